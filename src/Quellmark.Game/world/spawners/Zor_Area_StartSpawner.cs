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
            entry.Spawn(point);
        }

        NetServer.Destroy(Node);
    }
}
