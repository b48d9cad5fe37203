namespace Quellmark.Backend;

/// <summary>
/// The numbered chat lines and notifications that reached streams here from the database lately: an instance that
/// caught up after an outage of the event bus, and one that delivers what another could not send through it, may
/// both find the same one, and only the first sends it.
/// </summary>
sealed class StoredDeliveries(TimeProvider time)
{
    /// <summary>Far longer than lies between the two ways of finding one.</summary>
    static readonly TimeSpan Remembered = TimeSpan.FromMinutes(1);

    readonly Lock gate = new();
    readonly HashSet<(string Stream, bool IsLine, long Number)> delivered = [];
    readonly Queue<((string, bool, long) Delivery, long At)> inOrder = [];

    /// <summary>Whether the event is still to reach the stream, which from now on it has.</summary>
    public bool Claim(string stream, BackendEvent happened)
    {
        (bool IsLine, long Number)? numbered = happened switch
        {
            BackendEvent.Said { Number: { } line } => (true, line),
            BackendEvent.Notified { Number: { } notification } => (false, notification),
            _ => null,
        };
        if (numbered is not var (isLine, number)) return true;

        lock (gate)
        {
            var now = time.GetTimestamp();
            while (inOrder.TryPeek(out var oldest) && time.GetElapsedTime(oldest.At, now) > Remembered)
                delivered.Remove(inOrder.Dequeue().Delivery);
            if (!delivered.Add((stream, isLine, number))) return false;

            inOrder.Enqueue(((stream, isLine, number), now));
            return true;
        }
    }
}
