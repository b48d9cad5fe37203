namespace Quellmark.Game;

/// <summary>One ware of the material shop. The server checks the price and says what came of a purchase.</summary>
public sealed class UICraftTradeSlot : Component
{
    public ItemIcon itemIconImg = null!;
    public Text itemNameText = null!, itemPriceText = null!;

    ScriptableItem? itemData;

    public void InitSlot(ScriptableItem item)
    {
        itemData = item;
        itemIconImg.Show(item);
        itemNameText.Content = item.DisplayName;
        itemPriceText.Set($"{item.GetBuyCraftPrice()}");
    }

    public void Buy(int buyCount) => Player.localPlayer?.CallCmdCraftTradeItemBuy(itemData!.Hash, buyCount);
}
