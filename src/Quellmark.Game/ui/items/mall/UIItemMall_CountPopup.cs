/*
 * Lets the player choose a number of one ware and checks it against the coins. Opening the pop-up
 * and each key of the number pad lead through SetCountPopupBuyCount, which keeps the count in
 * range and redraws the total and the mark against buying. The buy button then hides the panel and
 * passes the count to the action given at opening.
 */
namespace Quellmark.Game;

/// <summary>Asks how many of a ware are wanted.</summary>
public sealed class UIItemMall_CountPopup : Component
{
    const int MostBought = 9999;

    public Node panel = null!, popupCountNumberPad = null!, obj_countDisableBuy = null!;
    public Text txt_countTitle = null!, txt_countDesc = null!, txt_countPrice = null!, txt_countBuyCount = null!;
    public ItemIcon img_countIcon = null!;

    /// <summary>
    /// Kept as long so that the total is too: a price of 1,000,000 times 9999 is 9,999,000,000,
    /// beyond the range of int.
    /// </summary>
    long unitPrice;
    int buyCount;
    Action<int>? buy;

    public void OpenCountPopup(ScriptableItem item, Action<int> buy)
    {
        (unitPrice, this.buy) = (item.itemMallPrice, buy);
        panel.SetActive(true);
        popupCountNumberPad.SetActive(false);
        txt_countTitle.Content = item.DisplayName;
        txt_countDesc.Content = item.itemDesc is { } key ? Texts.Get(key) : "";
        img_countIcon.Show(item);
        SetCountPopupBuyCount(1);
    }

    void SetCountPopupBuyCount(int count)
    {
        // Zero is allowed, so that the last digit can be erased: 7 becomes 0. From 12, the key 5
        // gives 125; from 9999 it gives 99995, which is cut back to 9999.
        buyCount = Math.Clamp(count, 0, MostBought);
        // Without a player the balance counts as 0.
        var (price, coins) = (unitPrice * buyCount, Player.localPlayer?.coins ?? 0);
        txt_countBuyCount.Set($"{buyCount}");
        txt_countPrice.Set($"{price} / {coins}");
        obj_countDisableBuy.SetActive(buyCount == 0 || coins < price);
    }

    /// <param name="key">A digit; anything else erases the last one.</param>
    void OnClickCountPopupNumberPad(int key) =>
        SetCountPopupBuyCount(key is >= 0 and <= 9 ? buyCount * 10 + key : buyCount / 10);

    void ToggleNumberPad() => popupCountNumberPad.SetActive(!popupCountNumberPad.ActiveSelf);

    /// <summary>
    /// Compares with the coins of this moment, as they may have changed since the count was last
    /// drawn.
    /// </summary>
    void OnClickBuyCountPopup()
    {
        // The server would refuse; the pop-up stays, so that the player can choose fewer.
        if (buyCount > 0 && Player.localPlayer is { } player && player.coins < unitPrice * buyCount)
        {
            Notices.Show("UIConst_ItemMall09", Color.Yellow);
            return;
        }

        // A count of zero does nothing and leaves the pop-up open.
        if (buyCount == 0) return;

        panel.SetActive(false);
        buy?.Invoke(buyCount);
    }
}
