using System.Globalization;

namespace Quellmark.Game;

/// <summary>Small services for windows.</summary>
public static class UIUtils
{
    const int ShortestCountedMinutes = 10;

    /// <summary>Copies the template under the parent, or destroys its last children, until it has that many.</summary>
    public static void BalancePrefabs(Node template, int amount, Node parent)
    {
        while (parent.Children.Count < amount) Node.Instantiate(template, parent);
        while (parent.Children.Count > Math.Max(amount, 0)) parent.Children[^1].Destroy();
    }

    /// <summary>The time until <paramref name="lastTime"/> in its largest whole unit, such as "2 days left".</summary>
    public static string DiffTimeString(DateTime now, DateTime lastTime) => (lastTime - now) switch
    {
        { Days: > 0 } span => Counted(span.Days, "UIConst_Post01"),
        { Hours: > 0 } span => Counted(span.Hours, "UIConst_Post04"),
        { Minutes: >= ShortestCountedMinutes } span => Counted(span.Minutes, "UIConst_Post03"),
        _ => Texts.Get("UIConst_Post02"),
    };

    public static bool AnyInputActive() => TextField.Focused is not null;

    public static void DeselectCarefully()
    {
        if (!Input.PointerIsDown) TextField.Focused?.Blur();
    }

    static string Counted(int amount, string unitKey) =>
        string.Create(CultureInfo.InvariantCulture, $"{amount} {Texts.Get(unitKey)}");
}
