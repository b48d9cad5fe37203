namespace Quellmark.Engine;

/// <summary>A box that can be clicked.</summary>
public sealed class Button : Widget
{
    [Design] MethodCall[] onClick = [];

    public WidgetEvent OnClick => field ??= new(() => onClick);

    /// <summary>The picture on the button's own node.</summary>
    public Image Image => Node.Require<Image>();

    /// <summary>The first text on the button.</summary>
    public Text Label => Node.GetInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{Node}' has no label.");

    private protected override void OnClicked() => OnClick.Invoke();
}
