namespace Quellmark.Engine;

/// <summary>A* over a grid's cells, with the result pulled straight wherever the way is clear.</summary>
sealed class PathFinder
{
    static readonly (int X, int Y)[] directions =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];
    static readonly float diagonal = float.Sqrt(2);

    readonly PriorityQueue<int, float> open = new();
    readonly List<Vector2> trail = [];
    Visit[] visits = [];
    int search;

    /// <summary>Appends the corners after <paramref name="from"/>. Both points must lie in one region.</summary>
    /// <returns>How many cells were examined.</returns>
    public int Find(NavGrid grid, Vector2 from, Vector2 to, List<Vector2> corners)
    {
        var (start, goal) = (grid.CellAt(from), grid.CellAt(to));
        int examined = Search(grid, start, goal);

        trail.Clear();
        trail.Add(to);
        for (int cell = goal.Y * grid.Width + goal.X; cell >= 0; cell = visits[cell].CameFrom)
            trail.Add(grid.CenterOf(cell % grid.Width, cell / grid.Width));

        for (int i = trail.Count - 1; i >= 0; i--)
            if (i == 0 || !grid.IsClear(from, trail[i - 1])) corners.Add(from = trail[i]);
        return examined;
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
            if (visits[cell].IsClosed) continue;
            visits[cell].IsClosed = true;
            examined++;

            foreach (var (dx, dy) in directions)
                if (grid[x + dx, y + dy] && grid[x + dx, y] && grid[x, y + dy])
                    Reach(x + dx, y + dy, visits[cell].Cost + (dx != 0 && dy != 0 ? diagonal : 1), cell);
        }

        return examined;

        void Reach(int x, int y, float cost, int cameFrom)
        {
            ref var visit = ref visits[y * grid.Width + x];
            if (visit.Search == search && (visit.IsClosed || visit.Cost <= cost)) return;
            visit = new Visit { Search = search, Cost = cost, CameFrom = cameFrom };

            // The slight overestimate breaks the ties of open ground, where many ways are equally long.
            var (dx, dy) = (Math.Abs(goal.X - x), Math.Abs(goal.Y - y));
            open.Enqueue(y * grid.Width + x, cost + 1.01f * (Math.Max(dx, dy) + (diagonal - 1) * Math.Min(dx, dy)));
        }
    }

    struct Visit
    {
        public int Search, CameFrom;
        public float Cost;
        public bool IsClosed;
    }
}
