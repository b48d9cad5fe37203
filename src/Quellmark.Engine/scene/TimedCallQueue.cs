namespace Quellmark.Engine;

/// <summary>
/// Timed calls in the order they fall due, and those due at one time in the order they were queued. Calls made
/// together with one delay fall due together, again and again: a crowd's timers wait in one line behind a single
/// entry of the heap, and are taken without sifting it once for each.
/// </summary>
sealed class TimedCallQueue
{
    readonly PriorityQueue<Queue<TimedCall>, double> dues = new();
    readonly Dictionary<double, Queue<TimedCall>> lines = [];
    readonly Stack<Queue<TimedCall>> emptied = new();

    public void Enqueue(TimedCall call, double due)
    {
        if (!lines.TryGetValue(due, out var line))
        {
            line = emptied.TryPop(out var reused) ? reused : new();
            lines.Add(due, line);
            dues.Enqueue(line, due);
        }
        line.Enqueue(call);
    }

    /// <summary>Moves every call due by <paramref name="now"/> to <paramref name="due"/>, in their order.</summary>
    public void TakeDue(double now, List<(TimedCall Call, double Due)> due)
    {
        while (dues.TryPeek(out var line, out var time) && time <= now)
        {
            dues.Dequeue();
            lines.Remove(time);
            while (line.TryDequeue(out var call)) due.Add((call, time));
            emptied.Push(line);
        }
    }
}
