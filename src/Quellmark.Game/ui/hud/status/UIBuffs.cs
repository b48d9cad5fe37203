/*
 * Draws an entity's buffs with their remaining time, sizing the row list before filling it; the
 * static Show also serves the target frame, while Redraw applies it to the local player.
 */
namespace Quellmark.Game;

/// <summary>The buffs on the local player.</summary>
public sealed class UIBuffs : HudWidget
{
    public RowList slots = null!;

    public static void Show(Entity entity, RowList slots)
    {
        slots.Count = entity.buffs.Count;
        for (int i = 0; i < slots.Count; i++)
        {
            var buff = entity.buffs[i];
            slots.At<UIBuffSlot>(i).Show(buff.image, buff.BuffTimeRemaining(), buff.buffTime);
        }
    }

    protected override void Redraw(Player player) => Show(player, slots);
}
