using Quellmark.Backend.Client;

namespace Quellmark.Game;

// The owner works these rewards out. The server gives every player, its own included, only what the backend confirms
// as due (see ClaimRecords), and pays in a later frame, when the backend has answered.
public partial class Player
{
    public const int LongestTimeReward = Limits.TimeRewardMinutes, TimeRewardGoldPerMinute = 100;

    public const int TimeRewardCoinThreshold = 500, MostTimeRewardCoins = 4;

    /// <summary>Raised on the owner when the server has refused a reward that it was asked for.</summary>
    public static event Action? RewardRefused;

    /// <summary>Raised on the owner when the server has paid a mail's item, with the item's hash.</summary>
    public static event Action<int>? PostItemPaid;

    /// <summary>Race rewards that this player's owner has been told of and not yet claimed: the item and the amount.</summary>
    readonly List<(int Hash, int Amount)> raceRewardsDue = [];

    /// <summary>Raised on the owner when the server has paid the day's login reward.</summary>
    public static event Action? DailyRewardPaid;

    /// <summary>Raised on the owner when the server has paid a time reward.</summary>
    public static event Action? TimeRewardPaid;

    /// <summary>How often this player's claims are asked about at the backend, with the others of its address.</summary>
    public ClaimGate Claims => claims ??= new ClaimGate(ClaimAllowance.Of(Owner));

    ClaimGate? claims;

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

        ClaimRecords.GrantTimeReward(this, minutes, paid =>
        {
            if (paid < 1) return;

            int goldBonus = paid * TimeRewardGoldPerMinute;
            int coinBonus = paid > TimeRewardCoinThreshold ? Rng.Range(1, MostTimeRewardCoins + 1) : 0;
            gold += goldBonus;
            coins += coinBonus;
            CallTargetTimeReward(goldBonus, coinBonus);
            CallTargetSaveLocalPlayer();
        });
    }

    [ServerCommand]
    void CmdDailyItemAdd(string? itemName, int amount)
    {
        if (ScriptableItem.Find(itemName) is not { } item || !DailyRewardTable.Instance.Offers(item, amount))
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.cancelReward);
            return;
        }
        if (HoldBagRoom(new Item(item), amount) is not { } held)
        {
            CallTargetShowTextStateInventoryFull();
            return;
        }

        // A claim that is not asked about now is refused, so that the owner offers it again another time.
        if (!ConfirmHoldingRoom(held, answered => ClaimRecords.GrantDailyReward(this, answered), Granted))
            Granted(false);

        void Granted(bool granted)
        {
            if (!granted)
            {
                CallTargetInvenTargetMessage(InvenTargetMessageType.cancelReward);
                return;
            }
            PayConfirmed(item, amount);
            CallTargetSaveLocalPlayer();
            CallTargetCmdDailyItemAddReward(item.Hash, amount);
        }
    }

    /// <summary>Every claim of a known item ends with the sub-save, paid or not, so that the owner always hears.</summary>
    [ServerCommand]
    void CmdPostItemAdd(string? itemName, int amount)
    {
        if (ScriptableItem.Find(itemName) is not { } item || amount < 1) return;

        if (!InventoryCanAdd(new Item(item), amount))
        {
            CallTargetShowTextStateInventoryFull();
            CallTargetSubSaveLocalPlayer();
        }
        else if (TakeRaceReward(item, amount) is { } race) GivePostItem(item, race);
        else if (HoldBagRoom(new Item(item), amount) is not { } held
            || !ConfirmHoldingRoom(held, answered => ClaimRecords.TakeMailReward(this, item.name, amount, answered), Taken))
            Taken(false);

        void Taken(bool isTaken)
        {
            if (isTaken)
            {
                GivePostItem(item, amount);
                return;
            }
            CallTargetInvenTargetMessage(InvenTargetMessageType.cancelReward);
            CallTargetSubSaveLocalPlayer();
        }
    }

    /// <summary>
    /// Asks the backend to confirm a claim while <paramref name="held"/> positions of the bag wait for what it pays,
    /// and lets them go when the answer comes, or at once when nothing could be asked. Returns whether it was asked.
    /// </summary>
    bool ConfirmHoldingRoom(int held, Func<Action<bool>, bool> ask, Action<bool> answered)
    {
        bool asked = ask(confirmed =>
        {
            ReleaseBagRoom(held);
            answered(confirmed);
        });
        if (!asked) ReleaseBagRoom(held);
        return asked;
    }

    /// <summary>
    /// Offers the owner a race reward: the amount for the standing that the score takes at this server's backend,
    /// which the owner multiplies by its own standing and then claims.
    /// </summary>
    public void OfferRaceReward(string rankTableName, int waveIndex, ScriptableItem item, int amount) =>
        ClaimRecords.AskRaceStanding(this, rankTableName, waveIndex, standing =>
        {
            raceRewardsDue.Add((item.Hash, RacePercentAmount(standing, amount)));
            CallTargetRewardRaceRank(rankTableName, waveIndex, item.name, amount);
        });

    /// <summary>What a race reward pays of the claimed amount: no more than was offered. Null for none offered.</summary>
    int? TakeRaceReward(ScriptableItem item, int amount)
    {
        int race = raceRewardsDue.FindIndex(due => due.Hash == item.Hash);
        if (race < 0) return null;

        int offered = raceRewardsDue[race].Amount;
        raceRewardsDue.RemoveAt(race);
        return Math.Min(amount, offered);
    }

    void GivePostItem(ScriptableItem item, int amount)
    {
        PayConfirmed(item, amount);
        if (ItemNotiOnOff) CallTargetShowTextStateGetItem(item.Hash);

        // The owner's mail window shows the mail received on this word alone; an older owner shows nothing for it.
        CallTargetInvenTargetMessage_int2(InvenTargetMessageType.postItemPaid, item.Hash, amount);
        CallTargetSubSaveLocalPlayer();
    }

    /// <summary>Pays what the backend has confirmed, and so used up, into the room that was held for it.</summary>
    void PayConfirmed(ScriptableItem item, int amount)
    {
        if (!InventoryAdd(new Item(item), amount))
            Log.Error($"{Name} was confirmed {amount} {item.name}, and the room held for it was gone.");
    }

    [OwnerCall]
    void TargetTimeReward(int goldBonus, int coinBonus)
    {
        TimeRewardPaid?.Invoke();
        ItemNotices.ShowRewards(
            new(ScriptableItem.Find(ScriptableItem.GoldHash), goldBonus),
            new(ScriptableItem.Find(ScriptableItem.CoinHash), coinBonus));
    }

    [OwnerCall]
    void TargetCmdDailyItemAddReward(int itemKey, int amount)
    {
        DailyRewardPaid?.Invoke();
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
