namespace Quellmark.Engine;

/// <summary>The walkable ground of all loaded maps, and the agents that move over it.</summary>
public static class Navigation
{
    static readonly List<NavGrid> grids = [];
    static readonly List<NavAgent> agents = [];
    static readonly Queue<NavAgent> awaitingPath = [];
    static readonly PathFinder finder = new();

    /// <summary>How many cells the agents' searches may examine in a frame before the rest wait for the next.</summary>
    public static int SearchBudget { get; set; } = 5000;

    public static IReadOnlyList<NavGrid> Grids => grids;

    public static void Add(NavGrid grid) => grids.Add(grid);
    public static void Remove(NavGrid grid) => grids.Remove(grid);

    public static bool IsWalkable(Vector2 point) => GridUnder(point) is not null;

    /// <summary>Whether one can walk from one point to the other.</summary>
    public static bool Connects(Vector2 from, Vector2 to) =>
        GridUnder(from) is { } grid && grid.RegionAt(from) == grid.RegionAt(to);

    public static bool TryFindNearest(Vector2 point, float maxDistance, out Vector2 nearest)
    {
        bool found = false;
        nearest = point;
        foreach (var grid in grids)
            if (grid.Nearest(point, maxDistance) is { } candidate)
                (found, nearest, maxDistance) = (true, candidate, Vector2.Distance(point, candidate));
        return found;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with a way from <paramref name="from"/>, which is the first of them, to the
    /// reachable point nearest to <paramref name="to"/>. Fails off the walkable ground.
    /// </summary>
    public static bool TryFindPath(Vector2 from, Vector2 to, List<Vector2> corners)
    {
        corners.Clear();
        if (GridUnder(from) is not { } grid || Reachable(grid, from, to) is not { } goal) return false;

        corners.Add(from);
        AppendPath(grid, from, goal, corners);
        return true;
    }

    internal static NavGrid? GridUnder(Vector2 point)
    {
        foreach (var grid in grids)
            if (grid.IsWalkable(point)) return grid;
        return null;
    }

    /// <summary>
    /// The grid under a point that is known to lie on the walkable ground of <paramref name="known"/>, as
    /// <see cref="GridUnder(Vector2)"/> finds it, without reading that grid's cells.
    /// </summary>
    internal static NavGrid? GridUnder(Vector2 point, NavGrid known)
    {
        foreach (var grid in grids)
            if (grid == known || grid.IsWalkable(point)) return grid;
        return null;
    }

    internal static Vector2? Reachable(NavGrid grid, Vector2 from, Vector2 to) =>
        Reachable(grid, grid.RegionAt(from), to);

    /// <summary>The walkable point of a grid's region that is nearest to <paramref name="to"/>.</summary>
    internal static Vector2? Reachable(NavGrid grid, int region, Vector2 to) =>
        grid.Nearest(grid.Bounds.ClosestPoint(to), float.MaxValue, region);

    /// <returns>How many cells were examined.</returns>
    internal static int AppendPath(NavGrid grid, Vector2 from, Vector2 goal, List<Vector2> corners,
        PathFinder.Way? kept = null)
    {
        if (!grid.IsClear(from, goal)) return finder.Find(grid, from, goal, corners, kept);
        corners.Add(goal);
        return 0;
    }

    internal static void AwaitPath(NavAgent agent) => awaitingPath.Enqueue(agent);

    /// <summary>Only agents with something to do are stepped, so a crowd at rest costs nothing.</summary>
    internal static void Wake(NavAgent agent)
    {
        if (agent.IsAwake) return;
        agent.IsAwake = true;
        agents.Add(agent);
        agent.TellSettingOff();
    }

    internal static void Step()
    {
        for (int spent = 0; spent < Math.Max(SearchBudget, 1) && awaitingPath.TryDequeue(out var agent);)
            spent += agent.FindPendingPath();

        if (Time.Delta > 0) MoveAwake(Time.Delta);
    }

    /// <summary>
    /// Moves the awake agents in their order and keeps those that need another step, as a removal in place would:
    /// an agent woken meanwhile joins the end and moves in this same step.
    /// </summary>
    static void MoveAwake(float seconds)
    {
        const int AgentLines = 6;

        int kept = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            // Each move waits for its agent, then for the agent's node, then for what the node tells of the move.
            // Each is asked for a few agents ahead, once what leads to it has been asked for a step before.
            int left = agents.Count - i;
            if (left > 3) Prefetch.Object(agents[i + 3], AgentLines);
            if (left > 2) Prefetch.Object(agents[i + 2].Node, Node.PrefetchLines);
            if (left > 1) agents[i + 1].Node.PrefetchMoveListeners();

            // Most stay awake, and are left where they are.
            var agent = agents[i];
            if (agent.IsAwake = agent.Move(seconds))
            {
                if (kept != i) agents[kept] = agent;
                kept++;
            }
            else agent.TellWalkChanged();
        }

        agents.RemoveRange(kept, agents.Count - kept);
    }
}
