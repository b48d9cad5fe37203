namespace Quellmark.Game;

/// <summary>Sets of values by grid cell. Only cells that hold something take room.</summary>
public sealed class Grid2D<T>
{
    static readonly (int X, int Y)[] neighbourOffsets =
        [(0, 1), (-1, 1), (1, 1), (-1, 0), (0, 0), (1, 0), (0, -1), (-1, -1), (1, -1)];

    readonly Dictionary<(int X, int Y), HashSet<T>> grid = [];

    public void Add((int X, int Y) cell, T value)
    {
        if (!grid.TryGetValue(cell, out var values)) grid[cell] = values = [];
        values.Add(value);
    }

    public void Remove((int X, int Y) cell, T value)
    {
        if (grid.TryGetValue(cell, out var values) && values.Remove(value) && values.Count == 0) grid.Remove(cell);
    }

    public void GetAt((int X, int Y) cell, HashSet<T> result)
    {
        if (!grid.TryGetValue(cell, out var values)) return;
        foreach (var value in values) result.Add(value);
    }

    public void GetWithNeighbours((int X, int Y) cell, HashSet<T> result)
    {
        foreach (var offset in neighbourOffsets) GetAt((cell.X + offset.X, cell.Y + offset.Y), result);
    }
}
