namespace Quellmark.Net;

/// <summary>A component whose state the server replicates and which can make remote calls.</summary>
public abstract class NetworkedComponent : Component
{
    /// <summary>The least time between two state updates, in seconds.</summary>
    [Design] public float SyncInterval { get; set; } = 0.1f;

    readonly List<(ulong Bit, SyncedList List)> lists = [];

    /// <summary>
    /// The bits of the lists with changes since the last update, noted as they come: the end of a frame would
    /// otherwise ask every list of every object that may have changed.
    /// </summary>
    ulong changedLists;

    NetworkIdentity? spawnedAs;
    double lastUpdateTime = double.NegativeInfinity;

    public NetworkIdentity Identity => spawnedAs ?? Node.Require<NetworkIdentity>();

    /// <summary>Asks for the identity ahead of a callback that reads it; see <see cref="Component.PrefetchReach"/>.</summary>
    protected void PrefetchIdentity() => Prefetch.Object(spawnedAs, 1);

    public uint NetId => spawnedAs?.NetId ?? 0;

    /// <summary>Whether the object is spawned on a server in this process.</summary>
    public bool IsServer => spawnedAs is { IsServer: true };

    /// <summary>Whether the object is spawned on a client in this process.</summary>
    public bool IsClient => spawnedAs is { IsClient: true };

    public bool IsLocalPlayer => spawnedAs is { IsLocalPlayer: true };

    /// <summary>On the server, the connection whose player this is.</summary>
    public Connection? Owner => spawnedAs?.Owner;

    /// <summary>
    /// On a server, whether nobody observes the object: a copy of what its identity knows, which a part that asks
    /// every frame finds among its own fields.
    /// </summary>
    protected bool IsUnobserved { get; private set; }

    /// <summary>One bit for each synchronised variable that has changed since the last update.</summary>
    protected ulong ChangeMask { get; private set; }

    /// <summary>The place among the networked components of the object.</summary>
    internal int Index { get; private set; }

    internal bool HasChanges => ChangeMask != 0 || changedLists != 0;

    internal bool IsUpdateDue => Time.UnscaledNow - lastUpdateTime >= SyncInterval;

    internal double NextUpdateTime => lastUpdateTime + SyncInterval;

    /// <summary>Writes the whole state, or what has changed. Returns whether there was anything to tell.</summary>
    public virtual bool OnSerialize(WireWriter writer, bool initial)
    {
        var mask = initial ? ulong.MaxValue : changedLists;
        if (!initial) writer.WriteULong(mask);
        foreach (var (bit, list) in lists)
        {
            if ((mask & bit) != 0) list.Write(writer, initial);
        }
        return mask != 0 && lists.Count > 0;
    }

    public virtual void OnDeserialize(WireReader reader, bool initial)
    {
        var mask = initial ? ulong.MaxValue : reader.ReadULong();
        foreach (var (bit, list) in lists)
        {
            if ((mask & bit) != 0) list.Read(reader, initial);
        }
    }

    // A part that rests until a chance comes up has taken its state as it stood: any change to it, or to whether
    // anybody observes it, ends that rest.
    protected void MarkChanged(ulong bits = 1)
    {
        ChangeMask |= bits;
        spawnedAs?.NoteChange(Index);
        Stir();
    }

    /// <summary>Generated from the [Synced] lists.</summary>
    protected virtual void RegisterLists() { }

    protected void RegisterList(int index, SyncedList list) => lists.Add((1UL << index, list));

    /// <summary>The object has been spawned on the server; nobody observes it yet.</summary>
    protected internal virtual void OnStartServer() { }

    /// <summary>
    /// The object has arrived on a client, with its state. A host starts every object, observed or not.
    /// </summary>
    protected internal virtual void OnStartClient() { }

    protected internal virtual void OnStartLocalPlayer() { }

    /// <summary>The object leaves the network in this process. Its id and owner can still be read.</summary>
    protected internal virtual void OnDespawn() { }

    internal void NoteUnobserved(bool unobserved)
    {
        if (unobserved == IsUnobserved) return;
        IsUnobserved = unobserved;
        Stir();
    }

    internal void Attach(NetworkIdentity identity, int index)
    {
        (spawnedAs, Index) = (identity, index);
        lists.Clear();
        RegisterLists();
        lists.Sort((left, right) => left.Bit.CompareTo(right.Bit));
        changedLists = 0;
        foreach (var (bit, list) in lists)
        {
            (list.Sender, list.Holder) = (identity.IsServer ? identity : null, (this, bit));
            if (list.HasChanges) changedLists |= bit;
        }
    }

    internal void NoteListChange(ulong bit)
    {
        changedLists |= bit;
        Stir();
    }

    internal void ClearChanges()
    {
        ChangeMask = 0;
        foreach (var (bit, list) in lists)
        {
            if ((changedLists & bit) != 0) list.ClearChanges();
        }
        changedLists = 0;
    }

    internal void FinishUpdate()
    {
        ClearChanges();
        lastUpdateTime = Time.UnscaledNow;
    }
}
