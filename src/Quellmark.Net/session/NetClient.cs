namespace Quellmark.Net;

/// <summary>The client half of the process: its one connection and its player.</summary>
public static class NetClient
{
    static NetworkSession? session;
    static Handlers handlers = new();
    static TcpDialer? dialer;

    /// <summary>Ended connections, counted until their last words are out.</summary>
    static readonly List<Connection> Closing = [];

    /// <summary>True from the start of connecting until the client stops.</summary>
    public static bool Active => session is not null;

    /// <summary>Whether the server has been reached and the shared clock is settled.</summary>
    public static bool IsConnected { get; private set; }

    public static Connection? Connection { get; private set; }

    public static NetworkIdentity? LocalPlayer { get; internal set; }

    internal static bool IsSettled => (dialer?.IsDone ?? true) && (Connection?.IsSettled ?? true)
        && Closing.TrueForAll(static closed => closed.IsSettled);

    public static void Handle<T>(Action<Connection, T> handler) where T : IWireRecord<T> => handlers.Set(handler);

    /// <summary>Tells the server that objects may be sent from now on.</summary>
    public static void Ready()
    {
        if (Connection is not { IsReady: false }) return;

        Connection.IsReady = true;
        Connection.Send(Envelope.Begin(Envelope.Ready).Written);
    }

    /// <summary>Asks for a player; the message reaches the session's handler of that request.</summary>
    public static void AddPlayer<T>(T extra) where T : IWireRecord<T>
    {
        if (Connection is not { IsReady: true })
        {
            Log.Warning("A player was asked for without a ready connection.");
            return;
        }

        var request = Envelope.Begin(Envelope.AddPlayer);
        request.WriteBlock(Message.Pack(extra));
        Connection.Send(request.Written);
    }

    internal static void Start(NetworkSession owner, string address, ushort port)
    {
        Begin(owner);
        dialer = new TcpDialer(address, port);
    }

    internal static void Start(NetworkSession owner, ILink toOwnServer)
    {
        Begin(owner);
        Connection = new Connection(0, toOwnServer);
    }

    internal static void Stop()
    {
        dialer?.Cancel();
        if (Connection is { } connection)
        {
            connection.Disconnect();
            Closing.Add(connection);
        }
        if (!NetServer.Active) Replicas.RemoveAll();
        (session, dialer, Connection, LocalPlayer, IsConnected) = (null, null, null, null, false);
        NetClock.Reset();
    }

    /// <summary>Advances the connection and handles what has arrived. Returns whether anything happened.</summary>
    internal static bool Receive()
    {
        Closing.RemoveAll(static closed => closed.IsSettled);
        if (dialer is { IsDone: true }) FinishDialing();
        if (Connection is not { } connection) return false;

        if (!IsConnected && (connection.IsLocal || NetClock.IsSettled))
        {
            IsConnected = true;
            session!.OnClientConnect(connection);
            return true;
        }

        var received = connection.Receive(handlers);
        if (connection == Connection && !connection.IsOpen) session!.OnClientDisconnect(connection);
        return received;
    }

    internal static void Send()
    {
        if (Connection is not { IsLocal: false }) return;

        NetClock.ProbeIfDue(Connection);
        Connection.Flush();
    }

    static void Begin(NetworkSession owner)
    {
        session = owner;
        handlers = new()
        {
            [Envelope.ClockReply] = NetClock.ReceiveReply,
            [Envelope.Spawn] = Replicas.Spawn,
            [Envelope.State] = Replicas.Update,
            [Envelope.Hide] = Replicas.Remove,
            [Envelope.Destroy] = Replicas.Remove,
            [Envelope.Call] = RemoteCalls.ReceiveCall,
        };
    }

    static void FinishDialing()
    {
        var link = dialer!.Link;
        dialer = null;
        if (link is null) session!.OnClientDisconnect(null);
        else Connection = new Connection(0, link);
    }
}
