/*
 * Use picks between the nearest start position and teleportationTarget, with the flag winning when
 * both are set, and ToolTip fills in the target's name when there is a target.
 */
namespace Quellmark.Game;

/// <summary>An item that sends its user to a set place, or to the nearest start position.</summary>
public sealed class Zor_Tmpl_PortableTeleport : Zor_ConsumableItem
{
    public Zor_TeleportationTarget teleportationTarget = new();
    public bool teleportToClosestSpawnpoint;

    public override void Use(Player player, int inventoryIndex)
    {
        // Runs before TryConsume, so an item without a destination is not used up.
        if (!teleportToClosestSpawnpoint && !teleportationTarget.Valid) return;
        if (!TryConsume(player, inventoryIndex)) return;

        if (teleportToClosestSpawnpoint)
            player.rubberbanding.PortalWarp(NetworkManagerMMO.GetNearestStartPosition(player.Position));
        else teleportationTarget.OnTeleport(player);
    }

    public override string ToolTip(ItemSlot slotInfo) => teleportationTarget.Valid
        ? base.ToolTip(slotInfo).Replace("{DESTINATION}", teleportationTarget.name)
        : base.ToolTip(slotInfo);
}
