/*
 * Two server commands let a player swap one crafted piece of equipment for another at a price in
 * coins, and buy listed wares with a crafting material. The swap refuses silently, while the
 * purchase sends the owner a message for each outcome except a count below one. Both take payment
 * only after their checks have passed.
 */
namespace Quellmark.Game;

public partial class Player
{
    public const int TradeCraftPrice = 50;

    /// <summary>Whether one crafted piece of equipment can be traded for the other.</summary>
    public static bool IsEnableTradeCraftItem(EquipmentItem targetEquip, EquipmentItem sourceEquip) =>
        targetEquip is { IsCraftItem: true, IsEnableTrade: true } &&
        sourceEquip is { IsCraftItem: true, IsEnableTrade: true } &&
        (targetEquip.minLevel, targetEquip.rarity, targetEquip.category) ==
        (sourceEquip.minLevel, sourceEquip.rarity, sourceEquip.category);

    [ServerCommand]
    void CmdTradeCraft(int slotIndex, int tradeItemKey)
    {
        var slot = inventory.At(slotIndex);
        if (slot.Data is not EquipmentItem given || ScriptableItem.Find(tradeItemKey) is not EquipmentItem wanted)
            return;
        if (coins < TradeCraftPrice || !IsEnableTradeCraftItem(wanted, given)) return;

        coins -= TradeCraftPrice;
        // Only the item is replaced, so the slot keeps its enchant level, options and amount.
        inventory.Store(slotIndex, slot with { item = new Item(wanted) });
    }

    [ServerCommand]
    void CmdCraftTradeItemBuy(int itemHash, int buyCount)
    {
        if (buyCount < 1) return;
        if (MaterialShop.Instance.itemLists.Find(listed => listed.Hash == itemHash) is not { } ware)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notUseAlchemy);
            return;
        }

        // Widened before multiplying, because 300,000,000 pieces of a Relic ware at 10 each come
        // to 3,000,000,000, which overflows an int.
        long price = (long)buyCount * ware.GetBuyCraftPrice();
        if (GetContentResource(ContentResourceType.Craft01) < price)
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notEnughResourceItem);
        }
        else if (!InventoryAdd(new Item(ware), buyCount))
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.notEnughInvenSlot);
        }
        else
        {
            // Charged only after InventoryAdd has succeeded, so a refused purchase costs nothing.
            AddContentResource(ContentResourceType.Craft01, -price, isRemoveItem: true);
            CallTargetContentsTargetMessage_int(ContentsTargetMessageType.buyItem, itemHash);
        }
    }
}
