namespace Quellmark.Game;

/// <summary>The way back to life, shown while the player has no health.</summary>
public sealed class UIRespawn : HudWidget
{
    public Button button = null!;

    protected override void OnCreate() => button.OnClick.SetListener(() => Player.localPlayer?.CallCmdRespawn());

    protected override bool IsWanted(Player player) => player.health <= 0;
}
