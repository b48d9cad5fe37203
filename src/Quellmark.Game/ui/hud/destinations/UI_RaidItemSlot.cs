/*
 * Shows one offer with its reward and its price in tokens, and passes purchases and requests for
 * details on to UI_RaidPanel.
 */
namespace Quellmark.Game;

/// <summary>One offer of the raid exchange.</summary>
public sealed class UI_RaidItemSlot : Component
{
    public ItemIcon Rewardimage = null!;
    public Image Needimage = null!;
    public Text itemName = null!, amount = null!;

    ScriptableItem? reward;

    public void Show(RaidSaleItemInfo offer, ScriptableItem token)
    {
        Rewardimage.Show(reward = offer.item);
        (itemName.Content, itemName.Color) = (reward.DisplayName, reward.color);
        Needimage.Sprite = token.image;
        amount.Set($"{offer.costAmount}");
    }

    /// <summary>
    /// The row's place among its siblings serves as the index into the NPC's raidItems, so rows
    /// must keep that array's order.
    /// </summary>
    void Buy(int count) => UI_RaidPanel.Buy(Node.SiblingIndex, count);

    void ShowDetail()
    {
        if (reward is not null) Node.GetInParent<UI_RaidPanel>()?.ItemDetailInfoOpen(reward);
    }
}
