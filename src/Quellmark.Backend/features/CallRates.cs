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

    /// <exception cref="Refusal">The account has made too many calls of the family lately.</exception>
    public void Take(string account, object family)
    {
        var now = time.GetUtcNow();
        var bucket = buckets.GetOrAdd((account, family), _ => new Bucket(Capacity, now));
        lock (bucket)
        {
            bucket.Refill(now, settings.CallsPerSecond, Capacity);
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
                bucket.Refill(now, settings.CallsPerSecond, Capacity);
                if (bucket.Calls >= Capacity) buckets.TryRemove(key, out _);
            }
        }
    }

    sealed class Bucket(double calls, DateTimeOffset filledAt)
    {
        public double Calls { get; set; } = calls;

        public void Refill(DateTimeOffset now, int perSecond, double capacity)
        {
            if (now <= filledAt) return;

            Calls = Math.Min(capacity, Calls + (now - filledAt).TotalSeconds * perSecond);
            filledAt = now;
        }
    }
}
