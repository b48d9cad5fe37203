namespace Quellmark.Net;

/// <summary>
/// Makes its node a networked object: one id in every process, an owner, observers and replicated state.
/// </summary>
public sealed partial class NetworkIdentity : Component
{
    static readonly Dictionary<uint, NetworkIdentity> ById = [];
    static readonly SpawnedObjects InSpawnOrder = new();

    /// <summary>This object's place in <see cref="Spawned"/>, while it is spawned.</summary>
    int slot = -1;

    /// <summary>The same in every process; 0 until the object is spawned.</summary>
    public uint NetId { get; private set; }

    public bool IsServer { get; private set; }

    public bool IsClient { get; private set; }

    public bool IsLocalPlayer => NetClient.LocalPlayer == this;

    /// <summary>On the server, the connection whose player this is.</summary>
    public Connection? Owner { get; private set; }

    /// <summary>The objects spawned in this process.</summary>
    public static SpawnedObjects Spawned => InSpawnOrder;

    /// <summary>The networked components, in the order that gives each its index.</summary>
    internal NetworkedComponent[] Parts { get; private set; } = [];

    public static NetworkIdentity? Find(uint netId) => ById.GetValueOrDefault(netId);

    /// <summary>For an object placed in the scene, which every process has already: its number there. Else 0.</summary>
    internal uint Placement { get; set; }

    protected override void OnStart()
    {
        // Placed in a part of the scene that was switched off when the server started.
        if (Placement != 0 && NetServer.Active) NetServer.Spawn(Node);
    }

    protected override void OnDestroy() => Despawn();

    internal void StartOnServer(uint netId, Connection? owner)
    {
        (IsServer, Owner, observers) = (true, owner, []);
        Register(netId);
        NoteObservers();
        rule = Node.Get<ObserverRule>();
        IsClient = NetServer.IsHost;
        if (owner is { IsLocal: true }) NetClient.LocalPlayer = this;

        Notify(static part => part.OnStartServer());
        if (IsClient) StartOnClient();
        if (!IsServer) return;

        // The first observers get all of this in the initial state.
        foreach (var part in Parts) part.ClearChanges();
        RebuildObservers(initial: true);
    }

    internal void Register(uint netId)
    {
        NetId = netId;
        ById.Add(netId, this);
        slot = InSpawnOrder.Add(this);
        if (NeedsVisit) InSpawnOrder.Mark(slot);
        Parts = [.. Node.Components.OfType<NetworkedComponent>()];
        for (int i = 0; i < Parts.Length; i++) Parts[i].Attach(this, i);
        partsToAsk = 0;
        for (int i = 0; i < Parts.Length; i++) partsToAsk |= Parts[i].HasChanges ? 1UL << i : 0;
    }

    internal void StartOnClient()
    {
        IsClient = true;
        Notify(static part => part.OnStartClient());
        if (IsLocalPlayer) Notify(static part => part.OnStartLocalPlayer());
    }

    /// <summary>Takes the object off the network in this process, and on a server off every client as well.</summary>
    internal void Despawn()
    {
        if (!ById.Remove(NetId)) return;

        InSpawnOrder.Remove(slot);
        slot = -1;

        Notify(static part => part.OnDespawn());
        if (IsServer) DismissObservers();
        if (IsLocalPlayer) NetClient.LocalPlayer = null;
        Owner?.Player = null;
        (NetId, IsServer, IsClient, Owner) = (0, false, false, null);
    }

    // One component's failure must not leave the object half on the network.
    void Notify(Action<NetworkedComponent> hook)
    {
        foreach (var part in Parts)
        {
            try
            {
                hook(part);
            }
            catch (Exception error)
            {
                Log.Exception(error, part);
            }
        }
    }
}
