using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>
/// The cells of one layer of the spatial index, by their place on the grid. A cell is kept once it has been used.
/// </summary>
/// <remarks>
/// A look-up is the first step of every query, and a dictionary takes two dependent reads for it, its buckets and
/// then its entries, before the cell's array can be read. Here the place, the count and the array lie together in one
/// slot of an open table, found by probing on from where the place hashes to.
/// </remarks>
sealed class CellTable
{
    const int FirstCapacity = 16;

    Slot[] slots = new Slot[FirstCapacity];
    int shift = 64 - BitOperations.Log2(FirstCapacity);

    /// <summary>The cells in use.</summary>
    public int Count { get; private set; }

    /// <summary>The cell at the place, or a null reference when none was ever used there.</summary>
    public ref Cell Find(int x, int y)
    {
        var table = slots;
        for (int i = Home(x, y); ; i = (i + 1) & (table.Length - 1))
        {
            ref var slot = ref table[i];
            if (slot.Cell.Colliders is null) return ref Unsafe.NullRef<Cell>();
            if (slot.X == x && slot.Y == y) return ref slot.Cell;
        }
    }

    /// <summary>The cell at the place, made when it is new. The reference holds until the next cell is made.</summary>
    public ref Cell FindOrAdd(int x, int y)
    {
        ref var found = ref Find(x, y);
        if (!Unsafe.IsNullRef(ref found)) return ref found;

        // At most half full, so that a probe soon meets an empty slot.
        if (2 * (Count + 1) > slots.Length) Grow();
        Count++;
        ref var slot = ref Place(slots, x, y);
        (slot.X, slot.Y, slot.Cell.Colliders) = (x, y, new Collider[2]);
        return ref slot.Cell;
    }

    /// <summary>Every cell in use, in no particular order.</summary>
    public Enumerator GetEnumerator() => new(this);

    void Grow()
    {
        var old = slots;
        slots = new Slot[old.Length * 2];
        shift--;
        foreach (var slot in old)
            if (slot.Cell.Colliders is not null) Place(slots, slot.X, slot.Y) = slot;
    }

    ref Slot Place(Slot[] table, int x, int y)
    {
        int i = Home(x, y);
        while (table[i].Cell.Colliders is not null) i = (i + 1) & (table.Length - 1);
        return ref table[i];
    }

    // The top bits of a multiplication mix both coordinates into the whole index; neighbouring cells land apart.
    int Home(int x, int y) =>
        (int)((((ulong)(uint)x << 32 | (uint)y) * 0x9E3779B97F4A7C15UL) >> shift);

    public ref struct Enumerator(CellTable table)
    {
        int index = -1;

        public readonly ref Cell Current => ref table.slots[index].Cell;

        public bool MoveNext()
        {
            while (++index < table.slots.Length)
                if (table.slots[index].Cell.Colliders is not null) return true;
            return false;
        }
    }

    struct Slot
    {
        public int X, Y;
        public Cell Cell;
    }

    /// <summary>The colliders filed under one cell, in the order they came.</summary>
    public struct Cell
    {
        public Collider[] Colliders;
        public int Count;

        public void Add(Collider collider)
        {
            if (Count == Colliders.Length) Array.Resize(ref Colliders, Count * 2);
            Colliders[Count++] = collider;
        }

        // In place, keeping the order, as a list would.
        public void Remove(Collider collider)
        {
            int index = Array.IndexOf(Colliders, collider, 0, Count);
            if (index < 0) return;
            Array.Copy(Colliders, index + 1, Colliders, index, --Count - index);
            Colliders[Count] = null!;
        }
    }
}
