using System.Collections;

namespace Quellmark.Net;

/// <summary>What a component needs of its lists, whatever their elements.</summary>
public abstract class SyncedList
{
    /// <summary>
    /// The object that the list belongs to, once spawned on the server; before that there is nobody to tell of a
    /// change.
    /// </summary>
    internal NetworkIdentity? Sender { get; set; }

    /// <summary>The component that holds the list, and the list's bit among that component's lists.</summary>
    internal (NetworkedComponent Part, ulong Bit) Holder { get; set; }

    internal abstract bool HasChanges { get; }

    internal abstract void ClearChanges();

    internal abstract void Write(WireWriter writer, bool initial);

    internal abstract void Read(WireReader reader, bool initial);
}

/// <summary>A list of records that the server changes and every observer replays.</summary>
public partial class SyncedList<T> : SyncedList, IList<T>, IReadOnlyList<T> where T : struct, IWireRecord<T>
{
    readonly List<T> items = [];
    readonly List<Change> pending = [];

    /// <summary>Raised after each operation, with its index and element, whether made here or received.</summary>
    public event Action<ListOperation, int, T>? Changed;

    public int Count => items.Count;

    /// <summary>True for a client's copy, from the first state that it receives.</summary>
    public bool IsReadOnly { get; private set; }

    public T this[int index]
    {
        get => items[index];
        set
        {
            if (!items[index].SameAs(value)) Make(new(ListOperation.Set, index, value));
        }
    }

    public void Add(T item) => Make(new(ListOperation.Add, Count, item));

    public void AddRange(IEnumerable<T> added)
    {
        foreach (var item in added) Add(item);
    }

    public void Clear() => Make(new(ListOperation.Clear, 0, default));

    public void Insert(int index, T item) => Make(new(ListOperation.Insert, index, item));

    public bool Remove(T item)
    {
        if (!Contains(item)) return false;

        // The very element that the clients will pick, should an earlier one differ only in whose arrays it holds.
        Make(new(ListOperation.Remove, IndexOfCopy(item), item));
        return true;
    }

    public void RemoveAt(int index) => Make(new(ListOperation.RemoveAt, index, items[index]));

    public void MarkChanged(int index) => Make(new(ListOperation.Touch, index, items[index]));

    public int IndexOf(T item)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].SameAs(item)) return i;
        }
        return -1;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int FindIndex(Predicate<T> match) => items.FindIndex(match);

    public T[] ToArray() => [.. items];

    public void CopyTo(T[] array, int arrayIndex) => items.CopyTo(array, arrayIndex);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void Make(Change change)
    {
        if (IsReadOnly) throw new InvalidOperationException("Synchronised lists are changed only on the server.");

        Apply(change);
    }

    void Apply(Change change)
    {
        var (operation, index, item) = change;
        keptLength = -1;
        switch (operation)
        {
            case ListOperation.Add or ListOperation.Insert: items.Insert(index, item); break;
            case ListOperation.Clear: items.Clear(); break;
            case ListOperation.Remove or ListOperation.RemoveAt: items.RemoveAt(index); break;
            case ListOperation.Set or ListOperation.Touch: items[index] = item; break;
        }

        if (Sender is not null)
        {
            pending.Add(change);
            Holder.Part.NoteListChange(Holder.Bit);
            Sender.NoteListChange(Holder.Part.Index);
        }
        Changed?.Invoke(operation, index, item);
    }

    readonly record struct Change(ListOperation Operation, int Index, T Item);
}
