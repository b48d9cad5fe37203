namespace Quellmark.Game;

/// <summary>Carries a player who walks into it elsewhere, level permitting.</summary>
public sealed class Portal : Component, ITriggerListener
{
    public int requiredLevel = 1;
    public Node? destination;

    public void OnTriggerEnter(Collider other)
    {
        if (!NetServer.Active || other.Node.GetInParent<Player>() is not { } player) return;

        if (player.level < requiredLevel) player.CallTargetDungeonTargetMessage(DungeonTargetMessageType.failEnter);
        else OnPortal(player);
    }

    public void OnPortal(Player player)
    {
        // Auto-play would otherwise wander off the map that it was left on.
        if (destination is null || (NetServer.IsHost && ControlState.IsSkillAuto)) return;

        player.rubberbanding.PortalWarp(destination.Position);
        player.CallTargetMoveMapEffect();
    }
}
