namespace Quellmark.Game;

/// <summary>
/// A part of the display that shows its panel, and redraws it every frame, while there is a local player.
/// </summary>
public abstract class HudWidget : Component
{
    public Node panel = null!;

    protected virtual bool IsWanted(Player player) => true;

    protected virtual void Redraw(Player player) { }

    protected override void OnFrame()
    {
        var player = Player.localPlayer;
        panel.SetActive(player is not null && IsWanted(player));
        if (panel.ActiveSelf) Redraw(player!);
    }
}
