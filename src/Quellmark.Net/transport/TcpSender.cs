namespace Quellmark.Net;

/// <summary>
/// Writes the flushed batches of every link, in the order of their flushes, from one pool thread that is woken only
/// when it has run dry. The end of a frame flushes a batch for each peer: that costs one wake-up, not one for each.
/// </summary>
static class TcpSender
{
    static readonly Lock Sync = new();
    static List<(TcpLink Link, ArraySegment<byte> Bytes)> waiting = [], taken = [];
    static bool draining;

    /// <summary>Queues bytes, or with an empty segment the end of the stream, and wakes the writer if idle.</summary>
    public static void Hand(TcpLink link, ArraySegment<byte> bytes)
    {
        lock (Sync)
        {
            waiting.Add((link, bytes));
            if (draining) return;

            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);
    }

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
}
