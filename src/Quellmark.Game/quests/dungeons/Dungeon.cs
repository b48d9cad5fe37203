namespace Quellmark.Game;

/// <summary>A zone of the world in which the server holds timed runs, one at a time.</summary>
public abstract class Dungeon : NetworkBehaviourNonAlloc, ITriggerListener
{
    const float TickSeconds = 0.3f, WarningSeconds = 10;

    /// <summary>The key under which NPCs offer the dungeon and players' counters know it.</summary>
    public int DungeonIndex;

    /// <summary>Entries each UTC day; 0 for no limit.</summary>
    public int DailyCount;

    /// <summary>Seconds that a run may last.</summary>
    public float DungeonPlayTime = 60;

    public Node StartPosition = null!, ExitPosition = null!;

    /// <summary>The warning that time is short has yet to be given.</summary>
    bool isNotice;

    float runDelayTime;

    /// <summary>Seconds until the dungeon is free again; 0 when it is.</summary>
    public float DungeonBreakTime { get; protected set; }

    public int nowWaveIndex { get; protected set; }

    public bool IsDungeonStated() => DungeonBreakTime > 0;

    public int ReaminTime() => (int)DungeonBreakTime;

    /// <summary>Starts a run, unless one is going on.</summary>
    public bool DungeonStart()
    {
        if (IsDungeonStated()) return false;

        (isNotice, DungeonBreakTime) = (true, DungeonPlayTime);
        BeginRun();
        return true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (PlayerOf(other) is { } player) OnPlayerEnter(player);
    }

    public void OnTriggerStay(Collider other)
    {
        if (PlayerOf(other) is { } player) OnPlayerStay(player);
    }

    public void OnTriggerExit(Collider other)
    {
        if (PlayerOf(other) is { } player) OnPlayerExit(player);
    }

    protected abstract void BeginRun();

    /// <summary>About three times a second during a run.</summary>
    protected abstract void Tick();

    protected abstract void OnTimeUp();

    protected abstract void OnPlayerEnter(Player player);

    protected virtual void OnPlayerStay(Player player) { }

    /// <summary>Also for a player who has left the game, and is destroyed.</summary>
    protected abstract void OnPlayerExit(Player player);

    /// <summary>True once in a run: at the first call with less than ten seconds left.</summary>
    protected bool TakeWarning()
    {
        if (!isNotice || DungeonBreakTime >= WarningSeconds) return false;
        isNotice = false;
        return true;
    }

    protected override void OnFrame()
    {
        if (!IsServer || !IsDungeonStated()) return;

        DungeonBreakTime = Math.Max(DungeonBreakTime - Time.Delta, 0);
        if (!IsDungeonStated())
        {
            OnTimeUp();
        }
        else if ((runDelayTime += Time.Delta) >= TickSeconds)
        {
            runDelayTime = 0;
            Tick();
        }
    }

    // A run does not outlast its server.
    protected override void OnDespawn() => DungeonBreakTime = 0;

    /// <summary>Spawns a monster that waits out of sight for its wave.</summary>
    protected static Monster? spawnDungeonObject(Monster template, Vector2 position)
    {
        var monster = new Zor_SpawnableObject { objectTemplate = template.Node }.Spawn(position)?.Get<Monster>();
        monster?.LieInWait();
        return monster;
    }

    Player? PlayerOf(Collider collider) => IsServer ? collider.Node.GetInParent<Player>() : null;
}
