namespace Quellmark.Net;

/// <summary>
/// Writes the flushed batches of every link, in the order of their flushes, from one pool thread that is woken only
/// when it has run dry. The end of a frame flushes a batch for each peer: that costs one wake-up, not one for each,
/// and, gathered, one turn of the lock.
/// </summary>
static class TcpSender
{
    static readonly Lock Sync = new();
    static List<(TcpLink Link, ArraySegment<byte> Bytes)> waiting = [], taken = [];
    static bool draining;

    /// <summary>The batches a thread hands while it gathers them, held back from the writer until it is done.</summary>
    [ThreadStatic] static List<(TcpLink Link, ArraySegment<byte> Bytes)>? gathered;

    [ThreadStatic] static bool gathering;

    /// <summary>Queues bytes, or with an empty segment the end of the stream, and wakes the writer if idle.</summary>
    public static void Hand(TcpLink link, ArraySegment<byte> bytes)
    {
        if (gathering)
        {
            gathered!.Add((link, bytes));
            return;
        }

        lock (Sync)
        {
            waiting.Add((link, bytes));
            if (!StartDraining()) return;
        }
        Wake();
    }

    /// <summary>
    /// Holds back what this thread hands until the returned scope ends, and then queues it all at once: a frame's
    /// hundreds of flushes would otherwise take the lock in turns with the writer, which is already busy with the first.
    /// </summary>
    public static Gathering Gather()
    {
        gathered ??= [];
        gathering = true;
        return default;
    }

    static void Release()
    {
        gathering = false;
        if (gathered!.Count == 0) return;

        bool wake;
        lock (Sync)
        {
            waiting.AddRange(gathered);
            wake = StartDraining();
        }
        gathered.Clear();
        if (wake) Wake();
    }

    /// <summary>Whether the writer is to be woken: it is, unless it is already at work.</summary>
    static bool StartDraining() => !draining && (draining = true);

    static void Wake() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);

    static void Drain()
    {
        while (true)
        {
            lock (Sync)
            {
                if (waiting.Count == 0)
                {
                    draining = false;
                    return;
                }
                (waiting, taken) = (taken, waiting);
            }

            foreach (var (link, bytes) in taken) link.Write(bytes);
            taken.Clear();
        }
    }

    public readonly ref struct Gathering
    {
        public void Dispose() => Release();
    }
}
