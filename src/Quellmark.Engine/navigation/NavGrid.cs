namespace Quellmark.Engine;

/// <summary>The walkable ground of one map, as square cells counted from its bottom left corner.</summary>
public sealed class NavGrid(Vector2 origin, float cellSize, int width, int height)
{
    /// <summary>Points are kept this share of a cell inside it, so that rounding cannot put them in the next.</summary>
    const float Margin = 0.02f;

    // A bit for each cell: a crowd's agents look at cells all over a large grid in each frame, and the grid then
    // stays in the processor's cache.
    readonly ulong[] walkable = new ulong[(width * height + 63) / 64];
    int[]? regions;

    public int Width => width;
    public int Height => height;
    public float CellSize => cellSize;
    public Rect Bounds => new(origin, new Vector2(width, height) * cellSize);

    /// <summary>Counts the changes to the cells, so that a way found over them can be kept until they change.</summary>
    internal int Version { get; private set; }

    /// <summary>Whether a cell is walkable. Nothing outside the grid is.</summary>
    public bool this[int x, int y]
    {
        get => (uint)x < width && (uint)y < height && (walkable[(y * width + x) >> 6] & BitOf(y * width + x)) != 0;
        set
        {
            int cell = y * width + x;
            if ((uint)cell >= (uint)(width * height)) throw new IndexOutOfRangeException();

            ref ulong word = ref walkable[cell >> 6];
            word = value ? word | BitOf(cell) : word & ~BitOf(cell);
            (regions, Version) = (null, Version + 1);
        }
    }

    /// <summary>A grid that is walkable all over.</summary>
    public static NavGrid Open(Rect area, float cellSize = 1)
    {
        var grid = new NavGrid(area.Min, cellSize, (int)(area.Width / cellSize), (int)(area.Height / cellSize));
        Array.Fill(grid.walkable, ulong.MaxValue);
        return grid;
    }

    /// <summary>Closes every cell whose centre lies in a world rectangle.</summary>
    public void Block(Rect area)
    {
        var (min, max) = (CellAt(area.Min), CellAt(area.Max));
        for (int y = min.Y; y <= max.Y; y++)
            for (int x = min.X; x <= max.X; x++)
                if (this[x, y] && area.Contains(CenterOf(x, y))) this[x, y] = false;
    }

    public bool IsWalkable(Vector2 point)
    {
        var (x, y) = CellAt(point);
        return this[x, y] && float.IsFinite(point.X + point.Y);
    }

    internal (int X, int Y) CellAt(Vector2 point) =>
        ((int)float.Floor((point.X - origin.X) / cellSize), (int)float.Floor((point.Y - origin.Y) / cellSize));

    internal Vector2 CenterOf(int x, int y) => origin + new Vector2(x + 0.5f, y + 0.5f) * cellSize;

    /// <summary>
    /// A number shared by exactly the points that can be reached from this one; 0 off the walkable ground.
    /// </summary>
    internal int RegionAt(Vector2 point) => IsWalkable(point) && CellAt(point) is var (x, y) ? RegionOf(x, y) : 0;

    /// <summary>The walkable point nearest to <paramref name="point"/>, in one region or, with 0, in any.</summary>
    internal Vector2? Nearest(Vector2 point, float maxDistance, int region = 0)
    {
        if (IsWalkable(point) && (region == 0 || RegionAt(point) == region)) return point;

        Vector2? best = null;
        var onGrid = Bounds.Grown(-cellSize / 2).ClosestPoint(point);
        var (centerX, centerY) = CellAt(onGrid);
        if (!(Vector2.Distance(point, onGrid) <= maxDistance + cellSize)) return null;

        for (int ring = 0; ring <= Math.Max(width, height) && (ring - 1) * cellSize <= maxDistance; ring++)
            for (int y = centerY - ring; y <= centerY + ring; y++)
                for (int x = centerX - ring; x <= centerX + ring; x += Math.Abs(y - centerY) == ring ? 1 : 2 * ring)
                {
                    if (!this[x, y] || (region != 0 && RegionOf(x, y) != region)) continue;
                    var candidate =
                        Rect.Around(CenterOf(x, y), new Vector2(cellSize * (1 - 2 * Margin))).ClosestPoint(point);
                    float distance = Vector2.Distance(candidate, point);
                    if (distance < maxDistance) (best, maxDistance) = (candidate, distance);
                }

        return best;
    }

    /// <summary>
    /// Whether the straight line between two points crosses walkable cells only, and squeezes past no corner.
    /// </summary>
    internal bool IsClear(Vector2 from, Vector2 to)
    {
        var (x, y) = CellAt(from);
        var (endX, endY) = CellAt(to);
        var (stepX, stepY) = (Math.Sign(endX - x), Math.Sign(endY - y));

        // How far along the line, from 0 to 1, the next vertical and horizontal cell borders lie.
        var perCell = new Vector2(cellSize) / Vector2.Abs(to - from);
        var next = (CenterOf(x, y) + new Vector2(stepX, stepY) * cellSize / 2 - from) / (to - from);

        while (this[x, y])
        {
            if (x == endX && y == endY) return true;

            bool atCorner =
                x != endX && y != endY && Math.Abs(next.X - next.Y) < Margin * Math.Min(perCell.X, perCell.Y);
            if (atCorner && !(this[x + stepX, y] && this[x, y + stepY])) return false;

            if (y == endY || (x != endX && next.X < next.Y)) (x, next.X) = (x + stepX, next.X + perCell.X);
            else (y, next.Y) = (y + stepY, next.Y + perCell.Y);
        }

        return false;
    }

    /// <summary>Where a move ends that slides along the walls it meets.</summary>
    internal Vector2 Slide(Vector2 from, Vector2 move)
    {
        int steps = (int)Math.Min(float.Ceiling(move.Length() / cellSize * 2), width + height);
        for (int i = 0; i < steps; i++)
        {
            if (from + new Vector2(move.X / steps, 0) is var sideways && IsWalkable(sideways)) from = sideways;
            if (from + new Vector2(0, move.Y / steps) is var upright && IsWalkable(upright)) from = upright;
        }

        return from;
    }

    static ulong BitOf(int cell) => 1UL << (cell & 63);

    int RegionOf(int x, int y) => (regions ??= LabelRegions())[y * width + x];

    int[] LabelRegions()
    {
        int[] labels = new int[width * height];
        Stack<(int X, int Y)> open = [];
        for (int seed = 0; seed < labels.Length; seed++)
        {
            open.Push((seed % width, seed / width));
            while (open.TryPop(out var cell))
            {
                var (x, y) = cell;
                if (!this[x, y] || labels[y * width + x] != 0) continue;
                labels[y * width + x] = seed + 1;
                foreach (var neighbour in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
                    open.Push(neighbour);
            }
        }

        return labels;
    }
}
