/*
 * Follows Player.HintChanged from creation to destruction: a text opens the panel, if there is a
 * local player, and null hides it.
 */
namespace Quellmark.Game;

/// <summary>An overlay with one line of advice.</summary>
public sealed class Zor_UI_InvisibleHint : Component
{
    public Node panel = null!;
    public Text line = null!;

    public void Show(string textToDisplay)
    {
        if (Player.localPlayer is null) return;
        line.Content = textToDisplay;
        panel.SetActive(true);
    }

    public void Hide() => panel.SetActive(false);

    protected override void OnCreate() => Player.HintChanged += OnHintChanged;
    /// <summary>
    /// The event is static, so a handler left on it would still be called after this component is
    /// gone.
    /// </summary>
    protected override void OnDestroy() => Player.HintChanged -= OnHintChanged;

    void OnHintChanged(string? hint)
    {
        if (hint is null) Hide();
        else Show(hint);
    }
}
