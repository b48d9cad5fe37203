namespace Quellmark.Game;

/// <summary>A dungeon of waves that pays everyone inside at the clear; by stages, an over-power dungeon.</summary>
public sealed partial class PartyDungeon : Dungeon
{
    /// <summary>Seconds after a clear in which no run starts.</summary>
    const float RestAfterClear = 5;

    /// <summary>Whoever leaves the zone and is farther than this from the exit is taken there.</summary>
    const float ExitRadius = 5;

    /// <summary>The levels that may start it; an over-power dungeon admits any.</summary>
    public int MinLevel = 1, MaxLevel = 100;

    /// <summary>Offered to guild members only.</summary>
    public bool IsGuildDungeon;

    /// <summary>The dungeon is played by stages.</summary>
    public bool OverPowerStageValue;

    /// <summary>The stage of the current run, from 1.</summary>
    public int OverPowerValue;

    /// <summary>The wave sets. An ordinary dungeon uses the first; stages go round and round them.</summary>
    public List<OverPowerDungeonInfo> DungeonInfo = [];

    readonly List<Player> enterPlayers = [];

    List<PartyDungeonWaveInfo> Waves => GetWaveInfo(OverPowerValue) ?? [];

    public OverPowerDungeonInfo? GetDungeonInfo(int overPower)
    {
        if (DungeonInfo.Count == 0 || (OverPowerStageValue && overPower < 1)) return null;
        return DungeonInfo[OverPowerStageValue ? (overPower - 1) % DungeonInfo.Count : 0];
    }

    public List<PartyDungeonWaveInfo>? GetWaveInfo(int overPower) => GetDungeonInfo(overPower)?.WaveInfos;

    /// <summary>Starts a run at a stage, unless one is going on.</summary>
    public bool OverPowerDungeonStart(int stage)
    {
        if (IsDungeonStated()) return false;

        OverPowerValue = stage;
        return DungeonStart();
    }

    protected override void OnCreate() => PartyDungeonManager.manager.Add(this);

    protected override void OnDestroy() => PartyDungeonManager.manager.Remove(this);

    protected override void BeginRun()
    {
        InitPartyDungeon();
        SetWaveMonster(nowWaveIndex = 0);
    }

    protected override void Tick()
    {
        if (enterPlayers.Count == 0) return;
        if (TakeWarning()) Tell(DungeonTargetMessageType.warningTimeOver);
        if (!ClearWaveMonster(nowWaveIndex)) return;

        if (Waves[nowWaveIndex++].ClearWarp is { } onward) WarpAll(onward);
        if (nowWaveIndex < Waves.Count) SetWaveMonster(nowWaveIndex);
        else Clear();
    }

    protected override void OnTimeUp()
    {
        Tell(DungeonTargetMessageType.timeOver);
        SendEveryoneOut();
    }

    protected override void OnPlayerEnter(Player player)
    {
        if (!enterPlayers.Contains(player)) enterPlayers.Add(player);
        if (!IsDungeonStated()) OnTimeUp();
    }

    protected override void OnPlayerStay(Player player)
    {
        if (player.health <= 0) player.WarpTo(ExitPosition);
    }

    protected override void OnPlayerExit(Player player)
    {
        enterPlayers.Remove(player);
        if (player.Exists() && Vector2.Distance(player.Position, ExitPosition.Position) > ExitRadius)
            player.WarpTo(ExitPosition);
    }

    void InitPartyDungeon()
    {
        DestroyMonsters();
        foreach (var wave in Waves)
        {
            foreach (var entry in wave.SpawnTemplates)
            {
                for (int i = 0; i < entry.SpawnCount; i++)
                {
                    var place = entry.SpawnPosition.Position + entry.SpawnRange * Rng.InsideUnitCircle;
                    if (spawnDungeonObject(entry.SpawnTemplate, place) is { } monster) wave.spawnMonsters.Add(monster);
                }
            }
        }
    }

    void SetWaveMonster(int WaveIndex)
    {
        foreach (var monster in Waves.ElementAtOrDefault(WaveIndex)?.spawnMonsters ?? [])
            monster.JoinWave(OverPowerStageValue ? OverPowerValue + 1 : 1);
    }

    bool ClearWaveMonster(int WaveIndex) =>
        WaveIndex < Waves.Count
            && Waves[WaveIndex].spawnMonsters.TrueForAll(static monster => monster.state == StateType.DEAD);

    void DestroyMonsters()
    {
        foreach (var wave in DungeonInfo.SelectMany(info => info.WaveInfos))
        {
            foreach (var monster in wave.spawnMonsters) monster.Node.Destroy();
            wave.spawnMonsters.Clear();
        }
    }

    void Clear()
    {
        foreach (var player in Present())
        {
            Pay(player, GetDungeonInfo(OverPowerValue)!);
            player.PartyDungeonClear();
        }

        SendEveryoneOut();
        DungeonBreakTime = RestAfterClear;
    }

    void SendEveryoneOut()
    {
        WarpAll(ExitPosition);
        enterPlayers.Clear();
        DestroyMonsters();
    }

    void WarpAll(Node place) => Present().ForEach(player => player.WarpTo(place));

    void Tell(DungeonTargetMessageType message) =>
        Present().ForEach(player => player.CallTargetDungeonTargetMessage(message));

    List<Player> Present() => enterPlayers.FindAll(static player => player.Exists());
}
