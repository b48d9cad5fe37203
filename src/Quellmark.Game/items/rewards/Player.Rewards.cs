namespace Quellmark.Game;

// The owner works these rewards out, since a character belongs to its device. The server only keeps them within bounds.
public partial class Player
{
    public const int LongestTimeReward = 600, TimeRewardGoldPerMinute = 100;

    public const int TimeRewardCoinThreshold = 500, MostTimeRewardCoins = 4;

    [ServerCommand]
    void CmdCoinUse(long price)
    {
        if (price < 1) return;
        if (coins < price)
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.notEnughCoin);
            return;
        }
        coins -= price;
        CallTargetSaveLocalPlayer();
    }

    [ServerCommand]
    void CmdTimeReward(int minutes)
    {
        if (minutes < 1) return;

        int goldBonus = Math.Min(minutes, LongestTimeReward) * TimeRewardGoldPerMinute;
        int coinBonus = minutes > TimeRewardCoinThreshold ? Rng.Range(1, MostTimeRewardCoins + 1) : 0;
        gold += goldBonus;
        coins += coinBonus;
        CallTargetTimeReward(goldBonus, coinBonus);
        CallTargetSaveLocalPlayer();
    }

    [ServerCommand]
    void CmdDailyItemAdd(string? itemName, int amount)
    {
        if (ScriptableItem.Find(itemName) is not { } item || !DailyRewardTable.Instance.Offers(item, amount))
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.cancelReward);
        }
        else if (!InventoryAdd(new Item(item), amount))
        {
            CallTargetShowTextStateInventoryFull();
        }
        else
        {
            CallTargetSaveLocalPlayer();
            CallTargetCmdDailyItemAddReward(item.Hash, amount);
        }
    }

    [ServerCommand]
    void CmdPostItemAdd(string? itemName, int amount)
    {
        if (ScriptableItem.Find(itemName) is not { } item || amount < 1) return;

        if (!InventoryAdd(new Item(item), amount)) CallTargetShowTextStateInventoryFull();
        else if (ItemNotiOnOff) CallTargetShowTextStateGetItem(item.Hash);
        CallTargetSubSaveLocalPlayer();
    }

    [OwnerCall]
    void TargetTimeReward(int goldBonus, int coinBonus) => ItemNotices.ShowRewards(
        new(ScriptableItem.Find(ScriptableItem.GoldHash), goldBonus),
        new(ScriptableItem.Find(ScriptableItem.CoinHash), coinBonus));

    [OwnerCall]
    void TargetCmdDailyItemAddReward(int itemKey, int amount)
    {
        if (ScriptableItem.Find(itemKey) is not { } item) return;

        ItemNotices.ShowRewards(new ScriptableItemAndAmount(item, amount));
        ItemNotices.Announce(item, amount);
    }

    // Random boxes cannot be opened; their two calls are part of the protocol all the same.
    [ServerCommand]
    void CmdGahaUse(int inventoryIndex, int amount) { }

    [OwnerCall]
    void TargetGachaResult(string[]? resultData, int amount) { }
}
