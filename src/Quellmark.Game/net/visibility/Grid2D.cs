namespace Quellmark.Game;

/// <summary>Sets of values by grid cell. Only cells that hold something take room.</summary>
public sealed class Grid2D<T>
{
    static readonly (int X, int Y)[] neighbourOffsets =
        [(0, 1), (-1, 1), (1, 1), (-1, 0), (0, 0), (1, 0), (0, -1), (-1, -1), (1, -1)];

    readonly Dictionary<(int X, int Y), HashSet<T>> grid = [];

    /// <summary>For a cell, the count of changes when the last one was made in it or beside it.</summary>
    readonly Dictionary<(int X, int Y), long> changedAround = [];

    long changes;

    public void Add((int X, int Y) cell, T value)
    {
        if (!grid.TryGetValue(cell, out var values)) grid[cell] = values = [];
        if (values.Add(value)) NoteChange(cell);
    }

    public void Remove((int X, int Y) cell, T value)
    {
        if (!grid.TryGetValue(cell, out var values) || !values.Remove(value)) return;

        if (values.Count == 0) grid.Remove(cell);
        NoteChange(cell);
    }

    /// <summary>
    /// Changes whenever what <see cref="GetWithNeighbours"/> finds for the cell may have changed; 0 while nothing was
    /// ever put in or beside it.
    /// </summary>
    public long ChangedAround((int X, int Y) cell) => changedAround.GetValueOrDefault(cell);

    public void GetAt((int X, int Y) cell, HashSet<T> result)
    {
        if (!grid.TryGetValue(cell, out var values)) return;
        foreach (var value in values) result.Add(value);
    }

    public void GetWithNeighbours((int X, int Y) cell, HashSet<T> result)
    {
        foreach (var offset in neighbourOffsets) GetAt((cell.X + offset.X, cell.Y + offset.Y), result);
    }

    void NoteChange((int X, int Y) cell)
    {
        changes++;
        foreach (var offset in neighbourOffsets) changedAround[(cell.X + offset.X, cell.Y + offset.Y)] = changes;
    }
}
