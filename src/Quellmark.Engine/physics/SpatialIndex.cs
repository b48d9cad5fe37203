using System.Runtime.CompilerServices;

namespace Quellmark.Engine;

/// <summary>Colliders by layer and grid cell. Those that moved are refiled only when someone asks a question.</summary>
sealed class SpatialIndex
{
    const float CellSize = 8;

    /// <summary>How much of a collider is asked for ahead of a loop's reaching it.</summary>
    internal const int ColliderLines = 4;

    /// <summary>Keeps cell numbers, and so loops over them, finite whatever position comes in.</summary>
    const float FarthestCell = 1 << 12;

    readonly CellTable[] layers = [.. Enumerable.Range(0, 32).Select(_ => new CellTable())];
    readonly List<Collider>[] members = [.. Enumerable.Range(0, 32).Select(_ => new List<Collider>())];
    readonly List<Collider> stale = [];

    /// <summary>
    /// For each cell of the watched layers, hashed onto this table, the count of changes when a collider was last filed
    /// in or out of it, or changed its shape in it. Cells that share a place only look changed more often.
    /// </summary>
    readonly int[] changedAt = new int[1 << ChangedAtBits];

    /// <summary>A table small enough to stay near the processor: the refresh writes into it for every watched move.</summary>
    const int ChangedAtBits = 13;

    /// <summary>
    /// The table keeps the low bits of the count, which tell a later change from an earlier one as long as the two
    /// are fewer than 2³¹ changes apart; an answer as old as this is not trusted.
    /// </summary>
    const long OldestTrusted = 1L << 30;

    /// <summary>Beyond this many cells a shape is not worth checking cell by cell.</summary>
    const int MostCellsChecked = 4;

    int usedLayers, watchedLayers;
    long queryNumber;

    /// <summary>The layers whose members are out of serial order, since one left from among them.</summary>
    int unsortedLayers;

    /// <summary>Counts up whenever what a query could find may have changed.</summary>
    public long Version { get; private set; }

    public void NoteChange() => Version++;

    /// <summary>Counts up with every change to the cells of the watched layers.</summary>
    public long Changes { get; private set; }

    /// <summary>Keeps count, from now on, of the changes to these layers' cells.</summary>
    public void Watch(LayerMask layers) => watchedLayers |= layers.Bits;

    /// <summary>
    /// Whether no collider of a watched layer has come into, left, or changed its shape in, any cell under the shape
    /// since the count of <see cref="Changes"/> was <paramref name="since"/>; a query of those layers with the shape
    /// would find what it found then.
    /// </summary>
    public bool IsUnchangedSince(in Shape shape, long since)
    {
        Refresh();
        var range = CellRange.Covering(shape.Bounds);
        if (range.Count > MostCellsChecked || Changes - since >= OldestTrusted) return false;

        // Wrapping, a change since then is ahead of it by less than 2³⁰; one from longer ago may look ahead too,
        // and only costs a query.
        for (int y = range.MinY; y <= range.MaxY; y++)
            for (int x = range.MinX; x <= range.MaxX; x++)
                if (changedAt[ChangedAtSlot(x, y)] - (int)since > 0) return false;
        return true;
    }

    public void Add(Collider collider)
    {
        collider.Indexed.Layer = collider.Node.Layer;
        collider.Indexed.Cells = CellRange.None;
        usedLayers |= 1 << collider.Node.Layer;
        MarkStale(collider);
    }

    public void Remove(Collider collider)
    {
        Version++;
        NoteCellsChanged(collider.Indexed.Layer, collider.Indexed.Cells);
        Refile(collider, CellRange.None);
    }

    public void MarkStale(Collider collider)
    {
        if (collider.Indexed.IsStale) return;
        Version++;
        collider.Indexed.IsStale = true;
        stale.Add(collider);
    }

    public void Refresh()
    {
        for (int i = 0; i < stale.Count; i++)
        {
            // Each waits for its collider and then for the collider's node, which places it: both are asked for
            // ahead, the node once its collider has been asked for a step before.
            int left = stale.Count - i;
            if (left > 4) Prefetch.Object(stale[i + 4], ColliderLines);
            if (left > 2) Prefetch.Object(stale[i + 2].Node, Node.PrefetchLines);

            var collider = stale[i];
            collider.Indexed.IsStale = false;
            if (!collider.IsRunning) continue;
            var (shape, from) = (collider.Shape, collider.Indexed.Cells);
            var cells = CellRange.Covering(shape.Bounds);
            if (IsWatched(collider.Indexed.Layer) && (shape != collider.Indexed.Shape || cells != from))
            {
                NoteCellsChanged(collider.Indexed.Layer, from);
                if (cells != from) NoteCellsChanged(collider.Indexed.Layer, cells);
            }

            // Most moves stay within the cells.
            collider.Indexed.Shape = shape;
            if (cells != from) Refile(collider, cells);
        }

        stale.Clear();
    }

    /// <summary>Fills <paramref name="found"/> with the colliders that overlap the shape, oldest first.</summary>
    public void Query(in Shape shape, LayerMask mask, List<Collider> found)
    {
        Refresh();
        found.Clear();
        queryNumber++;

        var range = CellRange.Covering(shape.Bounds);

        // Only a query over several cells can meet a collider twice, and has to mark those it has met.
        long marking = range.Count == 1 ? 0 : queryNumber;
        for (int bits = mask.Bits & usedLayers; bits != 0; bits &= bits - 1)
        {
            var cells = layers[BitOperations.TrailingZeroCount(bits)];
            if (range.Count > cells.Count)
            {
                foreach (ref readonly var cell in cells) Gather(cell, shape, found, queryNumber);
                continue;
            }

            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int x = range.MinX; x <= range.MaxX; x++)
                {
                    ref var cell = ref cells.Find(x, y);
                    if (!Unsafe.IsNullRef(ref cell)) Gather(cell, shape, found, marking);
                }
        }

        found.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
    }

    /// <summary>Fills <paramref name="found"/> with every collider in the layers, oldest first.</summary>
    public void FindAll(LayerMask mask, List<Collider> found)
    {
        Refresh();
        found.Clear();
        int filled = 0;
        for (int bits = mask.Bits & usedLayers; bits != 0; bits &= bits - 1)
        {
            int layer = BitOperations.TrailingZeroCount(bits);
            if (members[layer].Count == 0) continue;
            if ((unsortedLayers & 1 << layer) != 0) SortMembers(layer);
            found.AddRange(members[layer]);
            filled++;
        }

        // Each layer's members are in serial order already; only a mixture needs sorting.
        if (filled > 1) found.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
    }

    void SortMembers(int layer)
    {
        var list = members[layer];
        list.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        for (int i = 0; i < list.Count; i++) list[i].Indexed.Member = i;
        unsortedLayers &= ~(1 << layer);
    }

    /// <param name="marking">The number of the query, to pass over those already met; or 0 to look at all.</param>
    static void Gather(in CellTable.Cell cell, in Shape shape, List<Collider> found, long marking)
    {
        var colliders = cell.Colliders.AsSpan(0, cell.Count);
        for (int i = 0; i < colliders.Length; i++)
        {
            if (i + 2 < colliders.Length) Prefetch.Object(colliders[i + 2], ColliderLines);
            var collider = colliders[i];
            if (marking != 0)
            {
                if (collider.Indexed.LastQuery == marking) continue;
                collider.Indexed.LastQuery = marking;
            }

            if (shape.Overlaps(collider.Indexed.Shape)) found.Add(collider);
        }
    }

    bool IsWatched(int layer) => (watchedLayers & 1 << layer) != 0;

    void NoteCellsChanged(int layer, CellRange cells)
    {
        if (!IsWatched(layer) || cells == CellRange.None) return;
        int now = (int)++Changes;
        for (int y = cells.MinY; y <= cells.MaxY; y++)
            for (int x = cells.MinX; x <= cells.MaxX; x++)
                changedAt[ChangedAtSlot(x, y)] = now;
    }

    static int ChangedAtSlot(int x, int y) =>
        (int)((((ulong)(uint)x << 32 | (uint)y) * 0x9E3779B97F4A7C15UL) >> (64 - ChangedAtBits));

    void Refile(Collider collider, CellRange to)
    {
        var from = collider.Indexed.Cells;
        if (from == to) return;

        var cells = layers[collider.Indexed.Layer];
        if (from == CellRange.None) Enrol(collider);
        else if (to == CellRange.None) Dismiss(collider);

        for (int y = from.MinY; y <= from.MaxY; y++)
            for (int x = from.MinX; x <= from.MaxX; x++)
                cells.Find(x, y).Remove(collider);
        for (int y = to.MinY; y <= to.MaxY; y++)
            for (int x = to.MinX; x <= to.MaxX; x++)
                cells.FindOrAdd(x, y).Add(collider);
        collider.Indexed.Cells = to;
    }

    void Enrol(Collider collider)
    {
        int layer = collider.Indexed.Layer;
        var list = members[layer];
        if (list.Count > 0 && list[^1].Serial > collider.Serial) unsortedLayers |= 1 << layer;
        collider.Indexed.Member = list.Count;
        list.Add(collider);
    }

    // The last member takes the place of the one that leaves, which leaves the layer to be sorted when next found.
    void Dismiss(Collider collider)
    {
        int layer = collider.Indexed.Layer;
        var list = members[layer];
        var last = list[^1];
        if (last != collider) unsortedLayers |= 1 << layer;
        list[collider.Indexed.Member] = last;
        last.Indexed.Member = collider.Indexed.Member;
        list.RemoveAt(list.Count - 1);
    }

    public struct Entry
    {
        // A query over several cells reads these two of every collider in them, so they lie together.
        public long LastQuery;
        public Shape Shape;

        public int Layer;
        public CellRange Cells;
        public bool IsStale;

        /// <summary>The place among the members of its layer.</summary>
        public int Member;
    }

    public readonly record struct CellRange(int MinX, int MinY, int MaxX, int MaxY)
    {
        public static readonly CellRange None = new(0, 0, -1, -1);

        public long Count => (MaxX - MinX + 1L) * (MaxY - MinY + 1L);

        public static CellRange Covering(Rect area) =>
            new(CellOf(area.X), CellOf(area.Y), CellOf(area.Max.X), CellOf(area.Max.Y));

        static int CellOf(float coordinate) =>
            (int)Math.Clamp(float.Floor(coordinate / CellSize), -FarthestCell, FarthestCell);
    }
}
