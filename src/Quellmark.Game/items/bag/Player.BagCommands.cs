/*
 * Carries out what the owner asks for in the bag: moving, splitting, merging, locking, sorting and
 * using items. The commands that take two positions first pass CanMoveBetween, and both commands
 * for using an item end in UseItem, which broadcasts the use by item hash.
 */
namespace Quellmark.Game;

public partial class Player
{
    [ServerCommand]
    void CmdSwapInventoryInventory(int fromIndex, int toIndex)
    {
        if (CanMoveBetween(fromIndex, toIndex)) inventory.Exchange(fromIndex, inventory, toIndex);
    }

    [ServerCommand]
    void CmdInventorySplit(int fromIndex, int toIndex)
    {
        if (!CanMoveBetween(fromIndex, toIndex)) return;
        if (inventory[fromIndex] is not { amount: >= 2 } stack || !inventory[toIndex].IsEmpty) return;
        if (!MayFillBagPosition(toIndex, stack)) return;

        // TakeFromBag shrinks the source and returns what it removed, so the total is kept: a
        // stack of 5 moves 2 and leaves 3.
        inventory.Store(toIndex, stack with { amount = TakeFromBag(fromIndex, stack.amount / 2) });
    }

    [ServerCommand]
    void CmdInventoryMerge(int fromIndex, int toIndex)
    {
        if (!CanMoveBetween(fromIndex, toIndex)) return;

        var (source, stack) = (inventory[fromIndex], inventory[toIndex]);
        if (source.Data is null || !stack.Holds(source.item) || stack.amount > stack.item.maxStack) return;

        // Only the number that IncreaseAmount returns leaves the source. It changes the local
        // copy, which the next line has to store.
        TakeFromBag(fromIndex, stack.IncreaseAmount(source.amount));
        inventory.Store(toIndex, stack);
    }

    [ServerCommand]
    void CmdInventoryLock(emPopupMode popupmode, int inventoryindex, bool isEquipmentSlotEquipment, int equipindex)
    {
        var (slots, index) = popupmode switch
        {
            emPopupMode.Inventory => (inventory, inventoryindex),
            emPopupMode.Equipment => (isEquipmentSlotEquipment ? equipment : avatar, equipindex),
            _ => (null, 0),
        };
        if (slots?.Has(index) == true) slots.Store(index, slots[index] with { bLock = !slots[index].bLock });
    }

    [ServerCommand]
    void CmdInventorySorting()
    {
        if (InventoryOperationsAllowed()) inventory.Pack();
    }

    [ServerCommand]
    void CmdUseInventoryItem(int index)
    {
        // A counted item has no business in the bag; using it there would be free of charge.
        if (inventory.At(index).Data is UsableItem { IsContentResource: false } item) UseItem(item, index);
    }

    [ServerCommand]
    void CmdUseInventoryContentItem(int index)
    {
        // What is worn comes from the bag, and would take the counter's position for a bag position.
        if (CountedItemAt(index) is UsableItem item and not WearableItem) UseItem(item, index);
    }

    [Broadcast]
    void RpcUsedItem(int itemHash) => (ScriptableItem.Find(itemHash) as UsableItem)?.OnUsed(this);

    /// <summary>
    /// The index is a bag position from CmdUseInventoryItem but a counter position from
    /// CmdUseInventoryContentItem.
    /// </summary>
    void UseItem(UsableItem item, int index)
    {
        if (!InventoryOperationsAllowed() || !item.CanUse(this)) return;

        item.Use(this, index);
        CallRpcUsedItem(item.Hash);
    }

    /// <summary>
    /// Both positions must exist before callers index the bag. Equal ones are refused because
    /// merging a stack with itself would store it doubled.
    /// </summary>
    bool CanMoveBetween(int fromIndex, int toIndex) =>
        InventoryOperationsAllowed() && fromIndex != toIndex && inventory.Has(fromIndex) && inventory.Has(toIndex);
}
