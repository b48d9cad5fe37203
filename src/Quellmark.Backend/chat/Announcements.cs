namespace Quellmark.Backend;

/// <summary>The operator's words to everybody online. They pass through the database, from any process.</summary>
sealed class Announcements(Database db, Listeners listeners, TimeProvider time) : IDisposable
{
    static readonly TimeSpan CheckInterval = TimeSpan.FromSeconds(1);

    ITimer? timer;
    long delivered;

    public void Add(BackendEvent announcement)
    {
        db.Run($"INSERT INTO announcements (event) VALUES ({Wire.Write(announcement)})");
        if (timer is not null) DeliverNew();
    }

    /// <summary>Delivers what is announced from now on. Needed only once somebody listens.</summary>
    public void Watch()
    {
        if (timer is not null) return;

        delivered = db.Number($"SELECT max(sequence) FROM announcements") ?? 0;
        timer = time.CreateTimer(_ => Check(), null, CheckInterval, CheckInterval);
    }

    public void Dispose() => timer?.Dispose();

    void Check()
    {
        try
        {
            db.InTransaction(DeliverNew);
        }
        catch (Exception error) when (BackendService.IsStorageFailure(error))
        {
            // The next check tries again, and the players' own calls report the failure.
        }
    }

    void DeliverNew()
    {
        var fresh = db.Query(
            $"SELECT sequence, event FROM announcements WHERE sequence > {delivered} ORDER BY sequence",
            row => (row.GetInt64(0), row.GetBlob(1)));
        db.AfterCommit(() =>
        {
            foreach (var (sequence, announcement) in fresh)
            {
                delivered = sequence;
                foreach (var listener in listeners.All) listener.Send(announcement);
            }
        });
    }
}
