namespace Quellmark.Backend;

/// <summary>
/// This running instance of the service, once somebody listens to it: every second it says that it is still
/// running and delivers the operator's announcements, and what other instances could not send its streams through
/// the event bus; now and then it clears away what stopped instances left.
/// </summary>
/// <remarks>
/// An instance that could not say so for long enough, as when its link to the database was cut or its row held, may
/// find that the others took it for stopped and cleared its players away. It then hands the streams that are still
/// its own in the database to <paramref name="swept"/>, which ends the others, so that their kits connect again
/// rather than wait for what can no longer reach them.
/// </remarks>
/// <param name="undelivered">Where other instances leave events for this one's streams; none without a bus.</param>
/// <param name="swept">Told the streams still attached here, once the others have cleared this instance.</param>
/// <param name="chores">What is to be cleared away now and then, once for all instances.</param>
sealed class Instance(
    string id, Database db, Listeners listeners, Announcements announcements, UndeliveredEvents? undelivered,
    TimeProvider time, Action<IReadOnlySet<string>> swept, Action[] chores)
    : IDisposable
{
    static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);
    const int ChecksPerSweep = 10;

    /// <summary>How long an instance may go unseen before its streams count as lost.</summary>
    static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    readonly Lock gate = new();
    long? beatingSince;
    bool hasBeaten;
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
        IReadOnlySet<string>? stillHere;
        // What this beat knows before it begins: others that begin at the same moment, as the first streams come in at
        // once, may find the row that the first of them makes.
        var hadBeaten = hasBeaten;
        try
        {
            stillHere = db.InTransaction(() => Beat(hadBeaten), Purpose.Bookkeeping);
            hasBeaten = true;
            beatingSince ??= Environment.TickCount64;
        }
        catch
        {
            beatingSince = null;
            throw;
        }
        if (stillHere is not null) swept(stillHere);
    }

    /// <summary>
    /// Says that this instance runs, by the database's clock, which all instances share, rather than by its own, which
    /// may differ. Returns the streams still attached here when the row had gone since an earlier beat.
    /// </summary>
    HashSet<string>? Beat(bool hadBeaten)
    {
        var now = db.ServerNow;
        if (db.Run($"UPDATE instances SET seen_at = {now} WHERE id = {Id}") > 0) return null;

        db.Run($"""
            INSERT INTO instances (id, seen_at) VALUES ({Id}, {now})
            ON CONFLICT (id) DO UPDATE SET seen_at = excluded.seen_at
            """);
        return hadBeaten ? [.. listeners.OnInstance(Id)] : null;
    }

    void Sweep()
    {
        var unseenSince = db.ServerNow - Lifetime;
        var stopped = db.Texts($"SELECT id FROM instances WHERE seen_at < {unseenSince} AND id != {Id}");
        foreach (var instance in stopped)
        {
            // Looked at again as its row is deleted: one that was held up, but said that it runs before the row was
            // let go, has not stopped after all.
            var isGone = db.Run($"DELETE FROM instances WHERE id = {instance} AND seen_at < {unseenSince}") > 0;
            if (isGone) DetachAll(instance);
        }
        // Streams whose instance never said that it runs, as a process that was ended at once leaves them.
        var orphans = db.Texts(
            $"SELECT DISTINCT instance FROM listeners WHERE instance NOT IN (SELECT id FROM instances)");
        foreach (var orphan in orphans) Clear(orphan);
        foreach (var chore in chores) chore();
    }

    void Clear(string instance)
    {
        DetachAll(instance);
        db.Run($"DELETE FROM instances WHERE id = {instance}");
    }

    void DetachAll(string instance)
    {
        foreach (var stream in listeners.OnInstance(instance)) listeners.Detach(stream);
    }
}
