/*
 * Sells the coin shop's wares. CmdUnlockItem finds the ware and its price in the server's own
 * table, lets the ware's type choose a delivery method, and takes the coins only when that method
 * returns true, so a refused delivery costs nothing.
 */
namespace Quellmark.Game;

public partial class Player
{
    [ServerCommand]
    void CmdUnlockItem(int categoryIndex, int itemIndex, int itemAmount)
    {
        if (ItemMall.Instance.Find(categoryIndex, itemIndex) is not { itemMallPrice: > 0 } ware || itemAmount < 1)
            return;

        long cost = ware.itemMallPrice * itemAmount;
        if (coins < cost) return;

        // A gold pack without gold gets its own arm; otherwise it would fall through to the last
        // one and be delivered as an ordinary item.
        bool isDelivered = ware switch
        {
            PackageItem package => DeliverPackages(package, itemAmount),
            ItemMallGoldItem { gold: > 0 } pack => DeliverGold((long)pack.gold * itemAmount),
            ItemMallGoldItem => false,
            _ => DeliverItems(ware, itemAmount),
        };
        if (isDelivered) coins -= cost;
    }

    bool DeliverPackages(PackageItem package, int count)
    {
        // Both conditions are tested before anything is unpacked. A piece of 1,000 times 3,000,000
        // packages makes 3,000,000,000, which exceeds int and is refused with the full-bag
        // message.
        bool fits = InventorySlotsFree() >= package.BagSlotsNeeded * count &&
                    package.items.All(piece => (long)piece.Amount * count <= int.MaxValue);
        if (fits) package.Unpack(this, count);
        else CallTargetInvenTargetMessage(InvenTargetMessageType.fullInven);
        return fits;
    }

    bool DeliverGold(long amount)
    {
        gold += amount;
        CallTargetInvenTargetMessage_int(InvenTargetMessageType.goldBuy, int.CreateSaturating(amount));
        return true;
    }

    bool DeliverItems(ScriptableItem ware, int count)
    {
        bool fits = InventoryAdd(new Item(ware), count);
        if (fits) CallTargetInvenTargetMessage_int2(InvenTargetMessageType.itemBuy, ware.Hash, count);
        else CallTargetShowTextStateInventoryFull();
        return fits;
    }
}
