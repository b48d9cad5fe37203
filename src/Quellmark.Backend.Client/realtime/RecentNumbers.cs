namespace Quellmark.Backend.Client;

/// <summary>
/// The numbers of the latest events of one kind, by which the kit passes over one that reaches it twice: the service
/// may send again, from the database, what the bus between its instances seemed to lose.
/// </summary>
sealed class RecentNumbers
{
    /// <summary>Far more than can come twice: only what was sent in the moment before an outage of the bus.</summary>
    const int Remembered = 256;

    readonly HashSet<long> seen = [];
    readonly Queue<long> inOrder = [];

    /// <summary>False for a number seen lately; true for a new one, and for none.</summary>
    public bool IsFirst(long? number)
    {
        if (number is not { } value) return true;
        if (!seen.Add(value)) return false;

        inOrder.Enqueue(value);
        if (inOrder.Count > Remembered) seen.Remove(inOrder.Dequeue());
        return true;
    }
}
