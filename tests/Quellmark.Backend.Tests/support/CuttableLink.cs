/*
 * Relays TCP connections from a port of its own to a target port on the same machine until a test
 * cuts it. The constructor starts an accept loop, which opens a second connection to the target
 * for each client and starts two copies, one for each direction. Cut sets a flag that the loop
 * reads and disposes the connections held in a list, which both sides lock. Mend only clears the
 * flag, so peers must connect again.
 */
using System.Net;
using System.Net.Sockets;

namespace Quellmark.Backend.Tests;

/// <summary>A TCP link to a loopback port that a test can cut, as a network may for one machine alone.</summary>
sealed class CuttableLink : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which Port reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly int target;
    readonly List<TcpClient> open = [];
    volatile bool isCut;

    public CuttableLink(int targetPort)
    {
        target = targetPort;
        listener.Start();
        _ = AcceptAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Ends every connection through the link, and refuses new ones until <see cref="Mend"/>.</summary>
    public void Cut()
    {
        isCut = true;
        lock (open)
        {
            open.ForEach(client => client.Dispose());
            open.Clear();
        }
    }

    public void Mend() => isCut = false;

    public void Dispose()
    {
        Cut();
        // Stopping the listener makes the pending accept throw, which is how the accept loop ends.
        listener.Stop();
    }

    async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }
            var upstream = new TcpClient();
            try
            {
                // Shares the path of a target that does not answer: the client is accepted and
                // then closed at once, and the loop goes on.
                if (isCut) throw new SocketException();
                await upstream.ConnectAsync(IPAddress.Loopback, target);
            }
            catch (SocketException)
            {
                client.Dispose();
                upstream.Dispose();
                continue;
            }
            lock (open) open.AddRange([client, upstream]);
            _ = PipeAsync(client, upstream);
            _ = PipeAsync(upstream, client);
        }
    }

    static async Task PipeAsync(TcpClient from, TcpClient to)
    {
        try
        {
            await from.GetStream().CopyToAsync(to.GetStream());
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // Cut.
        }
        finally
        {
            // Closing both ends when one direction finishes also ends the copy in the other
            // direction.
            from.Dispose();
            to.Dispose();
        }
    }
}
