namespace Quellmark.Backend;

/// <summary>Everybody who is online. Guarded by the database's lock.</summary>
sealed class Listeners(Database db)
{
    readonly Dictionary<string, Listener> bySession = [];

    readonly Lock gate = new();

    public event Action<Listener>? Detached;

    public void Exclusively(Action work)
    {
        lock (gate) work();
    }

    public IReadOnlyCollection<Listener> All => bySession.Values;

    public Listener? Of(Caller caller) => bySession.GetValueOrDefault(caller.Session);

    public Listener Attach(Caller caller)
    {
        if (Of(caller) is { } earlier) Detach(earlier);

        var listener = bySession[caller.Session] = new Listener(caller);
        listener.Send(new BackendEvent.StreamOpened());
        return listener;
    }

    public void Detach(Listener listener)
    {
        if (bySession.GetValueOrDefault(listener.Session) != listener) return;

        bySession.Remove(listener.Session);
        listener.Close();
        Detached?.Invoke(listener);
    }

    public void DetachAll()
    {
        foreach (var listener in All) listener.Close();
        bySession.Clear();
    }

    /// <summary>Tells the account's sessions, once the running transaction is committed.</summary>
    public void Notify(string account, NotificationKind kind) => db.AfterCommit(() =>
    {
        foreach (var listener in All.Where(listener => listener.Account == account))
            listener.Send(new BackendEvent.Notified(kind));
    });
}
