/*
 * Consumes the item first and stops if that fails, then swaps each learned skill for a copy at
 * level 0 marked dbChange, before SetPassiveSkillBonus and OnResetStatus run on the new levels.
 */
namespace Quellmark.Game;

/// <summary>An item that makes its user forget every skill.</summary>
public sealed class Zor_ItemSkillReset : Zor_ConsumableItem
{
    public override void Use(Player player, int inventoryIndex)
    {
        if (!TryConsume(player, inventoryIndex)) return;

        for (int i = 0; i < player.skills.Count; i++)
            if (player.skills[i].level > 0) player.skills[i] = player.skills[i] with { level = 0, dbChange = true };

        player.CallTargetInvenTargetMessage(InvenTargetMessageType.resetMessage);
        player.SetPassiveSkillBonus();
        player.OnResetStatus();
    }
}
