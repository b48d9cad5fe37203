namespace Quellmark.Game;

/// <summary>One set of waves of a party dungeon, with the reward for clearing them all.</summary>
public sealed class OverPowerDungeonInfo
{
    public List<PartyDungeonWaveInfo> WaveInfos = [];

    /// <summary>An amount of 0 lets the stage decide.</summary>
    public ScriptableItemAndAmount RewardItem;

    /// <summary>A fraction of the experience bar of the dungeon's lowest level.</summary>
    public float RewardExpPercent;
}

/// <summary>One wave, and where the players are taken when it has fallen.</summary>
public sealed class PartyDungeonWaveInfo
{
    public List<PartyDungeornSpawnInfo> SpawnTemplates = [];

    /// <summary>Without it the players stay where they are.</summary>
    public Node? ClearWarp;

    internal readonly List<Monster> spawnMonsters = [];
}

/// <summary>Some copies of a monster, scattered within a range of a point.</summary>
public sealed class PartyDungeornSpawnInfo
{
    public Monster SpawnTemplate = null!;
    public Node SpawnPosition = null!;
    public int SpawnCount = 1;
    public float SpawnRange = 0.1f;
}
