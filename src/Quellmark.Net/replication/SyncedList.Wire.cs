namespace Quellmark.Net;

public partial class SyncedList<T>
{
    /// <summary>How many of the coming changes the whole list already contained when it arrived.</summary>
    uint changesToSkip;

    internal override bool HasChanges => pending.Count > 0;

    internal override void ClearChanges() => pending.Clear();

    internal override void Write(WireWriter writer, bool initial)
    {
        if (initial)
        {
            writer.WriteUInt((uint)items.Count);
            foreach (var item in items) item.Serialize(writer);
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

    internal override void Read(WireReader reader, bool initial)
    {
        IsReadOnly = true;
        var count = reader.ReadCount();
        if (initial)
        {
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
