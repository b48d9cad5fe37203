/*
 * Joins the two ends in memory: each end's Send puts a copy straight into the other's inbox, so
 * Flush has nothing to do.
 */
using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace Quellmark.Net;

/// <summary>The link between the two halves of a host: a queue in each direction.</summary>
sealed class LocalLink : ILink
{
    readonly Queue<byte[]> inbox = new();
    readonly LocalLink peer;
    bool closed;

    public LocalLink() => peer = new LocalLink(this);

    /// <summary>
    /// Takes the existing end instead of making another, which would recurse without end.
    /// </summary>
    LocalLink(LocalLink peer) => this.peer = peer;

    public LocalLink OtherEnd => peer;

    public bool IsOpen => !closed && (!peer.closed || inbox.Count > 0);

    public bool IsSettled => true;

    public IPAddress? Address => null;

    public void Send(ReadOnlySpan<byte> message)
    {
        if (!closed && !peer.closed) peer.inbox.Enqueue(message.ToArray());
    }

    public void Flush() { }

    public bool TryReceive([NotNullWhen(true)] out byte[]? message) => inbox.TryDequeue(out message);

    public void Close()
    {
        closed = true;
        // TryReceive does not check the flag; with Send refusing more, emptying the queue stops
        // it.
        inbox.Clear();
    }
}
