namespace Quellmark.Game;

// What can be done with something that is worn, stored or for sale.
public sealed partial class ItemSlotPopup
{
    public Button EquipmentDetachButton = null!, WarehouseInButtonButton = null!, WarehouseOutButtonButton = null!;
    public Node NPCStoreBuyParent = null!;
    public Button NPCStoreBuyButton = null!;
    public Text NPCStoreCostsText = null!;

    /// <summary>Whether the worn slot is one of the equipment, and not of the costume.</summary>
    bool _isEquipmentSlotEquipment;

    public void SetEquipmentSlotIndex(int equipmentIndex, bool isEquipment)
    {
        _isEquipmentSlotEquipment = isEquipment;
        var worn = isEquipment ? Player.localPlayer?.equipment : Player.localPlayer?.avatar;
        if (worn is not null) Show(emPopupMode.Equipment, equipmentIndex, worn.At(equipmentIndex));
    }

    public void SetWarehouseSlotIndex(int warehouseIndex)
    {
        if (Player.localPlayer is { } player)
            Show(emPopupMode.Warehouse, warehouseIndex, player.WareHouseInventory.At(warehouseIndex));
    }

    public void SetNPCStoreSlotIndex(int npcStoreIndex)
    {
        if (Player.localPlayer?.targetNpcEntity?.saleItems.ElementAtOrDefault(npcStoreIndex) is { } ware)
            Show(emPopupMode.npcStoreBuy, npcStoreIndex, BagPages.ForShow(ware));
        else Cancel();
    }

    /// <summary>The crafting window shows its own slots, so the pop-up keeps whatever it showed last.</summary>
    public void SetCraftingSlotIndex(int craftingIndex) { }

    void BindOtherButtons()
    {
        OnPress(EquipmentDetachButton, TakeOff);
        OnPress(WarehouseInButtonButton, Deposit);
        OnPress(WarehouseOutButtonButton, Withdraw);
        OnPress(NPCStoreBuyButton, player => player.CallCmdNpcBuyItem(slotIndex, 1));
    }

    /// <summary>A stored thing that has left its place, by sorting or otherwise, can no longer be taken out.</summary>
    void WatchWarehouseSlot(Player player)
    {
        if (popupMode == emPopupMode.Warehouse && !player.WareHouseInventory.TryGetOccupied(slotIndex, out _))
            Cancel();
    }

    void DrawPrice(Player player)
    {
        if (player.targetNpcEntity is null)
        {
            Cancel();
            return;
        }
        if (popupMode != emPopupMode.npcStoreBuy) return;

        long price = shown.item.buyPrice;
        if (player.gold < price) NPCStoreCostsText.Set($"<color=red>{player.gold}</color> / {price}");
        else NPCStoreCostsText.Set($"{player.gold} / {price}");
        NPCStoreBuyButton.Interactable = player.gold >= price && player.InventoryCanAdd(shown.item, 1);
    }

    void TakeOff(Player player)
    {
        int worn = slotIndex;
        Action<int, int> detach =
            _isEquipmentSlotEquipment ? player.CallCmdDettachInventoryEquip : player.CallCmdDettachInventoryAvatar;

        // The place is sought after the answer, because loot may come in meanwhile.
        WarnOfAutoSalvage(shown.Data, "UIConst_ItemPopup38", "UIConst_ItemPopup39",
            () => WithFreeBagPlace(player, place => detach(worn, place)));
    }

    void Deposit(Player player) => WithFreePlace(player.WareHouseSize,
        place => player.WareHouseInventory.TryGetOccupied(place, out _), "UIConst_WareHouse01",
        place => player.CallCmdSwapInventoryWarehouse(slotIndex, place));

    void Withdraw(Player player) =>
        WithFreeBagPlace(player, place => player.CallCmdSwapWarehouseInventory(slotIndex, place));

    static void WithFreeBagPlace(Player player, Action<int> deed) => WithFreePlace(
        player.inventorySize, place => player.inventory.TryGetOccupied(place, out _), "UIConst_Contents19", deed);
}
