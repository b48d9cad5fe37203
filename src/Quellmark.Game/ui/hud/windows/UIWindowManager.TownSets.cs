/*
 * Opens the bag beside the villagers' shop or the warehouse, with or without the item popup. The
 * popup methods named after a side first open the whole set through the general one, then pass on
 * the index of the clicked slot.
 */
using static Quellmark.Game.UIInventory;

namespace Quellmark.Game;

public sealed partial class UIWindowManager
{
    const string ShopTitle = "주민 상점", WarehouseTitle = "창고";

    public UINpcTrading _npcTrading = null!;
    public Zor_UI_PlayerWarehouse _warehouse = null!;

    public void ShowNPCTrading() => Show(ShopTitle, _inventory, _npcTrading);

    public void ShowNPCTradingItemSlotPopup_Inventory(int slotIndex, InventoryTabType tabType) =>
        ShowNPCTradingItemSlotPopup().SetInventorySlotIndex(slotIndex, tabType);

    public void ShowNPCTradingItemSlotPopup_NPCStore(int storeIndex) =>
        ShowNPCTradingItemSlotPopup().SetNPCStoreSlotIndex(storeIndex);

    public void ShowWarehouse() => Show(WarehouseTitle, _inventory, _warehouse);

    public void ShowWarehouseItemSlotPopup_Inventory(int slotIndex, InventoryTabType tabType) =>
        ShowWarehouseItemSlotPopup().SetInventorySlotIndex(slotIndex, tabType);

    public void ShowWarehouseItemSlotPopup_Warehouse(int warehouseIndex) =>
        ShowWarehouseItemSlotPopup().SetWarehouseSlotIndex(warehouseIndex);

    /// <summary>
    /// Each call pushes a set of its own, so "back" from the popup leads to the set that was open
    /// before, such as the plain shop from ShowNPCTrading.
    /// </summary>
    public ItemSlotPopup ShowNPCTradingItemSlotPopup() =>
        ShowWithPopup(ShopTitle, InventoryCategory.npc_trading, _inventory, _npcTrading);

    public ItemSlotPopup ShowWarehouseItemSlotPopup() =>
        ShowWithPopup(WarehouseTitle, InventoryCategory.Warehouse, _inventory, _warehouse);
}
