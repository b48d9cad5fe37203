namespace Quellmark.Game;

/// <summary>Tries its luck with each of its objects when the server starts, and then removes itself.</summary>
public sealed class Zor_Area_StartSpawner : SpawnSearch
{
    public Zor_StartSpawnableObject[] spawnableObjects = [];

    /// <summary>It stops after this many; 0 for no limit.</summary>
    public int maxObjects;

    protected override void OnFrame()
    {
        if (!IsServer) return;

        var winners = spawnableObjects.Where(entry => entry.probability > 0 && entry.probability >= Rng.Value);
        foreach (var entry in winners.Take(maxObjects > 0 ? maxObjects : int.MaxValue))
        {
            TryFindFreePoint(out var point);
            entry.Spawn(point, RandomFacing());
        }

        NetServer.Destroy(Node);
    }

    /// <summary>
    /// A random turn about the upright axis. A flat figure cannot stand part-way turned, so it faces the side that
    /// the turn leaves it facing.
    /// </summary>
    static float RandomFacing()
    {
        int degrees = Rng.Range(0, FullTurn);
        return float.CosPi(degrees / (FullTurn / 2f)) < 0 ? FullTurn / 2 : 0;
    }

    const int FullTurn = 360;
}
