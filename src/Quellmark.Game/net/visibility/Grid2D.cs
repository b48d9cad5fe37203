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
        if (Put(cell, value)) NoteChange(cell, unless: null);
    }

    public void Remove((int X, int Y) cell, T value)
    {
        if (Take(cell, value)) NoteChange(cell, unless: null);
    }

    /// <summary>
    /// Takes a value from one cell to another. A cell beside both finds the value around it before and after, so
    /// what it finds has not changed.
    /// </summary>
    public void Move((int X, int Y) from, (int X, int Y) to, T value)
    {
        var (left, came) = (Take(from, value), Put(to, value));
        if (left) NoteChange(from, unless: came ? to : null);
        if (came) NoteChange(to, unless: left ? from : null);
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

    bool Put((int X, int Y) cell, T value)
    {
        if (!grid.TryGetValue(cell, out var values)) grid[cell] = values = [];
        return values.Add(value);
    }

    bool Take((int X, int Y) cell, T value)
    {
        if (!grid.TryGetValue(cell, out var values) || !values.Remove(value)) return false;

        if (values.Count == 0) grid.Remove(cell);
        return true;
    }

    /// <summary>Tells the cells beside <paramref name="cell"/> of a change, but not those beside the other.</summary>
    void NoteChange((int X, int Y) cell, (int X, int Y)? unless)
    {
        changes++;
        foreach (var offset in neighbourOffsets)
        {
            var near = (X: cell.X + offset.X, Y: cell.Y + offset.Y);
            if (unless is not { } other || Math.Abs(near.X - other.X) > 1 || Math.Abs(near.Y - other.Y) > 1)
                changedAround[near] = changes;
        }
    }
}
