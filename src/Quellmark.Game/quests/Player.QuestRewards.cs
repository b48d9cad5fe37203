/*
 * Pays out a quest and tells the player what came in. PayQuestReward credits the currencies and
 * experience first, then the item, and sends the notices along the way. It does not test for space
 * itself; HasRoomFor answers that.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>Announces a quest's reward item on this process's screen.</summary>
    public void TargetShowTextStateCompletQuestItem(int itemIndex, int amount)
    {
        if (ScriptableItem.Find(itemIndex) is { } item)
            ItemNotices.Announce(item.image, $"{Texts.Get("UIConst_Alarm04")} {item.DisplayName} x {amount}");
    }

    [OwnerCall]
    void TargetShowTextStateCompletQuest(long rewardExp, long rewardGold, long rewardCoin)
    {
        Announce("UIConst_Alarm01", rewardExp, icon: null);
        Announce("UIConst_Alarm02", rewardGold, ScriptableItem.Find(ScriptableItem.GoldHash)?.image);
        Announce("UIConst_Alarm03", rewardCoin, ScriptableItem.Find(ScriptableItem.CoinHash)?.image);

        static void Announce(string key, long amount, Sprite? icon)
        {
            // Skips amounts of zero, so 50 experience, 0 gold and 0 coins give one notice.
            if (amount > 0) ItemNotices.Announce(icon, Texts.Format(key, amount));
        }
    }

    /// <summary>
    /// A reward without an item needs no room.
    /// </summary>
    bool HasRoomFor(ScriptableItemAndAmount reward) =>
        reward.item is null || InventoryCanAdd(new Item(reward.item), reward.amount);

    void PayQuestReward(long rewardExp, long rewardGold, long rewardCoin, ScriptableItemAndAmount reward)
    {
        coins += rewardCoin;
        gold += rewardGold;
        experience += rewardExp;
        CallTargetShowTextStateCompletQuest(rewardExp, rewardGold, rewardCoin);
        if (reward is not { item: { } item, amount: >= 1 }) return;

        InventoryAdd(new Item(item), reward.amount);
        CallTargetShowTextStateGetItem(item.Hash);
        // A direct call, so it shows where the paying process is also the owner's.
        if (IsLocalPlayer) TargetShowTextStateCompletQuestItem(item.Hash, reward.amount);
    }
}
