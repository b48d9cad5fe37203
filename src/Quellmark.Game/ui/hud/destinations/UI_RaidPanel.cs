/*
 * Shows the offers of the NPC that the local player targets, and how many of its tokens the player
 * holds. While the panel is open, OnFrame rereads all of this each frame, so changes need no
 * event. The rows call Buy, which checks tokens and space before it sends the command, and
 * ItemDetailInfoOpen, which fills the detail view.
 */
namespace Quellmark.Game;

/// <summary>What the NPC that the player is talking to gives for raid tokens.</summary>
public sealed class UI_RaidPanel : Component
{
    public Node panel = null!;
    public RowList offers = null!;
    public Image needItemImage = null!;
    public Text playerNeedItemCount = null!;

    public Node DetailInfoPanel = null!;
    public ItemIcon DetailInfoItemIcon = null!;
    public Text DetailInfoItemName = null!, DetailInfoItemDesc = null!;

    public void Open() => panel.SetActive(true);

    public void ItemDetailInfoOpen(ScriptableItem selectItem)
    {
        DetailInfoItemIcon.Show(selectItem);
        (DetailInfoItemName.Content, DetailInfoItemName.Color) = (selectItem.DisplayName, selectItem.color);
        DetailInfoItemDesc.Content =
            (selectItem.itemDesc is { } key ? Texts.Get(key) + "\n" : "") + selectItem.ToolTip(default);
        DetailInfoPanel.SetActive(true);
    }

    public static void Buy(int index, int count)
    {
        if (Player.localPlayer is not { targetNpcEntity: { raidRewardNeedItem: { } token } npc } player) return;
        if (npc.raidItems.ElementAtOrDefault(index) is not { } offer) return;

        // Multiplied as a long, because 50,000 times 50,000 is 2,500,000,000 and would overflow an
        // int.
        if (player.InventoryCount(new Item(token)) < (long)offer.costAmount * count) Notices.Show("UIConst_Contents22");
        else if (!player.InventoryCanAdd(new Item(offer.item), count)) Notices.Show("UIConst_Contents19");
        else player.CallCmdNpcRaidBuyItem(index, count);
    }

    protected override void OnFrame()
    {
        if (!panel.ActiveSelf) return;
        // The panel closes by itself once the target is gone or is an NPC without a raid token.
        if (Player.localPlayer is not { targetNpcEntity: { raidRewardNeedItem: { } token } npc } player)
        {
            panel.SetActive(false);
            return;
        }

        needItemImage.Sprite = token.image;
        playerNeedItemCount.Set($"{player.InventoryCount(new Item(token))}");
        // The number of rows is set first, so that At finds one for each offer.
        offers.Count = npc.raidItems.Length;
        for (int i = 0; i < offers.Count; i++) offers.At<UI_RaidItemSlot>(i).Show(npc.raidItems[i], token);
    }
}
