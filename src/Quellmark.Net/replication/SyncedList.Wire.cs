namespace Quellmark.Net;

public partial class SyncedList<T>
{
    /// <summary>Below this many elements, writing a list costs no more than copying what it wrote.</summary>
    const int LeastKept = 8;

    /// <summary>How many of the coming changes the whole list already contained when it arrived.</summary>
    uint changesToSkip;

    /// <summary>
    /// The elements as a whole state last wrote them, in the first <see cref="keptLength"/> bytes, or -1 once they
    /// have changed. A player is described anew to each neighbour who comes near, and its long lists (a warehouse)
    /// seldom change meanwhile; the elements are pure values, so the same elements write the same bytes.
    /// </summary>
    byte[] kept = [];
    int keptLength = -1;

    internal override bool HasChanges => pending.Count > 0;

    internal override void ClearChanges() => pending.Clear();

    internal override void Write(WireWriter writer, bool initial)
    {
        if (initial)
        {
            writer.WriteUInt((uint)items.Count);
            WriteItems(writer);
            writer.WriteUInt((uint)pending.Count);
            return;
        }

        writer.WriteUInt((uint)pending.Count);
        foreach (var (operation, index, item) in pending)
        {
            writer.WriteByte((byte)operation);
            if (CarriesIndex(operation)) writer.WriteUInt((uint)index);
            if (CarriesItem(operation)) item.Serialize(writer);
        }
    }

    void WriteItems(WireWriter writer)
    {
        if (keptLength >= 0)
        {
            writer.WriteBytes(kept.AsSpan(0, keptLength));
            return;
        }

        int start = writer.Length;
        foreach (var item in items) item.Serialize(writer);
        if (items.Count < LeastKept) return;

        var written = writer.Written[start..];
        if (written.Length > kept.Length) kept = new byte[Math.Max(written.Length, 2 * kept.Length)];
        written.CopyTo(kept);
        keptLength = written.Length;
    }

    internal override void Read(WireReader reader, bool initial)
    {
        IsReadOnly = true;
        var count = reader.ReadCount();
        if (initial)
        {
            keptLength = -1;
            items.Clear();
            for (int i = 0; i < count; i++) items.Add(T.Deserialize(reader));
            changesToSkip = reader.ReadUInt();
            return;
        }

        for (int i = 0; i < count; i++)
        {
            var operation = (ListOperation)reader.ReadByte();
            var index = CarriesIndex(operation) ? (int)reader.ReadUInt() : 0;
            var item = CarriesItem(operation) ? T.Deserialize(reader) : default;
            if (changesToSkip > 0) changesToSkip--;
            else if (Complete(new(operation, index, item)) is { } change) Apply(change);
        }
    }

    static bool CarriesIndex(ListOperation operation) =>
        operation is ListOperation.Insert or ListOperation.RemoveAt or ListOperation.Set or ListOperation.Touch;

    static bool CarriesItem(ListOperation operation) =>
        operation is <= ListOperation.Touch and not (ListOperation.Clear or ListOperation.RemoveAt);

    /// <summary>Fills in what did not travel; null for a change that does nothing.</summary>
    Change? Complete(Change received) => received.Operation switch
    {
        ListOperation.Add => received with { Index = Count },
        ListOperation.Remove =>
            IndexOfCopy(received.Item) is >= 0 and var index ? received with { Index = index } : null,
        ListOperation.RemoveAt => received with { Item = items[received.Index] },
        > ListOperation.Touch => null,
        _ => received,
    };

    // A received element never shares its arrays with a held one, so the two are compared as they travel.
    int IndexOfCopy(T copy)
    {
        WireWriter wanted = new(), held = new();
        copy.Serialize(wanted);
        return items.FindIndex(item =>
        {
            item.Serialize(held.Clear());
            return held.Written.SequenceEqual(wanted.Written);
        });
    }
}
