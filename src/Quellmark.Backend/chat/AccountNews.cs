namespace Quellmark.Backend;

/// <summary>
/// What other players did that concerns an account, told to its listening sessions once the change is committed. A
/// notification for a session on another instance travels through the event bus, which may lose it, so it is also
/// kept for a while, numbered, for that instance to deliver from the database once the bus is back.
/// </summary>
sealed class AccountNews(Database db, Listeners listeners, string instance)
{
    /// <summary>How long an outage of the event bus may last without an instance missing notifications.</summary>
    static readonly TimeSpan KeptForCatchingUp = TimeSpan.FromMinutes(30);

    /// <summary>Tells the account's sessions, wherever they listen.</summary>
    public void Tell(string account, NotificationKind kind)
    {
        var sessions = db.Query(
            $"SELECT stream, instance FROM listeners WHERE account = {account}",
            row => (Stream: row.GetString(0), Instance: row.GetString(1)));
        if (sessions.Count == 0) return;

        // Only what must cross the bus can be lost by it; a single instance keeps nothing.
        long? number = sessions.Any(session => session.Instance != instance)
            ? db.Number($"""
                INSERT INTO notifications (account, kind, instance, sent_at)
                VALUES ({account}, {kind}, {instance}, {db.ServerNow}) RETURNING sequence
                """)
            : null;
        listeners.Send([.. sessions.Select(session => session.Stream)], new BackendEvent.Notified(kind, number));
    }

    /// <summary>
    /// The number of the latest notification sent before <paramref name="margin"/> ago by the database's clock, from
    /// which <see cref="SentElsewhere"/> can later catch up.
    /// </summary>
    public long NumberBefore(TimeSpan margin)
    {
        var before = db.ServerNow - margin;
        return db.Number($"""
            SELECT coalesce(
              (SELECT max(sequence) FROM notifications WHERE sent_at < {before}),
              (SELECT min(sequence) - 1 FROM notifications), 0)
            """) ?? 0;
    }

    /// <summary>
    /// What was sent from other instances after notification <paramref name="since"/> to the accounts of the sessions
    /// on this instance, which the event bus may have lost, and to which stream.
    /// </summary>
    public List<(string Stream, BackendEvent Event)> SentElsewhere(long since) => db.Query($"""
        SELECT notifications.sequence, notifications.kind, stream FROM notifications
        JOIN listeners ON listeners.account = notifications.account
        WHERE notifications.sequence > {since} AND listeners.instance = {instance}
          AND notifications.instance != {instance}
        ORDER BY notifications.sequence
        """, row => (row.GetString(2),
            (BackendEvent)new BackendEvent.Notified((NotificationKind)row.GetInt32(1), row.GetInt64(0))));

    public void ForgetOld() => db.Run($"DELETE FROM notifications WHERE sent_at < {db.ServerNow - KeptForCatchingUp}");
}
