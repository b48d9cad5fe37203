namespace Quellmark.Game;

/// <summary>Spawns its objects when a player first comes within twice its radius.</summary>
public abstract class Zor_Area_Spawner : SpawnSearch, ITriggerListener
{
    const int StaysPerCheck = 10;

    readonly List<Node> spawned = [];
    int stayCount;

    /// <summary>What it has spawned and not cleared, destroyed objects included.</summary>
    public IReadOnlyList<Node> spawnObjects => spawned;

    /// <summary>When a player was last seen in the area, in UTC.</summary>
    protected DateTime spawnUptTime { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        if (!NetServer.Active || spawned.Count > 0 || !IsPlayer(other)) return;

        OnSpawn();
        spawnUptTime = Clock.UtcNow;
    }

    public void OnTriggerStay(Collider other)
    {
        if (!NetServer.Active || !IsPlayer(other) || ++stayCount < StaysPerCheck) return;

        stayCount = 0;
        spawnUptTime = Clock.UtcNow;
    }

    protected abstract void OnSpawn();

    protected override void OnCreate()
    {
        base.OnCreate();
        area.Radius *= 2;
    }

    // The next server that runs in this scene starts with an empty field.
    protected override void OnDespawn() => spawned.Clear();

    protected void spawnObject(Zor_SpawnableObject spawnable, Vector2 position, float yRotation = 0)
    {
        if (spawnable.Spawn(position, yRotation) is { } copy) spawned.Add(copy);
    }

    protected void OnUnspawn()
    {
        foreach (var copy in spawned) copy.Destroy();
        spawned.Clear();
    }

    static bool IsPlayer(Collider collider) => collider.Node.GetInParent<Player>() is not null;
}
