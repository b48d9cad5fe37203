namespace Quellmark.Backend;

/// <summary>
/// This running instance of the service, once somebody listens to it: every second it says that it is still
/// running and delivers the operator's announcements, and what other instances could not send its streams through
/// the event bus; now and then it clears away what stopped instances left.
/// </summary>
/// <param name="undelivered">Where other instances leave events for this one's streams; none without a bus.</param>
/// <param name="chores">What is to be cleared away now and then, once for all instances.</param>
sealed class Instance(
    string id, Database db, Listeners listeners, Announcements announcements, UndeliveredEvents? undelivered,
    TimeProvider time, Action[] chores)
    : IDisposable
{
    static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);
    const int ChecksPerSweep = 10;

    /// <summary>How long an instance may go unseen before its streams count as lost.</summary>
    static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    readonly Lock gate = new();
    long? beatingSince;
    ITimer? timer;
    int checks;
    int isChecking;

    public string Id => id;

    /// <summary>Starts the checks, before the first stream is attached here, so that no other instance clears it.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (timer is not null) return;
        }
        BeatOrTellWhyNot();
        db.InTransaction(announcements.Watch, Purpose.Read);
        lock (gate) timer ??= time.CreateTimer(_ => Check(), null, Interval, Interval);
    }

    /// <summary>Lets the others know at once that this instance's streams are gone.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            timer?.Dispose();
            if (timer is null) return;
        }
        try
        {
            db.InTransaction(() => Clear(Id), Purpose.Bookkeeping);
        }
        catch (Exception error) when (BackendService.IsStorageFailure(error))
        {
            // The others clear them once this instance has gone unseen for long enough.
        }
    }

    void Check()
    {
        if (Interlocked.Exchange(ref isChecking, 1) == 1) return;
        try
        {
            // Each apart, and none in a call's transaction, so that what holds up one holds up nothing else.
            BeatOrTellWhyNot();
            db.InTransaction(announcements.DeliverNew, Purpose.Read);
            if (undelivered is not null) db.InTransaction(undelivered.DeliverHere, Purpose.Bookkeeping);
            // An instance that could not say that it runs either is in no place to judge whether others do: when
            // nobody could write to the table for a while, as when a session held its rows, all look stopped.
            var hasBeatenLongEnough = Environment.TickCount64 - beatingSince >= Lifetime.TotalMilliseconds;
            if (++checks % ChecksPerSweep == 0 && hasBeatenLongEnough) db.InTransaction(Sweep, Purpose.Bookkeeping);
        }
        catch (Exception error) when (BackendService.IsStorageFailure(error))
        {
            // The next check tries again, and the players' own calls report the failure.
        }
        finally
        {
            isChecking = 0;
        }
    }

    void BeatOrTellWhyNot()
    {
        try
        {
            db.InTransaction(Beat, Purpose.Bookkeeping);
            beatingSince ??= Environment.TickCount64;
        }
        catch
        {
            beatingSince = null;
            throw;
        }
    }

    // By the database's clock, which all instances share, rather than by their own, which may differ.
    void Beat() => db.Run($"""
        INSERT INTO instances (id, seen_at) VALUES ({Id}, {db.ServerNow})
        ON CONFLICT (id) DO UPDATE SET seen_at = excluded.seen_at
        """);

    void Sweep()
    {
        var stopped = db.Texts($"SELECT id FROM instances WHERE seen_at < {db.ServerNow - Lifetime} AND id != {Id}");
        foreach (var instance in stopped) Clear(instance);
        // Streams whose instance never said that it runs, as a process that was ended at once leaves them.
        var orphans = db.Texts(
            $"SELECT DISTINCT instance FROM listeners WHERE instance NOT IN (SELECT id FROM instances)");
        foreach (var orphan in orphans) Clear(orphan);
        foreach (var chore in chores) chore();
    }

    void Clear(string instance)
    {
        foreach (var stream in listeners.OnInstance(instance)) listeners.Detach(stream);
        db.Run($"DELETE FROM instances WHERE id = {instance}");
    }
}
