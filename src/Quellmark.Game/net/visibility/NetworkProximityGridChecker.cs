namespace Quellmark.Game;

/// <summary>Shows its object to the players in the 3 × 3 grid cells around it, and keeps a player's own cell.</summary>
public sealed class NetworkProximityGridChecker : ObserverRule
{
    public const int visRange = 18;

    /// <summary>The edge of a cell, in world units.</summary>
    public const float resolution = visRange * 1.5f;

    static readonly Grid2D<Connection> grid = new();

    /// <summary>Seconds between two rebuilds of the observers.</summary>
    public float visUpdateInterval = 1;

    /// <summary>Leaves only the owner observing, from the next rebuild on.</summary>
    public bool forceHidden;

    readonly List<Renderer> hiddenLocally = [];

    /// <summary>The cell in which the owner is registered.</summary>
    (int X, int Y)? previous;

    /// <summary>Whether a move of the node is heard, as it is once the checker follows an owner.</summary>
    bool hearsMoves;

    double m_VisUpdateTime;

    /// <summary>
    /// What the last answer rested on: the cell and its entry in the grid, the grid around it, and whether the object
    /// hid.
    /// </summary>
    ((int X, int Y) Cell, Grid2D<Connection>.Cell Entry, long Changed, bool Hidden)? answeredFor;

    public static (int X, int Y) ProjectToGrid(Vector2 position) =>
        ((int)MathF.Round(position.X / resolution), (int)MathF.Round(position.Y / resolution));

    public override bool OnCheckObserver(Connection connection, bool firstSpawn) =>
        !forceHidden && connection.Player is { } player && Vector2.Distance(player.Position, Position) < resolution;

    public override bool OnRebuildObservers(HashSet<Connection> observers, bool initial)
    {
        var cell = ProjectToGrid(Position);
        var entry = grid.EntryAt(cell);
        answeredFor = (cell, entry, entry.ChangedAround, forceHidden);
        if (!forceHidden) grid.GetWithNeighbours(cell, observers);
        return true;
    }

    // Most objects stay in their cell, and the players around them in theirs, from one rebuild to the next. All the
    // monsters ask in one frame, and each reads its cell's count of changes from the entry that it kept.
    public override bool MayAnswerOtherwise =>
        answeredFor is not var (cell, entry, changed, hidden) || ProjectToGrid(Position) != cell
        || forceHidden != hidden || entry.ChangedAround != changed;

    public override void OnSetLocalVisibility(bool visible)
    {
        // On a host: its own player is too far away to see the entity, so its pictures need no care.
        Node.Get<Entity>()?.IsOutOfSight = !visible;

        // Only what was switched off here is switched on again: the game hides some renderers for its own reasons.
        if (!visible) hiddenLocally.AddRange(Node.GetAllInChildren<Renderer>().Where(renderer => renderer.Enabled));
        foreach (var renderer in hiddenLocally) renderer.Enabled = visible;
        if (visible) hiddenLocally.Clear();
    }

    // At once, or objects that step before this one would hide from the new player for a second.
    protected override void OnStartServer() => FollowOwner();

    protected override void OnFrame()
    {
        if (!IsServer) return;

        FollowOwner();
        if (Time.Now - m_VisUpdateTime > visUpdateInterval)
        {
            Identity.RebuildObservers();
            m_VisUpdateTime = Time.Now;
        }

        // Nothing is to be done until the next rebuild, unless the owner goes into another cell meanwhile, which
        // its move wakes the checker for.
        RestUntil(m_VisUpdateTime + visUpdateInterval);
    }

    // A crowd's rebuilds fall due in one frame, and each first reads the identity and the place of the node.
    protected override void PrefetchReach()
    {
        PrefetchIdentity();
        Prefetch.Object(Node, 2);
    }

    protected override void OnDespawn() => LeaveCell();

    void FollowOwner()
    {
        if (Owner is null) return;
        if (!hearsMoves)
        {
            Node.Moved += WakeOnNewCell;
            hearsMoves = true;
        }

        var cell = ProjectToGrid(Position);
        if (cell == previous) return;

        if (previous is { } from) grid.Move(from, cell, Owner);
        else grid.Add(cell, Owner);
        previous = cell;
    }

    // The owner is filed into its new cell in the checker's turn, as when the checker looked every frame: those
    // that rebuild before it in a frame find the owner where they found it then. Reading the place has the next move
    // told as well.
    void WakeOnNewCell()
    {
        if (ProjectToGrid(Position) != previous) Wake();
    }

    void LeaveCell()
    {
        if (hearsMoves)
        {
            Node.Moved -= WakeOnNewCell;
            hearsMoves = false;
        }

        if (previous is { } cell) grid.Remove(cell, Owner!);
        previous = null;
    }
}
