using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;

namespace Quellmark.Backend;

/// <summary>The sockets of this instance that carry a session's events, by their streams, for ending one at will.</summary>
sealed class HeldSockets
{
    readonly ConcurrentDictionary<string, HubCallerContext> held = [];

    public void Hold(HubCallerContext socket) => held[socket.ConnectionId] = socket;

    public void Forget(string stream) => held.TryRemove(stream, out _);

    /// <summary>Ends the socket, whose kit then opens another, as it does whenever its stream breaks.</summary>
    public void Close(string stream)
    {
        if (held.TryRemove(stream, out var socket)) socket.Abort();
    }
}
