namespace Quellmark.Game;

/// <summary>A named place that a player can be sent to.</summary>
public sealed class Zor_TeleportationTarget
{
    public Node? targetPosition;

    public string name => targetPosition?.Name ?? "";

    public bool Valid => targetPosition is not null;

    public void OnTeleport(Player player)
    {
        if (targetPosition is not null) player.rubberbanding.PortalWarp(targetPosition.Position);
    }
}
