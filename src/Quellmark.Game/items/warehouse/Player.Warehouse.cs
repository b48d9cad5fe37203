/*
 * Moves slots between the bag and the warehouse and answers how much room the warehouse has. Both
 * swap commands end in ExchangeWithWarehouse, which makes the checks they share before the two
 * slots change places.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>How many positions of the warehouse can be used; the list itself may be longer.</summary>
    public int WareHouseSize = 14;

    /// <summary>
    /// Positions not yet in the list count as free: size 14 with 10 stored slots, 6 of them
    /// occupied, gives 8.
    /// </summary>
    public int WarehouseSlotsFree() =>
        Math.Max(WareHouseInventory.Count, WareHouseSize) - WareHouseInventory.CountOccupied();

    public bool WarehouseCanAddAmount(Item item, long amount) =>
        WareHouseInventory.RoomFor(item, WareHouseSize) >= amount;

    public ItemSlot GetSlotInfo_wareHouse(int slotIndex, bool isWareHouse) =>
        (isWareHouse ? WareHouseInventory : inventory).At(slotIndex);

    [ServerCommand]
    void CmdSwapInventoryWarehouse(int fromIndex, int toIndex)
    {
        if (WarehouseSlotsFree() >= 1) ExchangeWithWarehouse(bagIndex: fromIndex, warehouseIndex: toIndex);
    }

    [ServerCommand]
    void CmdSwapWarehouseInventory(int fromIndex, int toIndex) =>
        ExchangeWithWarehouse(bagIndex: toIndex, warehouseIndex: fromIndex);

    [ServerCommand]
    void CmdWareHouseSorting()
    {
        if (InventoryOperationsAllowed()) WareHouseInventory.Pack();
    }

    void ExchangeWithWarehouse(int bagIndex, int warehouseIndex)
    {
        if (!InventoryOperationsAllowed() || !IsBagPosition(bagIndex)) return;
        if (warehouseIndex < 0 || warehouseIndex >= WareHouseSize) return;
        if (!MayFillBagPosition(bagIndex, WareHouseInventory.At(warehouseIndex))) return;

        // A warehouse position past the list's end reads as empty and is appended when stored:
        // with 10 slots, target 12 ends up at position 10.
        inventory.Exchange(bagIndex, WareHouseInventory, warehouseIndex);
    }
}
