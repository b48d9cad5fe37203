using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;

namespace Quellmark.Net;

/// <summary>The server's listening socket. The operating system queues arrivals, so taking one never waits.</summary>
sealed class TcpGate : IDisposable
{
    readonly TcpListener listener;

    /// <exception cref="SocketException">The port is taken or forbidden.</exception>
    public TcpGate(ushort port)
    {
        listener = TcpListener.Create(port);
        listener.Start();
        listener.Server.Blocking = false;
    }

    public ushort Port => (ushort)((IPEndPoint)listener.LocalEndpoint).Port;

    public bool TryAccept([NotNullWhen(true)] out TcpLink? link)
    {
        try
        {
            link = listener.Pending() ? new TcpLink(listener.AcceptSocket()) : null;
        }
        catch (SocketException)
        {
            // The peer gave up between knocking and being let in.
            link = null;
        }
        return link is not null;
    }

    public void Dispose() => listener.Dispose();
}
