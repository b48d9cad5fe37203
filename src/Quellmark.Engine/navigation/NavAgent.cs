using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>Moves its node over the walkable ground, along a path or at a given velocity, once a frame.</summary>
public sealed class NavAgent : Component
{
    /// <summary>An agent put this near to walkable ground is set onto it.</summary>
    const float SnapDistance = 1;

    /// <summary>A region that no cell has: nothing has been asked of the footing's grid as it now is.</summary>
    const int NoneAsked = -1;

    readonly List<Vector2> corners = [];

    // The count and the first of the corners, among the agent's own fields: most ways are straight, and the move
    // along one then reads nothing besides the agent and its node.
    int cornerCount;
    Vector2 nextCorner;

    PathFinder.Way? lastWay;
    NavGrid? grid;
    Vector2 goal, velocity;
    bool isPushed;

    // A chase asks to head for its quarry every frame, mostly for the same point and from the same cell, and what
    // that finds depends on nothing but the grid's cells, the cell the agent stands in and the point asked for; the
    // cells under both are seldom still in the processor's cache by then. So the agent keeps the grid, cell and
    // region of its last footing, and the reachable point found from that region for the last point asked for,
    // with that point's cell and whether the cell lies in the region.
    NavGrid? footingGrid;
    int footingVersion, footingRegion, askedRegion = NoneAsked;
    (int X, int Y) footingCell, askedCell;
    bool isAskedCellInRegion;
    Vector2 asked;
    Vector2? reachable;

    /// <summary>World units a second.</summary>
    [Design]
    public float Speed
    {
        get;
        set
        {
            if (value == field) return;
            field = value;
            if (!IsAwake) SpeedChangedAtRest?.Invoke();
        }
    } = 3;

    /// <summary>The agent halts when this much of its path is left.</summary>
    [Design] public float StoppingDistance { get; set; }

    /// <summary>
    /// Where the agent is going: the reachable point nearest to what was asked for, or where it stands.
    /// </summary>
    public Vector2 Destination
    {
        get => HasPath || PathPending ? goal : Position;
        set => HeadFor(value);
    }

    /// <summary>How the agent last moved. Setting it moves the agent that way, along walls, for one frame.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            isPushed = value != Vector2.Zero && float.IsFinite(value.LengthSquared());
            velocity = isPushed ? value : Vector2.Zero;
            if (IsAwake) TellWalkChanged();
            if (isPushed) Navigation.Wake(this);
        }
    }

    public bool HasPath => cornerCount > 0;

    /// <summary>True while a way round an obstacle waits for its search. The old path is followed meanwhile.</summary>
    public bool PathPending { get; private set; }

    public bool IsOnMesh => Navigation.IsWalkable(Position);

    /// <summary>The corners still ahead; the last is the destination.</summary>
    public ListView<Vector2> Corners => new(corners);

    public float RemainingDistance
    {
        get
        {
            // A straight way is measured from the agent's own fields, as a move along it is.
            if (cornerCount == 1) return Vector2.Distance(Position, nextCorner);

            var (from, length) = (Position, 0f);
            foreach (var corner in corners) (from, length) = (corner, length + Vector2.Distance(from, corner));
            return length;
        }
    }

    /// <summary>
    /// True while the agent neither moves nor has anywhere to go. It stays so, path and velocity alike, until it is
    /// told to go or pushed, which raises <see cref="SettingOff"/>; only a warp can move it meanwhile.
    /// </summary>
    public bool IsAtRest => !IsAwake;

    /// <summary>Raised when an agent at rest is told to go somewhere or pushed.</summary>
    public event Action? SettingOff;

    /// <summary>Raised when an agent at rest is given another <see cref="Speed"/>; it stays at rest.</summary>
    public event Action? SpeedChangedAtRest;

    /// <summary>
    /// Raised when an awake agent is pushed, stopped, warped, sent elsewhere, or loses or ends its path, and when it
    /// comes to rest. Between two of these it only walks its path on, frame by frame, or waits for its way to be
    /// found; a search that finds the way raises nothing.
    /// </summary>
    public event Action? WalkChanged;

    /// <summary>
    /// Raised when the node is moved otherwise than by the agent's own step, with where it stood before: such a
    /// move is all there is to know of its moves for one that knows where the agent is going.
    /// </summary>
    public event Action<Vector2>? MovedByOthers;

    /// <summary>Where the agent's last step set off from, and in which frame: most steps move the node.</summary>
    public (Vector2 From, long Frame) LastStep { get; private set; } = (default, -1);

    // While it moves the node in its own step, and where the node stood after the last move that the agent saw.
    bool isMovingNode;
    Vector2 seenAt;

    /// <summary>
    /// How many of the agent's moves had a sideways part, and the velocity of the last of them: one that faces left
    /// or right as it walks turns only on such a move, and may learn from these which way its walk has turned it.
    /// </summary>
    public int SidewaysMoves { get; private set; }

    /// <inheritdoc cref="SidewaysMoves"/>
    public Vector2 LastSidewaysVelocity { get; private set; }

    internal bool IsAwake { get; set; }

    internal void TellSettingOff() => SettingOff?.Invoke();

    internal void TellWalkChanged() => WalkChanged?.Invoke();

    public void ResetPath()
    {
        ForgetPath();
        if (IsAwake) TellWalkChanged();
    }

    void ForgetPath()
    {
        corners.Clear();
        NoteCorners();
        PathPending = false;
    }

    /// <summary>Puts the agent at a point, at rest. Returns whether it then stands on walkable ground.</summary>
    public bool Warp(Vector2 point)
    {
        if (!float.IsFinite(point.X + point.Y)) return false;

        ResetPath();
        Velocity = Vector2.Zero;
        Position = point;
        return FindFooting();
    }

    // Moves made while it is disabled count as well.
    protected override void OnCreate()
    {
        seenAt = Position;
        Node.Moved += NoteMove;
    }

    protected override void OnEnable() => FindFooting();

    protected override void OnDisable()
    {
        ResetPath();
        Velocity = Vector2.Zero;
    }

    void NoteMove()
    {
        var before = seenAt;
        seenAt = Position;
        if (!isMovingNode) MovedByOthers?.Invoke(before);
    }

    /// <returns>How many cells were examined.</returns>
    internal int FindPendingPath()
    {
        if (!PathPending) return 0;
        ForgetPath();
        int examined = FindFooting() && grid!.RegionAt(Position) == grid.RegionAt(goal)
            ? Navigation.AppendPath(grid, Position, goal, corners, lastWay ??= new())
            : 0;
        NoteCorners();
        if (!HasPath && IsAwake) TellWalkChanged();
        return examined;
    }

    /// <returns>Whether the agent needs another step.</returns>
    internal bool Move(float seconds)
    {
        if (!IsRunning) return false;

        var from = Position;
        (isMovingNode, LastStep) = (true, (from, Time.FrameCount));
        if (!isPushed) FollowPath(Speed * seconds);
        else if (FindFooting()) Position = grid!.Slide(Position, velocity * seconds);
        isMovingNode = false;

        isPushed = false;
        velocity = (Position - from) / seconds;
        if (velocity.X != 0) (SidewaysMoves, LastSidewaysVelocity) = (SidewaysMoves + 1, velocity);
        return velocity != Vector2.Zero || HasPath || PathPending;
    }

    void HeadFor(Vector2 destination)
    {
        if (!IsRunning || !FindFooting(out int region) || ReachableFrom(region, destination) is not { } point) return;
        if (point == goal && (HasPath || PathPending)) return;

        goal = point;
        if (IsAwake) TellWalkChanged();
        Navigation.Wake(this);
        if (grid!.IsClear(Position, goal))
        {
            ForgetPath();
            corners.Add(goal);
            NoteCorners();
        }
        else if (!PathPending)
        {
            PathPending = true;
            Navigation.AwaitPath(this);
        }
    }

    void FollowPath(float reach)
    {
        // Halting a hair inside the stopping distance keeps "still farther than that" from staying true by rounding.
        const float Overshoot = 0.001f;

        if (!HasPath) return;

        // The remaining distance adds up the legs in their order, and its first is also the first step's.
        var (position, corner) = (Position, nextCorner);
        float leg = Vector2.Distance(position, corner), remaining = leg;
        for (int i = 1; i < cornerCount; i++) remaining += Vector2.Distance(corners[i - 1], corners[i]);

        float beyondStop = remaining - StoppingDistance;
        if (beyondStop < 0) return;
        reach = Math.Min(reach, beyondStop + Overshoot);

        int passed = 0;
        while (reach > 0)
        {
            bool isPassed = leg <= reach;
            position = isPassed ? corner : Vector2.Lerp(position, corner, reach / leg);
            reach -= leg;
            if (!isPassed || ++passed == cornerCount) break;
            leg = Vector2.Distance(position, corner = corners[passed]);
        }

        if (passed > 0)
        {
            corners.RemoveRange(0, passed);
            NoteCorners();
        }
        Position = position;
        if (passed > 0 && !HasPath) TellWalkChanged();
    }

    void NoteCorners() => (cornerCount, nextCorner) = (corners.Count, corners.Count > 0 ? corners[0] : default);

    /// <summary>
    /// Finds the footing as <see cref="FindFooting()"/> does, and the region of the agent's cell. A walkable cell
    /// of the last footing's grid, unchanged since, is not read again.
    /// </summary>
    bool FindFooting(out int region)
    {
        var position = Position;
        if (footingGrid is { } kept && kept.Version == footingVersion && kept.CellAt(position) == footingCell &&
            float.IsFinite(position.X + position.Y) && Navigation.GridUnder(position, kept) == kept)
        {
            (grid, region) = (kept, footingRegion);
            return true;
        }

        var (lastGrid, lastVersion) = (footingGrid, footingVersion);
        (footingGrid, region) = (null, 0);
        if (!FindFooting()) return false;

        position = Position;
        region = grid!.RegionAt(position);
        if (grid != lastGrid || grid.Version != lastVersion) askedRegion = NoneAsked;

        // Only a walkable cell is sure to find the same grid again, and every walkable cell has a region.
        if (region != 0) (footingGrid, footingVersion, footingCell, footingRegion) =
            (grid, grid.Version, grid.CellAt(position), region);
        return true;
    }

    /// <summary>
    /// The reachable point nearest to a point, from a region of the footing's grid, as
    /// <see cref="Navigation.Reachable(NavGrid, int, Vector2)"/> finds it.
    /// </summary>
    Vector2? ReachableFrom(int region, Vector2 point)
    {
        // The very same bits: a point that only compares equal, such as -0 for 0, may be found as itself.
        if (region == askedRegion && Unsafe.BitCast<Vector2, long>(point) == Unsafe.BitCast<Vector2, long>(asked))
            return reachable;

        // A point on the grid in a cell of the region is found as itself, and a quarry's point moves on within one
        // cell for many frames.
        var grid = this.grid!;
        var onGrid = grid.Bounds.ClosestPoint(point);
        if (region != askedRegion || grid.CellAt(onGrid) != askedCell)
            (askedCell, isAskedCellInRegion) = (grid.CellAt(onGrid), region != 0 && grid.RegionAt(onGrid) == region);

        (askedRegion, asked) = (region, point);
        return reachable = isAskedCellInRegion && float.IsFinite(onGrid.X + onGrid.Y)
            ? onGrid
            : Navigation.Reachable(grid, region, point);
    }

    bool FindFooting()
    {
        if ((grid = Navigation.GridUnder(Position)) is not null) return true;
        if (!Navigation.TryFindNearest(Position, SnapDistance, out var nearest)) return false;

        Position = nearest;
        return (grid = Navigation.GridUnder(nearest)) is not null;
    }
}
