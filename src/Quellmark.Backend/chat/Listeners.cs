namespace Quellmark.Backend;

/// <summary>
/// Everybody who is online, on whichever instance: each listening session's stream. Events go out only once the
/// transaction that caused them is committed.
/// </summary>
sealed class Listeners(Database db, EventRelay relay)
{
    /// <summary>A session stops listening, in the transaction that says so.</summary>
    public event Action<string>? Detaching;

    public string? StreamOf(Caller caller) => db.Text($"SELECT stream FROM listeners WHERE session = {caller.Session}");

    public List<string> OnInstance(string instance) =>
        db.Texts($"SELECT stream FROM listeners WHERE instance = {instance}");

    /// <summary>Makes the stream the session's, in place of any earlier one, and greets it.</summary>
    /// <param name="isNewsDelayed">Whether news from other instances may come late to this one now.</param>
    public void Attach(Caller caller, string stream, string instance, bool isNewsDelayed)
    {
        DetachSession(caller.Session);
        db.Run($"""
            INSERT INTO listeners (session, account, stream, instance)
            VALUES ({caller.Session}, {caller.Id}, {stream}, {instance})
            """);
        Send([stream], new BackendEvent.StreamOpened(isNewsDelayed));
    }

    public void Detach(string stream)
    {
        if (db.Text($"SELECT session FROM listeners WHERE stream = {stream}") is { } session) DetachSession(session);
    }

    public void DetachSession(string session)
    {
        if (db.Text($"SELECT stream FROM listeners WHERE session = {session}") is not { } stream) return;

        Detaching?.Invoke(session);
        db.Run($"DELETE FROM chat_voices WHERE session = {session}");
        db.Run($"DELETE FROM listeners WHERE session = {session}");
        db.AfterCommit(() => relay.Close(stream));
    }

    public void Send(IReadOnlyList<string> streams, BackendEvent happened) => Send(streams, Wire.Write(happened));

    public void Send(IReadOnlyList<string> streams, byte[] encodedEvent)
    {
        if (streams.Count > 0) db.AfterCommit(() => relay.Send(streams, encodedEvent));
    }
}
