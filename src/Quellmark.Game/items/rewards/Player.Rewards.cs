using Quellmark.Backend.Client;

namespace Quellmark.Game;

// The owner works these rewards out. The server gives a guest only what it can confirm as due: a host's own player
// is the host's to trust.
public partial class Player
{
    public const int LongestTimeReward = Limits.TimeRewardMinutes, TimeRewardGoldPerMinute = 100;

    public const int TimeRewardCoinThreshold = 500, MostTimeRewardCoins = 4;

    /// <summary>Race rewards that this player's owner has been told of and not yet claimed: the item and the most.</summary>
    readonly List<(int Hash, int Most)> raceRewardsDue = [];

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
        int paid = IsLocalPlayer
            ? Math.Min(minutes, LongestTimeReward)
            : GuestRecords.GrantTimeReward(accountHash ?? "", minutes);
        if (paid < 1) return;

        int goldBonus = paid * TimeRewardGoldPerMinute;
        int coinBonus = paid > TimeRewardCoinThreshold ? Rng.Range(1, MostTimeRewardCoins + 1) : 0;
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
        else if (!InventoryCanAdd(new Item(item), amount))
        {
            CallTargetShowTextStateInventoryFull();
        }
        else if (!IsLocalPlayer && !GuestRecords.GrantDailyReward(accountHash ?? ""))
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.cancelReward);
        }
        else
        {
            InventoryAdd(new Item(item), amount);
            CallTargetSaveLocalPlayer();
            CallTargetCmdDailyItemAddReward(item.Hash, amount);
        }
    }

    [ServerCommand]
    void CmdPostItemAdd(string? itemName, int amount)
    {
        if (ScriptableItem.Find(itemName) is not { } item || amount < 1) return;

        if (!InventoryCanAdd(new Item(item), amount)) CallTargetShowTextStateInventoryFull();
        else if (!IsLocalPlayer && !TakeDueReward(item, amount)) return;
        else if (InventoryAdd(new Item(item), amount) && ItemNotiOnOff) CallTargetShowTextStateGetItem(item.Hash);
        CallTargetSubSaveLocalPlayer();
    }

    /// <summary>Tells the owner of a race reward, which the owner multiplies by its standing and then claims.</summary>
    public void OfferRaceReward(string rankTableName, int waveIndex, ScriptableItem item, int amount)
    {
        raceRewardsDue.Add((item.Hash, RacePercentAmount(0, amount)));
        CallTargetRewardRaceRank(rankTableName, waveIndex, item.name, amount);
    }

    bool TakeDueReward(ScriptableItem item, int amount)
    {
        int race = raceRewardsDue.FindIndex(due => due.Hash == item.Hash && amount <= due.Most);
        if (race >= 0)
        {
            raceRewardsDue.RemoveAt(race);
            return true;
        }
        return GuestRecords.TakeMailReward(accountHash ?? "", item.name, amount);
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
