namespace Quellmark.Net;

public sealed partial class NetworkIdentity
{
    static readonly HashSet<Connection> Wanted = new(ByNumber.Instance);

    /// <summary>What a rebuild tells each new observer but the owner, written once for all of them.</summary>
    static readonly WireWriter Description = new();

    /// <summary>The object that <see cref="Description"/> describes, during its rebuild; else null.</summary>
    static NetworkIdentity? described;

    /// <summary>Counts the rebuilds that compared their answer with the observers.</summary>
    static long rebuilds;

    List<Connection>? observers;
    ObserverRule? rule;

    /// <summary>
    /// <see cref="Connection.ReadinessChanges"/> when the last rebuild took its rule's answer, if the observers have
    /// not changed since by other means; else -1. The observers are then the answer less the connections not ready.
    /// </summary>
    long rebuiltAtReadiness = -1;

    /// <summary>Owner calls made by start hooks, kept until the owner has been sent the object.</summary>
    List<byte[]>? earlyOwnerCalls;

    /// <summary>
    /// Who sees the object. Only a server has such a set: elsewhere it is null, which is not "nobody".
    /// </summary>
    public IReadOnlyList<Connection>? Observers => observers;

    public bool IsObservedBy(Connection connection) => observers?.Contains(connection) ?? false;

    // Each part keeps a copy of whether the set is empty, for the parts that ask every frame. It is told when the
    // set is made, dismissed, or becomes or stops being empty.
    void NoteObservers()
    {
        bool unobserved = observers is { Count: 0 };
        foreach (var part in Parts) part.NoteUnobserved(unobserved);
    }

    /// <summary>Asks the object's rule anew, and spawns and hides the object accordingly.</summary>
    public void RebuildObservers(bool initial = false)
    {
        if (observers is null) return;

        // The same answer, with every connection as ready as then, would show and hide nothing.
        if (!initial && rebuiltAtReadiness == Connection.ReadinessChanges && rule is { MayAnswerOtherwise: false })
            return;

        Wanted.Clear();
        var answered = rule?.OnRebuildObservers(Wanted, initial) == true;
        if (!answered) Wanted.UnionWith(NetServer.Connections);
        if (Owner is not null) Wanted.Add(Owner);

        // The wanted are marked, and then those of them that stay, so that neither set has to be searched.
        var rebuild = ++rebuilds;
        foreach (var connection in Wanted) connection.WantedInRebuild = rebuild;
        for (var i = observers.Count - 1; i >= 0; i--)
        {
            var observer = observers[i];
            if (observer.WantedInRebuild == rebuild) observer.KeptInRebuild = rebuild;
            else HideAt(i);
        }
        // Those that stay are all wanted: room for all of them at once, rather than growing one newcomer at a time.
        observers.EnsureCapacity(Wanted.Count);

        // Nothing that the showing does changes the state, so each new observer would be sent the same bytes.
        described = null;
        foreach (var connection in Wanted)
        {
            if (connection.KeptInRebuild != rebuild && connection.IsReady) Show(connection, shareDescription: true);
        }
        described = null;
        rebuiltAtReadiness = answered ? Connection.ReadinessChanges : -1;

        if (initial && NetServer.LocalConnection is { } local && !IsObservedBy(local))
            rule?.OnSetLocalVisibility(false);
    }

    /// <summary>Shows the object to a newcomer without waiting for the next rebuild, if its rule agrees.</summary>
    internal void Consider(Connection newcomer)
    {
        if (rule?.OnCheckObserver(newcomer, firstSpawn: true) ?? true) ShowTo(newcomer);
        else if (newcomer.IsLocal && !IsObservedBy(newcomer)) rule.OnSetLocalVisibility(false);
    }

    internal void Forget(Connection gone)
    {
        if (observers?.Remove(gone) != true) return;
        (nothingDueBefore, rebuiltAtReadiness) = (0, -1);
        if (observers.Count == 0) NoteObservers();
    }

    internal void SendToOwner(ReadOnlySpan<byte> message)
    {
        if (IsObservedBy(Owner!)) Owner!.Send(message);
        else (earlyOwnerCalls ??= []).Add(message.ToArray());
    }

    internal void SendToObservers(ReadOnlySpan<byte> message)
    {
        foreach (var observer in observers!) observer.Send(message);
    }

    // A host's own client shares the server's objects, so it is told nothing about their state or their presence.
    void SendToRemoteObservers(ReadOnlySpan<byte> message)
    {
        foreach (var observer in observers!)
        {
            if (!observer.IsLocal) observer.Send(message);
        }
    }

    void ShowTo(Connection connection)
    {
        if (connection.IsReady && !IsObservedBy(connection)) Show(connection);
    }

    /// <summary>Shows the object to a ready connection that does not observe it yet.</summary>
    void Show(Connection connection, bool shareDescription = false)
    {
        observers!.Add(connection);
        (nothingDueBefore, rebuiltAtReadiness) = (0, -1);
        if (observers.Count == 1) NoteObservers();
        if (connection.IsLocal) rule?.OnSetLocalVisibility(true);
        else if (shareDescription && connection != Owner) connection.Send(SharedDescription());
        else connection.Send(Replicas.Describe(this, isPlayer: connection == Owner));

        if (connection != Owner || earlyOwnerCalls is null) return;
        foreach (var call in earlyOwnerCalls) connection.Send(call);
        earlyOwnerCalls = null;
    }

    ReadOnlySpan<byte> SharedDescription()
    {
        if (described != this)
        {
            Description.Clear().WriteBytes(Replicas.Describe(this, isPlayer: false));
            described = this;
        }
        return Description.Written;
    }

    void HideAt(int index)
    {
        var connection = observers![index];
        observers.RemoveAt(index);
        (nothingDueBefore, rebuiltAtReadiness) = (0, -1);
        if (observers.Count == 0) NoteObservers();
        if (connection.IsLocal) rule?.OnSetLocalVisibility(false);
        else connection.Send(Envelope.About(Envelope.Hide, this).Written);
    }

    void DismissObservers()
    {
        SendToRemoteObservers(Envelope.About(Envelope.Destroy, this).Written);
        observers = null;
        NoteObservers();
    }
}

/// <summary>Connections told apart by reference, and hashed by their number, which is theirs alone on a server.</summary>
sealed class ByNumber : IEqualityComparer<Connection>
{
    public static readonly ByNumber Instance = new();

    public bool Equals(Connection? x, Connection? y) => ReferenceEquals(x, y);

    public int GetHashCode(Connection connection) => connection.Id;
}
