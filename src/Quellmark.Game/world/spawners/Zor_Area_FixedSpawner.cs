namespace Quellmark.Game;

/// <summary>Spawns each of its objects at its own place, once for as long as the server runs.</summary>
public sealed class Zor_Area_FixedSpawner : Zor_Area_Spawner
{
    public Zor_FixedSpawnableObject[] spawnableObjects = [];

    protected override void OnSpawn()
    {
        foreach (var entry in spawnableObjects) spawnObject(entry, entry.transform.Position, entry.transform.YRotation);
    }
}
