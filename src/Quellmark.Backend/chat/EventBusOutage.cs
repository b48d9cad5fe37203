using Microsoft.Extensions.Logging;

namespace Quellmark.Backend;

/// <summary>
/// The bus that carries events between instances, as this instance hears it. While it is down, what players here say
/// and do still reaches the others here at once, and what other instances knew that they could not send comes through
/// <see cref="UndeliveredEvents"/>; the players here are told that news from other instances may come late, and once
/// the bus is back they get from the database the chat lines and notifications that it lost without anybody knowing.
/// </summary>
/// <remarks>
/// No call is refused meanwhile: whatever a call does to players elsewhere is stored and reaches them late, which is
/// better than not at all, and what it does to those here reaches them on time.
/// </remarks>
sealed class EventBusOutage(Database db, Chat chat, AccountNews news, EventRelay relay, StoredDeliveries deliveries,
    TimeProvider time, ILogger? logger) : IDisposable
{
    /// <summary>
    /// Longer than an instance takes to notice that the event bus is down. What was sent in that time may be
    /// delivered twice rather than not at all.
    /// </summary>
    static readonly TimeSpan LossNoticed = TimeSpan.FromSeconds(3);

    /// <summary>How long to wait before trying again to catch up, when the database failed the last try.</summary>
    static readonly TimeSpan CatchUpRetry = TimeSpan.FromSeconds(5);

    /// <summary>The first revision of the events in which kits read <see cref="BackendEvent.NewsDelayed"/>.</summary>
    const int NewsDelayedRevision = 2;

    readonly Lock gate = new();
    readonly Lock catchingUp = new();

    /// <summary>The streams held here, and whether each reads <see cref="BackendEvent.NewsDelayed"/>.</summary>
    readonly Dictionary<string, bool> streams = [];

    bool isBusDown;

    /// <summary>When the bus was lost, by <see cref="TimeProvider.GetTimestamp"/>, while news is to catch up.</summary>
    long? lostAt;

    long lastLostAt;
    ITimer? retry;

    /// <summary>Whether a stream greeted now is to be told that news from other instances may come late.</summary>
    public bool IsNewsDelayed
    {
        get
        {
            lock (gate) return isBusDown || lostAt is not null;
        }
    }

    /// <summary>A stream greeted here: it is told of any change since its greeting, if it can read it.</summary>
    public void Track(string stream, int revision, bool greetedAsDelayed)
    {
        lock (gate)
        {
            var readsNews = revision >= NewsDelayedRevision;
            streams[stream] = readsNews;
            var isDelayed = isBusDown || lostAt is not null;
            if (readsNews && isDelayed != greetedAsDelayed) Tell([stream], isDelayed);
        }
    }

    public void Forget(string stream)
    {
        lock (gate) streams.Remove(stream);
    }

    public void OnLost()
    {
        lock (gate)
        {
            if (isBusDown) return;

            isBusDown = true;
            lastLostAt = time.GetTimestamp();
            // An earlier outage that is not caught up yet is covered from its start.
            var wasDelayed = lostAt is not null;
            lostAt ??= lastLostAt;
            if (!wasDelayed) TellAll(isDelayed: true);
        }
    }

    public void OnRestored()
    {
        lock (gate) isBusDown = false;
        CatchUp();
    }

    /// <summary>Delivers here what the bus lost, from the database, then tells players that news is on time.</summary>
    void CatchUp()
    {
        lock (catchingUp)
        {
            long since;
            lock (gate)
            {
                if (isBusDown || lostAt is not { } lost) return;
                since = lost;
            }
            try
            {
                // Margins by how long ago the bus was lost rather than by a moment of this instance's clock, which
                // need not agree with the times that other instances and the database wrote.
                var margin = time.GetElapsedTime(since) + LossNoticed;
                var missed = db.InTransaction(
                    () => chat.SaidElsewhere(chat.LineBefore(margin))
                        .Concat(news.SentElsewhere(news.NumberBefore(margin))).ToList(),
                    Purpose.Read);
                var stillMissed = missed.Where(missing => deliveries.Claim(missing.Stream, missing.Event));
                foreach (var sent in stillMissed.GroupBy(missing => missing.Event, missing => missing.Stream))
                    relay.Send([.. sent], Wire.Write(sent.Key), keepIfLost: false);
            }
            catch (Exception error) when (BackendService.IsStorageFailure(error))
            {
                logger?.LogError(error, "What the event bus lost could not be caught up on; trying again soon");
                lock (gate) retry ??= time.CreateTimer(_ => CatchUp(), null, CatchUpRetry, CatchUpRetry);
                return;
            }
            lock (gate)
            {
                retry?.Dispose();
                retry = null;
                // Lost again meanwhile: from then on, what was delivered now may come twice, but nothing is missed.
                lostAt = isBusDown ? lastLostAt : null;
                if (lostAt is null) TellAll(isDelayed: false);
            }
        }
    }

    void TellAll(bool isDelayed) =>
        Tell([.. streams.Where(stream => stream.Value).Select(stream => stream.Key)], isDelayed);

    void Tell(IReadOnlyList<string> to, bool isDelayed)
    {
        if (to.Count > 0) relay.Send(to, Wire.Write<BackendEvent>(new BackendEvent.NewsDelayed(isDelayed)));
    }

    public void Dispose()
    {
        lock (gate) retry?.Dispose();
    }
}
