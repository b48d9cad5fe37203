using System.Collections.Concurrent;

namespace Quellmark.Backend;

/// <summary>
/// How fast each account makes each family of calls: a bucket of calls for every account and family, which refills
/// at the set rate and holds ten seconds' worth. Each instance keeps its own, in memory.
/// </summary>
sealed class CallRates(BackendSettings settings, TimeProvider time)
{
    const int SecondsOfBurst = 10;
    const int BucketsBeforeSweep = 100_000;

    readonly ConcurrentDictionary<(string Account, object Family), Bucket> buckets = [];

    double Capacity => settings.CallsPerSecond * SecondsOfBurst;

    /// <summary>Takes one call of the family from the account's bucket, which refills at the set rate times
    /// <paramref name="scale"/>.</summary>
    /// <exception cref="Refusal">The account has made too many calls of the family lately.</exception>
    public void Take(string account, object family, int scale = 1)
    {
        var now = time.GetUtcNow();
        int perSecond = settings.CallsPerSecond * scale;
        double capacity = Capacity * scale;
        var bucket = buckets.GetOrAdd((account, family), _ => new Bucket(capacity, now, scale));
        lock (bucket)
        {
            bucket.Refill(now, perSecond, capacity);
            if (bucket.Calls < 1) throw Refusal.TooMany("Too many calls: slow down.");
            bucket.Calls--;
        }
        if (buckets.Count > BucketsBeforeSweep) Sweep(now);
    }

    /// <summary>Forgets the accounts that have been quiet long enough for their buckets to be full again.</summary>
    void Sweep(DateTimeOffset now)
    {
        foreach (var (key, bucket) in buckets)
        {
            lock (bucket)
            {
                bucket.Refill(now, settings.CallsPerSecond * bucket.Scale, Capacity * bucket.Scale);
                if (bucket.Calls >= Capacity * bucket.Scale) buckets.TryRemove(key, out _);
            }
        }
    }

    sealed class Bucket(double calls, DateTimeOffset filledAt, int scale)
    {
        public double Calls { get; set; } = calls;

        public int Scale => scale;

        public void Refill(DateTimeOffset now, int perSecond, double capacity)
        {
            if (now <= filledAt) return;

            Calls = Math.Min(capacity, Calls + (now - filledAt).TotalSeconds * perSecond);
            filledAt = now;
        }
    }
}
