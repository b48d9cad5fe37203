using System.Collections.Concurrent;

namespace Quellmark.Backend;

/// <summary>
/// How often each key, such as an address or an account, has done something within the last <paramref name="window"/>.
/// Each instance keeps its own counts, in memory.
/// </summary>
sealed class RecentCounts(TimeSpan window, TimeProvider time)
{
    const int KeysBeforeSweep = 10_000;

    readonly ConcurrentDictionary<object, Queue<DateTimeOffset>> recent = [];

    /// <summary>Counts one more for the key, unless it has its <paramref name="limit"/> already.</summary>
    /// <returns>Whether it was counted.</returns>
    public bool TryAdd(object key, int limit) => Count(key, limit, add: true);

    /// <summary>Whether the key has had its <paramref name="limit"/> within the window.</summary>
    public bool IsFull(object key, int limit) => !Count(key, limit, add: false);

    bool Count(object key, int limit, bool add)
    {
        var now = time.GetUtcNow();
        var done = recent.GetOrAdd(key, _ => new Queue<DateTimeOffset>());
        bool hasRoom;
        lock (done)
        {
            while (done.TryPeek(out var at) && now - at >= window) done.Dequeue();
            hasRoom = done.Count < limit;
            if (hasRoom && add) done.Enqueue(now);
        }
        if (recent.Count > KeysBeforeSweep) Sweep(now);
        return hasRoom;
    }

    void Sweep(DateTimeOffset now)
    {
        foreach (var (key, done) in recent)
        {
            lock (done)
            {
                if (done.Count == 0 || now - done.Last() >= window) recent.TryRemove(key, out _);
            }
        }
    }
}
