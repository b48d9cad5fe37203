using System.Net;

namespace Quellmark.Net;

/// <summary>A server's line to one client, or a client's line to its server.</summary>
public sealed class Connection
{
    /// <summary>Keeps a flooding peer from stretching the frame.</summary>
    const int MaxMessagesPerFrame = 1024;

    /// <summary>Clock probes cross every few seconds, so a peer that is silent for this long is gone.</summary>
    const double SilenceLimit = 60;

    /// <summary>A peer may send what is refused over and over; beyond this many lines, it is not heard of.</summary>
    public const int MaxLoggedFaults = 8;

    readonly ILink link;
    double lastHeard = Time.UnscaledNow;
    int loggedFaults;

    internal Connection(int id, ILink link) =>
        (Id, this.link, Network) = (id, link, link.Address is { } address ? NetServer.AddressGroupOf(address) : null);

    /// <summary>0 for a host's own client, then counting up in order of arrival.</summary>
    public int Id { get; }

    /// <summary>Whether both ends are in this process.</summary>
    public bool IsLocal => link is LocalLink;

    /// <summary>Whether the client has asked to be sent objects.</summary>
    public bool IsReady
    {
        get;
        internal set
        {
            field = value;
            ReadinessChanges++;
        }
    }

    /// <summary>Counts the changes of readiness of all connections, which decide whom an object may be shown.</summary>
    internal static long ReadinessChanges { get; private set; }

    /// <summary>The last rebuild of an object's observers that wanted this connection among them.</summary>
    internal long WantedInRebuild { get; set; }

    /// <summary>The last rebuild of an object's observers that found this connection among them and kept it.</summary>
    internal long KeptInRebuild { get; set; }

    /// <summary>On the server, the client's player.</summary>
    public NetworkIdentity? Player { get; internal set; }

    /// <summary>Where the peer is; none for a host's own client.</summary>
    public IPAddress? Address => link.Address;

    /// <summary>The group of the peer's address, by which connections are counted.</summary>
    internal IPAddress? Network { get; }

    internal bool IsOpen => link.IsOpen;

    /// <summary>Asks for the link ahead of a loop's reaching this connection.</summary>
    internal void PrefetchLink() => Prefetch.Object(link, 2);

    internal bool IsSettled => link.IsSettled;

    public void Send<T>(T message) where T : IWireRecord<T> => link.Send(Message.Pack(message));

    /// <summary>Closes the line; the session hears of it in its next update.</summary>
    public void Disconnect() => link.Close();

    public override string ToString() => $"connection {Id}";

    /// <summary>
    /// Logs what the peer sent amiss, up to <see cref="MaxLoggedFaults"/> lines for a remote peer, and then once
    /// that the rest goes unlogged. A host's own client is ours, and its every fault is worth a line.
    /// </summary>
    public void LogFault(string line, bool isError = false)
    {
        if (!IsLocal && loggedFaults > MaxLoggedFaults) return;

        if (!IsLocal && ++loggedFaults > MaxLoggedFaults)
        {
            Log.Warning($"{this} keeps sending what is refused; no more of it is logged.");
            return;
        }

        if (isError) Log.Error(line);
        else Log.Warning(line);
    }

    internal void Send(ReadOnlySpan<byte> message) => link.Send(message);

    internal void Flush() => link.Flush();

    /// <summary>
    /// Handles what has arrived, or discards it without handlers. Returns whether there was anything.
    /// </summary>
    internal bool Receive(Handlers? handlers)
    {
        var count = 0;
        for (; count < MaxMessagesPerFrame && link.TryReceive(out var message); count++)
            handlers?.Dispatch(this, message);

        if (count > 0) lastHeard = Time.UnscaledNow;
        else if (!IsLocal && Time.UnscaledNow - lastHeard > SilenceLimit) Disconnect();
        return count > 0;
    }
}
