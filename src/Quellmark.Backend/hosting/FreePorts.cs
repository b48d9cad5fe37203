using System.Net.Sockets;

namespace Quellmark.Backend;

/// <summary>
/// Ports for the servers that tests and benchmarks start on this machine. They lie below the range from which the
/// common systems hand out ports to outgoing connections (from 32,768 on Linux, from 49,152 on Windows and macOS), so
/// that no client of this or another program can take one between its choosing and the server's listening on it.
/// </summary>
public static class FreePorts
{
    const int First = 20_000, Last = 32_767;

    /// <summary>A port on which nothing listens now, on any address.</summary>
    public static ushort Pick()
    {
        for (int tries = 1; ; tries++)
        {
            int port = Random.Shared.Next(First, Last + 1);
            try
            {
                using var probe = TcpListener.Create(port);
                probe.Start();
                return (ushort)port;
            }
            catch (SocketException) when (tries < 1_000)
            {
                // Taken: another.
            }
        }
    }
}
