namespace Quellmark.Game;

/// <summary>The dungeons of one kind in the running scene, by their index.</summary>
public abstract class DungeonRegistry<T> where T : Dungeon
{
    readonly Dictionary<int, T> byIndex = [];

    public IReadOnlyDictionary<int, T> dungeons => byIndex;

    public T? Find(int dungeonIndex) => byIndex.GetValueOrDefault(dungeonIndex);

    /// <exception cref="ArgumentException">Another dungeon has the same index.</exception>
    internal void Add(T dungeon) => byIndex.Add(dungeon.DungeonIndex, dungeon);

    internal void Remove(T dungeon)
    {
        if (Find(dungeon.DungeonIndex) == dungeon) byIndex.Remove(dungeon.DungeonIndex);
    }
}

public sealed class PartyDungeonManager : DungeonRegistry<PartyDungeon>
{
    public static PartyDungeonManager manager { get; } = new();
}

public sealed class RaceDungeonManager : DungeonRegistry<RaceDungeon>
{
    public static RaceDungeonManager manager { get; } = new();
}
