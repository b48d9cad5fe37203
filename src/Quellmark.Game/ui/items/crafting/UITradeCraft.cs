/*
 * Shows both sides of a trade with its price, sends the trade and watches the bag for the outcome.
 * OnClickConfirm checks the bag, starts the wait and sends the command. OnFrame then looks at the
 * same bag index until the wanted item stands there, cancels the wait and shows the result. If the
 * wait runs out first, a notice is shown and the panel is left as it is.
 */
namespace Quellmark.Game;

/// <summary>Trades a crafted piece of equipment for another of the same level, rarity and category.</summary>
public sealed class UITradeCraft : Component
{
    /// <summary>The server does not answer: the trade has happened when the bag shows it.</summary>
    const float SecondsToAwaitItem = 4;

    public Node panel = null!;
    public ItemIcon img_resourceIcon = null!, img_resultIcon = null!;
    public Text txt_resourceName = null!, txt_resultName = null!, txt_prob = null!, txt_coinPrice = null!;
    public Button confirmButton = null!;
    public ItemResultPanel obj_resultPopup = null!;

    ItemSlot resourceItem;
    int invenSlotIndex;
    ScriptableItem? resultItem;
    TimedCall? patience;

    /// <summary>
    /// The field keeps its last call after that has run or been cancelled, so IsPending has to be
    /// asked as well as null.
    /// </summary>
    bool IsWaiting => patience is { IsPending: true };

    public void OpenPanel(ItemSlot resourceItem, int invenSlotIndex, ScriptableItem? resultItem)
    {
        if (resourceItem.Data is null || resultItem is null || Player.localPlayer is not { } player)
        {
            Notices.Show("UIConst_QuickCraftUI03");
            return;
        }

        // A wait left from an earlier trade would otherwise be matched against the new index and
        // result, or end in a notice about the old one.
        patience?.Cancel();
        (this.resourceItem, this.invenSlotIndex, this.resultItem) = (resourceItem, invenSlotIndex, resultItem);
        img_resourceIcon.Show(resourceItem);
        txt_resourceName.Content = resourceItem.GetItemName();
        img_resultIcon.Show(resultItem);
        (txt_resultName.Content, txt_resultName.Color) = (resultItem.DisplayName, resultItem.color);
        txt_prob.Content = Texts.Get("UIConst_Enchant12") + " : 100%";
        ShowPrice(player);
        obj_resultPopup.Hide();
        panel.SetActive(true);
    }

    public void ClosePanel() => panel.SetActive(false);

    public void OnClickConfirm()
    {
        // The bag may have changed since the panel opened, so the index alone is not enough and
        // the item itself is compared.
        if (Player.localPlayer is not { } player || !player.inventory.At(invenSlotIndex).Holds(resourceItem.item))
        {
            Notices.Show("UIConst_QuickCraftUI03");
            ClosePanel();
            return;
        }

        // A pending wait also makes ShowPrice switch the confirm button off, which holds back a
        // second trade until this one ends.
        patience = After(SecondsToAwaitItem, static () => Notices.Show("UIConst_WorkshopNoAnswer"));
        player.CallCmdTradeCraft(invenSlotIndex, resultItem!.Hash);
    }

    protected override void OnFrame()
    {
        if (Player.localPlayer is not { } player) return;
        // Only the price depends on the open panel. The watch below goes on after ClosePanel, so a
        // late result still appears.
        if (panel.ActiveSelf) ShowPrice(player);

        // Reads as: not waiting, or another item at that index. Past this line arrived is the
        // traded item.
        if (!IsWaiting || player.inventory.At(invenSlotIndex) is var arrived && arrived.Data != resultItem) return;

        patience!.Cancel();
        ClosePanel();
        obj_resultPopup.Show(ItemResult.Told(arrived, true, "UIConst_QuickCraftTrade", "UIConst_QuickCraftUI04"));
    }

    void ShowPrice(Player player)
    {
        var price = NeedItemInfo.Coins(Player.TradeCraftPrice);
        price.Tally(txt_coinPrice, player);
        confirmButton.Interactable = price.IsMetBy(player) && !IsWaiting;
    }
}
