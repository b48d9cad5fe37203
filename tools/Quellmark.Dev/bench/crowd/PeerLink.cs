using System.Diagnostics.CodeAnalysis;
using System.Net;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>
/// The link between a host and a bare peer in the same process: a queue in each direction. Unlike the link to the
/// host's own client, it is served as a remote peer is.
/// </summary>
sealed class PeerLink : ILink
{
    readonly Queue<byte[]> inbox = new();
    bool closed;

    public PeerLink() => OtherEnd = new PeerLink(this);

    PeerLink(PeerLink peer) => OtherEnd = peer;

    public PeerLink OtherEnd { get; }

    public bool IsOpen => !closed && (!OtherEnd.closed || inbox.Count > 0);

    public bool IsSettled => true;

    public IPAddress? Address => IPAddress.Loopback;

    public void Send(ReadOnlySpan<byte> message)
    {
        if (!closed && !OtherEnd.closed) OtherEnd.inbox.Enqueue(message.ToArray());
    }

    public void Flush() { }

    public bool TryReceive([NotNullWhen(true)] out byte[]? message) => inbox.TryDequeue(out message);

    public void Close()
    {
        closed = true;
        inbox.Clear();
    }
}
