using System.Net;
using System.Net.Sockets;

namespace Quellmark.Net;

/// <summary>The server half of the process: its connections and the objects that it has spawned.</summary>
public static class NetServer
{
    const int MaxConnections = 1000;

    /// <summary>Enough for a household or a café behind one router, too few to fill the server.</summary>
    public const int DefaultConnectionsPerAddress = 8;

    static readonly List<Connection> Served = [];

    /// <summary>No longer served, but left open until their peers go, and kept until what they sent has left.</summary>
    static readonly List<Connection> Forgotten = [];

    static NetworkSession? session;
    static Handlers handlers = new();
    static TcpGate? gate;
    static int lastConnectionId;
    static uint lastNetId;

    public static bool Active => session is not null;

    /// <summary>Whether this process is a client of its own server.</summary>
    public static bool IsHost => LocalConnection is not null;

    public static IReadOnlyList<Connection> Connections => Served;

    public static Connection? LocalConnection { get; private set; }

    /// <summary>The port that is listened on, or 0 when there is none.</summary>
    public static ushort Port => gate?.Port ?? 0;

    /// <summary>
    /// The most connections that one address may hold at once, an address being its <see cref="AddressGroupOf"/>. The
    /// host's own client is not counted.
    /// </summary>
    public static int ConnectionsPerAddress { get; set; } = DefaultConnectionsPerAddress;

    /// <summary>What an address counts as when connections are counted by address: by default itself alone.</summary>
    public static Func<IPAddress, IPAddress> AddressGroupOf { get; set; } = address => address;

    public static int PlayerCount => Served.Count(connection => connection.Player is not null);

    internal static bool IsSettled => Served.Concat(Forgotten).All(connection => connection.IsSettled);

    public static void Handle<T>(Action<Connection, T> handler) where T : IWireRecord<T> => handlers.Set(handler);

    /// <summary>Puts an instance of a template on the network.</summary>
    public static void Spawn(Node node) => Spawn(node.Require<NetworkIdentity>(), owner: null);

    /// <summary>Spawns the connection's player, and shows the connection what can be seen from there.</summary>
    public static void AddPlayer(Connection connection, Node player)
    {
        if (connection.Player is not null) throw new InvalidOperationException($"{connection} has a player already.");

        connection.IsReady = true;
        connection.Player = player.Require<NetworkIdentity>();
        Spawn(connection.Player, connection);
        ShowSurroundings(connection);
    }

    /// <summary>Takes the object off the network at once, and destroys it here and on every client.</summary>
    public static void Destroy(Node node)
    {
        node.Get<NetworkIdentity>()?.Despawn();
        node.Destroy();
    }

    /// <summary>Stops serving a connection without closing it: what it still sends is discarded.</summary>
    public static void Forget(Connection connection)
    {
        if (!Served.Remove(connection)) return;

        connection.IsReady = false;
        Forgotten.Add(connection);
        foreach (var identity in NetworkIdentity.Spawned) identity.Forget(connection);
    }

    internal static void Start(NetworkSession owner, ushort port)
    {
        session = owner;
        handlers = new()
        {
            [Envelope.ClockProbe] = NetClock.AnswerProbe,
            [Envelope.Ready] = OnReady,
            [Envelope.AddPlayer] = (connection, request) => owner.OnServerAddPlayer(connection, request.ReadBlock()),
            [Envelope.Command] = RemoteCalls.ReceiveCommand,
        };

        try
        {
            gate = new TcpGate(port);
        }
        catch (SocketException error)
        {
            Log.Warning($"Port {port} cannot be opened, so nobody can join: {error.Message}");
        }
    }

    /// <summary>Admits the process's own client and returns that client's end of the link.</summary>
    internal static ILink AdmitLocal()
    {
        var link = new LocalLink();
        Served.Add(LocalConnection = new Connection(0, link));
        return link.OtherEnd;
    }

    internal static void Stop()
    {
        gate?.Dispose();
        while (Served.Count > 0) Drop(Served[^1]);

        // The closed ones stay until their last words are out; those still open are left to their peers.
        Forgotten.RemoveAll(static connection => connection.IsOpen);
        Replicas.RemoveAll();
        (session, gate, LocalConnection, lastConnectionId, lastNetId) = (null, null, null, 0, 0);
    }

    internal static void Receive()
    {
        while (gate is not null && gate.TryAccept(out var link))
        {
            var connection = new Connection(++lastConnectionId, link);
            if (Served.Count + Forgotten.Count >= MaxConnections) TurnAway(connection, isFull: true);
            else if (HeldBy(connection) >= ConnectionsPerAddress) TurnAway(connection, isFull: false);
            else Served.Add(connection);
        }

        // By index, here and below: a handler may forget a connection, or stop the server.
        for (int i = 0; i < Served.Count; i++)
        {
            AskAhead(Served, i);
            var connection = Served[i];
            connection.Receive(handlers);
            if (!connection.IsOpen && Active) Drop(connection);
        }
        for (int i = 0; i < Forgotten.Count; i++) Forgotten[i].Receive(handlers: null);
        Forgotten.RemoveAll(static connection => !connection.IsOpen && connection.IsSettled);
    }

    /// <summary>
    /// Serves a peer inside this process, as if it had come through the port; the development tools step such peers
    /// in turn with the host, so that what each receives can be compared between builds.
    /// </summary>
    internal static void Adopt(ILink link) => Served.Add(new Connection(++lastConnectionId, link));

    internal static void ReceiveLocal() => LocalConnection?.Receive(handlers);

    internal static void Send()
    {
        if (!Active) return;

        NetworkIdentity.SendAllChanges();
        using var _ = TcpSender.Gather();
        for (int i = 0; i < Served.Count; i++)
        {
            AskAhead(Served, i);
            Served[i].Flush();
        }
        foreach (var connection in Forgotten) connection.Flush();
    }

    // Each frame asks every connection in turn, and each waits for its link after itself: the next two are asked for
    // while this one is served, the one after next and the link of the next.
    static void AskAhead(List<Connection> connections, int index)
    {
        if (index + 2 < connections.Count) Prefetch.Object(connections[index + 2], 1);
        if (index + 1 < connections.Count) connections[index + 1].PrefetchLink();
    }

    static void Spawn(NetworkIdentity identity, Connection? owner)
    {
        if (!Active) Log.Error($"{identity.Node.Name} cannot be spawned: no server is active.");
        else if (!identity.IsServer) identity.StartOnServer(++lastNetId, owner);
    }

    /// <summary>The open connections from an address's group, counting those that are no longer served.</summary>
    static int HeldBy(Connection newcomer) => Served.Concat(Forgotten)
        .Count(connection => connection.IsOpen && Equals(connection.Network, newcomer.Network));

    static void TurnAway(Connection connection, bool isFull)
    {
        session!.OnServerTurnAway(connection, isFull);
        connection.Flush();
        connection.Disconnect();
        Forgotten.Add(connection);
    }

    static void OnReady(Connection connection, WireReader message)
    {
        if (connection.IsReady || !session!.MayObserve(connection)) return;

        connection.IsReady = true;
        ShowSurroundings(connection);
    }

    static void ShowSurroundings(Connection connection)
    {
        foreach (var identity in NetworkIdentity.Spawned) identity.Consider(connection);
    }

    static void Drop(Connection connection)
    {
        connection.Disconnect();
        Forget(connection);
        session!.OnServerDisconnect(connection);
        if (connection == LocalConnection) LocalConnection = null;
    }
}
