namespace Quellmark.Game;

// The owner's side of a dungeon's end.
public partial class Player
{
    /// <summary>The standing of a reward that no ranking decided.</summary>
    public const float NoStanding = -1;

    /// <summary>Raised with the item's hash (0 for none), its amount, and the standing in the ranking.</summary>
    public static event Action<int, int, float>? DungeonRewarded;

    /// <summary>A race's reward, multiplied by the standing: the smaller the percentage, the better.</summary>
    public static int RacePercentAmount(float Percent, int Amount) => Amount * Percent switch
    {
        < 0 => 1,
        < 1 => 6,
        < 3 => 5,
        < 10 => 4,
        < 30 => 3,
        < 50 => 2,
        _ => 1,
    };

    /// <summary>What a stage pays. An amount of 0 leaves the amount to the stage.</summary>
    public static ScriptableItemAndAmount OverPowerDungeonItemReward(int dungeonIndex, int OverPower) =>
        PartyDungeonManager.manager.Find(dungeonIndex)?.GetDungeonInfo(OverPower)?.RewardItem ?? default;

    [OwnerCall]
    void TargetPartyDungeonRewardPopup(int itemKey, int amount) => DungeonRewarded?.Invoke(itemKey, amount, NoStanding);

    [OwnerCall]
    void TargetRewardRaceRank(string? rankTableName, int WaveIndex, string? ItemName, int ItemAmount)
    {
        if (BackEndServerManager.instance is not { } backend || rankTableName is null || ItemName is null) return;

        LocalDB.SaveRaceRanking(rankTableName, WaveIndex, onlyHighScore: false);
        float standing = backend.GetMyRaceRankingPercent(rankTableName);
        int amount = RacePercentAmount(standing, ItemAmount);
        DungeonRewarded?.Invoke(ItemName.GetStableHashCode(), amount, standing);
        CallCmdPostItemAdd(ItemName, amount);
    }

    [OwnerCall]
    void TargetSaveRaceRankingFail()
    {
        CallCmdSaveIsChecking();
        Notices.Show("UIConst_Dungeon21");
    }
}
