/*
 * Shows one bag item and reports a tap with the row itself, from which the panel reads slot and
 * SlotIndex. The panel uses NameOf too, so both write names alike: the level goes in front, as in
 * "+7 ", and the rest is named from a copy at level 0.
 */
namespace Quellmark.Game;

/// <summary>One relic on offer in the <see cref="FactorialPanel"/>.</summary>
public sealed class FactorialSlot : Component
{
    public ItemIcon image = null!;
    public Text itemName = null!, itemAddName = null!;

    Action<FactorialSlot>? clicked;

    public ItemSlot slot { get; private set; }
    public int SlotIndex { get; private set; }

    /// <summary>The name with the enchant level in front.</summary>
    public static string NameOf(ItemSlot slot) =>
        (slot.enchantStat > 0 ? $"+{slot.enchantStat.Digits()} " : "") + (slot with { enchantStat = 0 }).GetItemName();

    public void SetItemSlot(ItemSlot slot, int index, Action<FactorialSlot> clicked)
    {
        (this.slot, SlotIndex, this.clicked) = (slot, index, clicked);
        image.Show(slot);
        itemName.Content = NameOf(slot);
        // Blanked when there is no option, since a reused row may still show the last one's text.
        itemAddName.Content = slot.HasOption
            ? ScriptableItem.OptionValueConvert((ItemOptionBonus)slot.optionBonus, slot.GetOptionValue())
            : "";
    }

    public void OnSelectClick() => clicked?.Invoke(this);
}
