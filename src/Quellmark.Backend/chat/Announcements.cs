namespace Quellmark.Backend;

/// <summary>
/// The operator's words to everybody online. They pass through the database, from any process, and each instance
/// delivers them to the streams that it holds.
/// </summary>
/// <remarks>
/// Numbers are handed out as announcements are written but become visible as they are committed, which on a
/// database that runs transactions side by side need not be the same order: a missing number may yet turn up. Each
/// instance therefore remembers what it delivered past the last number below which nothing is missing, and gives up
/// waiting for a number only once no transaction could still be holding it.
/// </remarks>
sealed class Announcements(Database db, Listeners listeners, EventRelay relay, string instance)
{
    /// <summary>Longer than the database lets any transaction of the service take.</summary>
    static readonly TimeSpan LatestCommit = TimeSpan.FromMinutes(1);

    readonly Lock gate = new();
    readonly HashSet<long> delivered = [];
    readonly Dictionary<long, long> missingSince = [];
    long? settled;

    public void Add(BackendEvent announcement)
    {
        db.Run($"INSERT INTO announcements (event) VALUES ({Wire.Write(announcement)})");
        if (settled is not null) DeliverNew();
    }

    /// <summary>Delivers what is announced from now on. Needed only once somebody listens here.</summary>
    public void Watch()
    {
        if (settled is not null) return;

        var latest = db.Number($"SELECT max(sequence) FROM announcements") ?? 0;
        db.AfterCommit(() =>
        {
            lock (gate) settled ??= latest;
        });
    }

    public void DeliverNew()
    {
        if (settled is not { } since) return;

        var fresh = db.Query(
            $"SELECT sequence, event FROM announcements WHERE sequence > {since} ORDER BY sequence",
            row => (Sequence: row.GetInt64(0), Event: row.GetBlob(1)));
        if (fresh.Count == 0) return;

        var streams = listeners.OnInstance(instance);
        db.AfterCommit(() =>
        {
            lock (gate)
            {
                // Another delivery may have been committed in the meantime.
                foreach (var (sequence, announcement) in fresh)
                {
                    if (sequence > settled && delivered.Add(sequence)) relay.Send(streams, announcement);
                }
                Settle(fresh[^1].Sequence);
            }
        });
    }

    /// <summary>Moves past the numbers up to <paramref name="newest"/> that were delivered or can no longer come.</summary>
    void Settle(long newest)
    {
        var now = Environment.TickCount64;
        var isBlocked = false;
        for (var sequence = settled!.Value + 1; sequence <= newest; sequence++)
        {
            isBlocked |= !delivered.Contains(sequence) && !HasWaitedOut(sequence, now);
            if (isBlocked) continue;

            delivered.Remove(sequence);
            missingSince.Remove(sequence);
            settled = sequence;
        }
    }

    /// <summary>A number that is missing has been for long enough to have been rolled back.</summary>
    bool HasWaitedOut(long sequence, long now)
    {
        if (missingSince.TryAdd(sequence, now)) return false;
        return now - missingSince[sequence] > LatestCommit.TotalMilliseconds;
    }
}
