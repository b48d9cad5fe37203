namespace Quellmark.Game;

/// <summary>An arena for one, whose monster returns stronger after every kill. The wave is the score.</summary>
public sealed class RaceDungeon : Dungeon
{
    /// <summary>A run pays at most this fraction of an experience bar.</summary>
    const float MostExperience = 0.6f;

    /// <summary>The backend's ranking of this dungeon.</summary>
    public string RankTableName = "";

    public int minLevel, maxLevel = 999;

    /// <summary>The monster's strength is this many times the wave.</summary>
    public int OverPowerMultiValue = 10;

    public Monster SpawnTemplate = null!;
    public Node SpawnPosition = null!;

    /// <summary>The amount is multiplied by the player's standing in the ranking.</summary>
    public ScriptableItemAndAmount WaveRewardItem;

    /// <summary>For each wave, a fraction of the experience bar of the lowest level.</summary>
    public float RewardExpPercent;

    /// <summary>A run has started and has not been scored.</summary>
    bool isOpen;

    public RaceDungeon() => DungeonPlayTime = 120;

    Player? enterPlayer { get => field.OrNull(); set; }

    Monster? opponent { get => field.OrNull(); set; }

    public static long GetRewardExp(int MinLevel, int waveIndex, float RewardPercent) =>
        (long)(Math.Min(waveIndex * (double)RewardPercent, MostExperience) * Player.GetExpMax(MinLevel));

    protected override void OnCreate() => RaceDungeonManager.manager.Add(this);

    protected override void OnDestroy() => RaceDungeonManager.manager.Remove(this);

    protected override void BeginRun()
    {
        opponent ??= spawnDungeonObject(SpawnTemplate, SpawnPosition.Position);
        opponent?.LieInWait();
        isOpen = true;
        SetWaveMonster(1);
    }

    protected override void Tick()
    {
        if (enterPlayer is not { } runner) return;
        if (runner.health <= 0)
        {
            EndRun();
            return;
        }

        if (TakeWarning()) runner.CallTargetDungeonTargetMessage(DungeonTargetMessageType.warningTimeOver);
        if (opponent?.state == StateType.DEAD) SetWaveMonster(nowWaveIndex + 1);
    }

    protected override void OnTimeUp() => EndRun();

    protected override void OnPlayerEnter(Player player)
    {
        if (!isOpen || !IsDungeonStated())
        {
            player.WarpTo(ExitPosition);
            return;
        }

        enterPlayer = player;
        AnnounceWave();
    }

    protected override void OnPlayerExit(Player player) => EndRun();

    void SetWaveMonster(int WaveIndex)
    {
        nowWaveIndex = WaveIndex;
        opponent?.JoinWave(WaveIndex * OverPowerMultiValue);
        AnnounceWave();
    }

    void AnnounceWave() =>
        enterPlayer?.CallTargetDungeonTargetMessage_int(DungeonTargetMessageType.StartStage, nowWaveIndex);

    /// <summary>Scores the run. The arena stays closed until its time has run down.</summary>
    void EndRun()
    {
        if (enterPlayer is { } runner) EndRankingSave(runner, nowWaveIndex);
        (enterPlayer, isOpen) = (null, false);
    }

    void EndRankingSave(Player player, int waveIndex)
    {
        player.WarpTo(ExitPosition);
        RecordWave(player, waveIndex);
        if (WaveRewardItem is { item: { } item, amount: not 0 and var amount })
            player.OfferRaceReward(RankTableName, waveIndex, item, amount);
        if (RewardExpPercent != 0) player.experience += GetRewardExp(minLevel, waveIndex, RewardExpPercent);
    }

    void RecordWave(Player player, int waveIndex)
    {
        var best = player.FindDailyContent(DailyContentType.RaceWave, DungeonIndex);
        if (best is { IsToday: true, Count: var record } && waveIndex < record)
        {
            Log.Info($"최고 갱신 실패 최고 : {record} , 현재 : {waveIndex}");
            return;
        }

        if (best is { } beaten) Log.Info(beaten.IsToday ? $"최고 기록 갱신 {waveIndex}" : "날짜 변경");
        player.StoreDailyContent(DailyContentSlot.ForToday(DailyContentType.RaceWave, DungeonIndex, waveIndex));
    }
}
