namespace Quellmark.Engine;

/// <summary>A* over a grid's cells, with the result pulled straight wherever the way is clear.</summary>
sealed class PathFinder
{
    static readonly (int X, int Y)[] directions =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
    static readonly float diagonal = float.Sqrt(2);

    readonly PriorityQueue<int, float> open = new();
    readonly List<Vector2> trail = [];
    readonly Way unkept = new();
    Visit[] visits = [];
    int search;

    /// <summary>
    /// Appends the corners after <paramref name="from"/>. Both points must lie in one region. A search between the
    /// cells of <paramref name="kept"/> over the same grid is not made again: its cells and its count are taken.
    /// </summary>
    /// <returns>How many cells were examined, or would have been by the search that was kept.</returns>
    public int Find(NavGrid grid, Vector2 from, Vector2 to, List<Vector2> corners, Way? kept = null)
    {
        var (start, goal) = (grid.CellAt(from), grid.CellAt(to));
        var (startCell, goalCell) = (start.Y * grid.Width + start.X, goal.Y * grid.Width + goal.X);
        var way = kept ?? unkept;
        if (!way.Leads(grid, startCell, goalCell))
        {
            way.Keep(grid, startCell, goalCell, Search(grid, start, goal));
            for (int cell = goalCell; cell >= 0; cell = visits[cell].CameFrom) way.Cells.Add(cell);
        }

        // Only the cells are kept: both ends lie anywhere in theirs, and the corners are pulled straight from them.
        trail.Clear();
        trail.Add(to);
        foreach (int cell in way.Cells) trail.Add(grid.CenterOf(cell % grid.Width, cell / grid.Width));

        for (int i = trail.Count - 1; i >= 0; i--)
            if (i == 0 || !grid.IsClear(from, trail[i - 1])) corners.Add(from = trail[i]);
        return way.Examined;
    }

    int Search(NavGrid grid, (int X, int Y) start, (int X, int Y) goal)
    {
        if (visits.Length < grid.Width * grid.Height) visits = new Visit[grid.Width * grid.Height];
        search++;
        open.Clear();
        Reach(start.X, start.Y, cost: 0, cameFrom: -1);

        int examined = 0;
        while (open.TryDequeue(out int cell, out _))
        {
            var (y, x) = Math.DivRem(cell, grid.Width);
            if ((x, y) == goal) break;
            if (visits[cell].Search == -search) continue;
            visits[cell].Search = -search;
            examined++;

            foreach (var (dx, dy) in directions)
                if (grid[x + dx, y + dy] && grid[x + dx, y] && grid[x, y + dy])
                    Reach(x + dx, y + dy, visits[cell].Cost + (dx != 0 && dy != 0 ? diagonal : 1), cell);
        }

        return examined;

        void Reach(int x, int y, float cost, int cameFrom)
        {
            ref var visit = ref visits[y * grid.Width + x];
            if (visit.Search == -search || (visit.Search == search && visit.Cost <= cost)) return;
            visit = new Visit { Search = search, Cost = cost, CameFrom = cameFrom };

            // The slight overestimate breaks the ties of open ground, where many ways are equally long.
            var (dx, dy) = (Math.Abs(goal.X - x), Math.Abs(goal.Y - y));
            open.Enqueue(y * grid.Width + x, cost + 1.01f * (Math.Max(dx, dy) + (diagonal - 1) * Math.Min(dx, dy)));
        }
    }

    /// <summary>
    /// The cells that a search went through, from its goal back to its start. A search depends on nothing else than
    /// the grid's cells and its two ends, and an agent that follows a moving goal searches again every frame, mostly
    /// between the same two cells, so each agent keeps its last.
    /// </summary>
    internal sealed class Way
    {
        NavGrid? grid;
        int version, start = -1, goal = -1;

        public List<int> Cells { get; } = [];

        /// <summary>What the search cost; the budget of a frame counts it whether or not it is made again.</summary>
        public int Examined { get; private set; }

        public bool Leads(NavGrid over, int from, int to) =>
            grid == over && version == over.Version && start == from && goal == to;

        public void Keep(NavGrid over, int from, int to, int examined)
        {
            (grid, version, start, goal, Examined) = (over, over.Version, from, to, examined);
            Cells.Clear();
        }
    }

    /// <summary>
    /// What a search has learnt of a cell: the number of the search, negated once the cell is closed. Twelve bytes:
    /// the searches of a frame reach all over a large grid, and wait for each line of it.
    /// </summary>
    struct Visit
    {
        public int Search, CameFrom;
        public float Cost;
    }
}
