using System.Diagnostics;

namespace Quellmark.Net;

/// <summary>
/// Starts and stops the process's server and client, drives both at the end of each frame, and hears of them.
/// </summary>
public abstract class NetworkSession : Component
{
    /// <summary>A host's calls to itself may cause further ones, but must not keep the frame from ending.</summary>
    const int MaxLocalRounds = 32;

    /// <summary>How often a wait for the sockets only gives up the rest of its time slice before it sleeps.</summary>
    const int QuickTries = 20;

    /// <summary>Where a client connects to.</summary>
    public string networkAddress = "localhost";

    /// <summary>
    /// The port to listen on or to connect to. A server given 0 takes a free one: see <see cref="NetServer.Port"/>.
    /// </summary>
    [Design] public ushort Port { get; set; } = 7777;

    /// <summary>
    /// Waits in real time, for <paramref name="patience"/> at most, until nothing is under way between this process and
    /// its sockets, and returns whether that came. Players that are stepped in turn on one machine have heard all of
    /// each other's messages once this has held for the sender and then for the receiver.
    /// </summary>
    public static bool AwaitTraffic(TimeSpan patience)
    {
        long began = Stopwatch.GetTimestamp();
        for (int tries = 0; !IsTrafficSettled; tries++)
        {
            if (Stopwatch.GetElapsedTime(began) > patience) return false;

            // Sockets usually catch up at once; a longer wait should leave the processor to them.
            Thread.Sleep(tries < QuickTries ? 0 : 1);
        }
        return true;
    }

    static bool IsTrafficSettled => NetServer.IsSettled && NetClient.IsSettled;

    /// <summary>A server with this process as its first client. If the port is taken, it plays on alone.</summary>
    public void StartHost()
    {
        if (!NetServer.Active && !NetClient.Active) Serve(asHost: true);
    }

    public void StartServer()
    {
        if (!NetServer.Active && !NetClient.Active) Serve(asHost: false);
    }

    public void StartClient()
    {
        if (NetServer.Active || NetClient.Active) return;

        // They return when the server shows them.
        foreach (var identity in Replicas.FindPlaced()) identity.Node.SetActive(false);
        NetClient.Start(this, networkAddress, Port);
    }

    /// <summary>Stops whichever halves are running.</summary>
    public void StopHost()
    {
        StopServer();
        StopClient();
    }

    public void StopServer()
    {
        if (!NetServer.Active) return;

        OnStopServer();
        NetServer.Stop();
    }

    public void StopClient()
    {
        if (!NetClient.Active) return;

        NetClient.Stop();
        OnStopClient();
    }

    protected override void OnCreate() => GameLoop.FrameEnding += Pump;

    protected override void OnDestroy()
    {
        GameLoop.FrameEnding -= Pump;
        StopHost();
    }

    protected override void OnQuit() => StopHost();

    /// <summary>The place to register the server's message handlers.</summary>
    protected virtual void OnStartServer() { }

    protected virtual void OnStopServer() { }

    /// <summary>The client has stopped, whether by its own wish or because the server was lost.</summary>
    protected virtual void OnStopClient() { }

    /// <summary>
    /// A client asks for its player; <paramref name="extra"/> is the framed message that it sent along.
    /// </summary>
    protected internal abstract void OnServerAddPlayer(Connection connection, WireReader? extra);

    /// <summary>
    /// Whether a connection that asks to be sent objects may see the world yet. Until it may, its asking is ignored;
    /// a connection whose player is added sees the world all the same.
    /// </summary>
    protected internal virtual bool MayObserve(Connection connection) => true;

    /// <summary>
    /// The server turns a newcomer away: it is full, or <paramref name="isFull"/> is false and the newcomer's address
    /// holds as many connections as it may. What is sent here reaches the peer before the connection closes.
    /// </summary>
    protected internal virtual void OnServerTurnAway(Connection connection, bool isFull) { }

    protected internal virtual void OnServerDisconnect(Connection connection)
    {
        if (connection.Player is { } player) NetServer.Destroy(player.Node);
    }

    /// <summary>
    /// The server is reached and the shared clock is settled. The place to register the client's handlers.
    /// </summary>
    protected internal virtual void OnClientConnect(Connection connection) => NetClient.Ready();

    /// <summary>The connection has ended, or (null) could not be made.</summary>
    protected internal virtual void OnClientDisconnect(Connection? connection) => StopClient();

    void Serve(bool asHost)
    {
        NetServer.Start(this, Port);
        if (asHost) NetClient.Start(this, NetServer.AdmitLocal());
        OnStartServer();
        foreach (var identity in Replicas.FindPlaced())
            if (identity.Node.IsActive) NetServer.Spawn(identity.Node);
    }

    static void Pump()
    {
        NetServer.Receive();
        for (int round = 0; round < MaxLocalRounds && NetClient.Receive() && NetServer.IsHost; round++)
            NetServer.ReceiveLocal();

        NetServer.Send();
        NetClient.Send();
    }
}
