using System.Runtime.InteropServices;

namespace Quellmark.Game;

/// <summary>Sets of values by grid cell. Only cells that hold something, or were asked or changed, take room.</summary>
public sealed class Grid2D<T>
{
    static readonly (int X, int Y)[] neighbourOffsets =
        [(0, 1), (-1, 1), (1, 1), (-1, 0), (0, 0), (1, 0), (0, -1), (-1, -1), (1, -1)];

    readonly Dictionary<(int X, int Y), Cell> cells = [];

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
    public long ChangedAround((int X, int Y) cell) => cells.GetValueOrDefault(cell)?.ChangedAround ?? 0;

    /// <summary>
    /// The cell's entry, which stays the cell's for good: whoever asks about one cell again and again reads its count
    /// of changes there, without a search.
    /// </summary>
    public Cell EntryAt((int X, int Y) cell) => CellAt(cell);

    public void GetAt((int X, int Y) cell, HashSet<T> result)
    {
        if (cells.GetValueOrDefault(cell)?.Values is { } values) result.UnionWith(values);
    }

    /// <summary>What is in the cell and the eight around it; the same values, unless its count of changes moved.</summary>
    public void GetWithNeighbours((int X, int Y) cell, HashSet<T> result)
    {
        // Many objects share a cell and ask in the same frame: the cells around are gathered once for all of them.
        var at = CellAt(cell);
        if (at.Around is not { } around || at.AroundAt != at.ChangedAround)
        {
            (around = at.Around ?? []).Clear();
            foreach (var offset in neighbourOffsets)
            {
                if (cells.GetValueOrDefault((cell.X + offset.X, cell.Y + offset.Y))?.Values is { } values)
                    around.AddRange(values);
            }
            (at.Around, at.AroundAt) = (around, at.ChangedAround);
        }

        foreach (var value in around) result.Add(value);
    }

    Cell CellAt((int X, int Y) cell)
    {
        ref var at = ref CollectionsMarshal.GetValueRefOrAddDefault(cells, cell, out _);
        return at ??= new();
    }

    bool Put((int X, int Y) cell, T value) => (CellAt(cell).Values ??= []).Add(value);

    bool Take((int X, int Y) cell, T value)
    {
        if (cells.GetValueOrDefault(cell) is not { Values: { } values } at || !values.Remove(value)) return false;

        // A cell that fills again starts with a new set, which lists its values in the order they came.
        if (values.Count == 0) at.Values = null;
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
                CellAt(near).ChangedAround = changes;
        }
    }

    public sealed class Cell
    {
        /// <summary>Null while the cell is empty.</summary>
        internal HashSet<T>? Values;

        /// <summary>What was found in and around the cell when its count of changes was <see cref="AroundAt"/>.</summary>
        internal List<T>? Around;

        internal long AroundAt;

        internal Cell() { }

        /// <summary>The count of changes when the last one was made in the cell or beside it.</summary>
        public long ChangedAround { get; internal set; }
    }
}
