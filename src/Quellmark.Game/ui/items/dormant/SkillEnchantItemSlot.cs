/*
 * Shows one held item as a row and reports a press on it to the callback given along with the
 * data. The row does not mark itself: it starts unselected, and its owner switches Select.
 */
namespace Quellmark.Game;

/// <summary>One piece of equipment on offer in the <see cref="SkillEnchantWindow"/>.</summary>
public sealed class SkillEnchantItemSlot : Component
{
    public ItemIcon image = null!;
    public Text itemName = null!;
    public Node Select = null!;

    Action<SkillEnchantItemSlot>? clicked;

    public int SlotIndex { get; private set; }

    public void SetItemSlot(ItemSlot slot, int index, Action<SkillEnchantItemSlot> clicked)
    {
        (SlotIndex, this.clicked) = (index, clicked);
        image.Show(slot);
        itemName.Content = slot.Data?.DisplayName ?? "";
        Select.SetActive(false);
    }

    public void OnSelectClick() => clicked?.Invoke(this);
}
