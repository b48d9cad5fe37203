/*
 * Shows the player's stored items while the storekeeper is in reach. OpenWindow switches the bag
 * to its warehouse category, and OnFrame redraws every place from WareHouseInventory, so changes
 * show up without an event.
 */
namespace Quellmark.Game;

/// <summary>The things that the player has left with the storekeeper.</summary>
public sealed class Zor_UI_PlayerWarehouse : UIBaseWindow
{
    public RowList slots = null!;
    public Text usedText = null!;

    public override void OpenWindow()
    {
        base.OpenWindow();
        UIWindowManager.Instance?.SetInventoryCategory(UIInventory.InventoryCategory.Warehouse);
    }

    protected override void OnFrame()
    {
        if (!IsShowWindow()) return;

        // The storekeeper keeps the things: walking off closes the warehouse as the shop closes.
        if (!UINpcTrading.IsBesideTargetNpc())
        {
            UIWindowManager.Instance?.CloseSetsWith(this);
            return;
        }

        // Cannot be null here, as IsBesideTargetNpc has just matched a local player.
        var player = Player.localPlayer!;

        usedText.Set($"{player.WareHouseInventory.CountOccupied()} / {player.WareHouseSize}");
        // Rows follow the capacity, not the contents: 3 things in 20 places give 20 rows, 17 of
        // them shown with a default slot.
        slots.Count = player.WareHouseSize;
        for (int place = 0; place < slots.Count; place++)
            slots.At<UIInventorySlot>(place).Bind(place, OnClickSlot)
                .Show(player.WareHouseInventory.TryGetOccupied(place, out var slot) ? slot : default);
    }

    /// <summary>
    /// Looks the place up again at the click, so an empty one opens no pop-up.
    /// </summary>
    static void OnClickSlot(int place)
    {
        if (Player.localPlayer?.WareHouseInventory.TryGetOccupied(place, out _) == true)
            UIWindowManager.Instance?.ShowWarehouseItemSlotPopup_Warehouse(place);
    }

    void WareHouseSortingButton() => Player.localPlayer?.CallCmdWareHouseSorting();
}
