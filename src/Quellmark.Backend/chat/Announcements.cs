namespace Quellmark.Backend;

/// <summary>
/// The operator's words to everybody online. They pass through the database, from any process, and each instance
/// delivers them to the streams that it holds.
/// </summary>
sealed class Announcements(Database db, Listeners listeners, EventRelay relay, string instance)
{
    readonly Lock gate = new();
    long? delivered;

    public void Add(BackendEvent announcement)
    {
        db.Run($"INSERT INTO announcements (event) VALUES ({Wire.Write(announcement)})");
        if (delivered is not null) DeliverNew();
    }

    /// <summary>Delivers what is announced from now on. Needed only once somebody listens here.</summary>
    public void Watch()
    {
        if (delivered is not null) return;

        var latest = db.Number($"SELECT max(sequence) FROM announcements") ?? 0;
        db.AfterCommit(() =>
        {
            lock (gate) delivered ??= latest;
        });
    }

    public void DeliverNew()
    {
        if (delivered is not { } since) return;

        var fresh = db.Query(
            $"SELECT sequence, event FROM announcements WHERE sequence > {since} ORDER BY sequence",
            row => (row.GetInt64(0), row.GetBlob(1)));
        if (fresh.Count == 0) return;

        var streams = listeners.OnInstance(instance);
        db.AfterCommit(() =>
        {
            lock (gate)
            {
                // Another delivery may have been committed in the meantime.
                foreach (var (sequence, announcement) in fresh.Where(announced => announced.Item1 > delivered))
                {
                    delivered = sequence;
                    relay.Send(streams, announcement);
                }
            }
        });
    }
}
