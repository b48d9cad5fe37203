using System.Net;
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// On the server: how many lines of local and party chat each login and each address may say now. The allowances
/// outlive the speaker's player, so that one who comes back on a new connection, or under another login from the same
/// address, finds them as it left them. An address may say as much as its full share of connections together.
/// </summary>
static class ChatAllowance
{
    /// <summary>Beyond this many, those that have filled up again are forgotten.</summary>
    const int KeptBeforeSweep = 4096;

    static readonly Dictionary<object, Bucket> buckets = [];

    /// <summary>Takes one line from the login's allowance and from its address's, if both have one.</summary>
    /// <param name="address">None for the host's own client, which is counted by its login alone.</param>
    public static bool TryTake(string login, IPAddress? address, double now)
    {
        var own = BucketOf(login, PlayerChat.LinesAtOnce, now);
        var shared = address is null
            ? null
            : BucketOf(AddressGroup.Of(address), PlayerChat.LinesAtOnce * NetServer.ConnectionsPerAddress, now);
        if (own.Lines < 1 || shared is { Lines: < 1 }) return false;

        own.Lines--;
        if (shared is not null) shared.Lines--;
        return true;
    }

    /// <summary>Forgets every allowance, as a new server does.</summary>
    public static void Clear() => buckets.Clear();

    static Bucket BucketOf(object key, double capacity, double now)
    {
        if (!buckets.TryGetValue(key, out var bucket))
        {
            if (buckets.Count >= KeptBeforeSweep) Sweep(now);
            buckets[key] = bucket = new Bucket { Lines = capacity, Capacity = capacity, CountedAt = now };
        }
        bucket.Refill(now);
        return bucket;
    }

    static void Sweep(double now)
    {
        foreach (var (key, bucket) in buckets.ToList())
        {
            bucket.Refill(now);
            if (bucket.Lines >= bucket.Capacity) buckets.Remove(key);
        }
    }

    sealed class Bucket
    {
        public double Lines, Capacity, CountedAt;

        public void Refill(double now)
        {
            Lines = Math.Min(Capacity, Lines + Math.Max(0, now - CountedAt) * Capacity / PlayerChat.LineWindow);
            CountedAt = now;
        }
    }
}
