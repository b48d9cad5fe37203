using System.Collections.Concurrent;
using System.Net;

namespace Quellmark.Backend;

/// <summary>
/// How many accounts each address has made in the last minute, so that nobody makes them by the thousand, each with
/// its own storage. Addresses count by their <see cref="AddressGroup"/>. Each instance keeps its own count, in memory.
/// </summary>
sealed class SignUps(BackendSettings settings, TimeProvider time)
{
    static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    const int AddressesBeforeSweep = 10_000;

    readonly ConcurrentDictionary<IPAddress, Queue<DateTimeOffset>> recent = [];

    /// <exception cref="Refusal">The address has made as many accounts as it may for now.</exception>
    public void Take(Origin origin)
    {
        if (origin.Address is not { } address) return;

        var now = time.GetUtcNow();
        var made = recent.GetOrAdd(AddressGroup.Of(address), _ => new Queue<DateTimeOffset>());
        lock (made)
        {
            while (made.TryPeek(out var at) && now - at >= Window) made.Dequeue();
            if (made.Count >= settings.SignUpsPerMinute)
                throw Refusal.TooMany("Too many new accounts from your address: try again in a minute.");
            made.Enqueue(now);
        }
        if (recent.Count > AddressesBeforeSweep) Sweep(now);
    }

    void Sweep(DateTimeOffset now)
    {
        foreach (var (address, made) in recent)
        {
            lock (made)
            {
                if (made.Count == 0 || now - made.Last() >= Window) recent.TryRemove(address, out _);
            }
        }
    }
}
