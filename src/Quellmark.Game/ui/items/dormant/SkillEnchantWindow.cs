/*
 * Lists the player's equipment other than accessories and remembers the bag index of the row
 * pressed last. ShowWindow fills the rows and gives each of them SlotClick, which moves the mark.
 * OnApply only shows a notice or logs an error.
 */
namespace Quellmark.Game;

/// <summary>Picks the equipment to put a skill on. That can no longer be done, and nothing opens the window.</summary>
public sealed class SkillEnchantWindow : Component
{
    const int NoItem = -1;

    public Node panel = null!;
    public RowList itemList = null!;

    int selectInventoryItem = NoItem;

    public void ShowWindow(Player player)
    {
        selectInventoryItem = NoItem;
        // Index() comes before the filter, so a row keeps its place in the bag: if only slot 5
        // suits, its row reports 5, not 0.
        var suitable = player.inventory.Index()
            .Where(held => held.Item.Data is EquipmentItem { category: not EquipmentCategory.Accessory });
        itemList.Show(suitable, (SkillEnchantItemSlot row, (int Index, ItemSlot Slot) held) =>
            row.SetItemSlot(held.Slot, held.Index, SlotClick));
        panel.SetActive(true);
    }

    public void CloseWindow() => panel.SetActive(false);

    public void OnApply()
    {
        if (selectInventoryItem == NoItem) Notices.Show("부여할 아이템을 선택해 주세요.");
        else Log.Error("제거된 기능");
    }

    void SlotClick(SkillEnchantItemSlot chosen)
    {
        selectInventoryItem = chosen.SlotIndex;
        foreach (var row in itemList.content.GetAllInChildren<SkillEnchantItemSlot>())
            row.Select.SetActive(row == chosen);
    }
}
