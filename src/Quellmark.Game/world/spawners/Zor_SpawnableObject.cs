namespace Quellmark.Game;

/// <summary>Something that a spawner puts into the world.</summary>
public class Zor_SpawnableObject
{
    public Node objectTemplate = null!;

    /// <summary>Spawns a copy on the network; none, and an error in the log, if that fails.</summary>
    public Node? Spawn(Vector2 position, float yRotation = 0)
    {
        if (!Guard.Server()) return null;

        try
        {
            var copy =
                Node.Instantiate(objectTemplate, position: position, prepare: node => node.YRotation = yRotation);
            NetServer.Spawn(copy);
            return copy;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Spawn Error Name : {objectTemplate?.Name}");
            return null;
        }
    }
}

/// <summary>What a fixed spawner spawns, and where.</summary>
public sealed class Zor_FixedSpawnableObject : Zor_SpawnableObject
{
    public Node transform = null!;
}

/// <summary>What a start spawner may spawn, with a chance from 0 to 1.</summary>
public sealed class Zor_StartSpawnableObject : Zor_SpawnableObject
{
    public float probability;
}
