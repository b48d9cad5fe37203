using System.Net.Sockets;

namespace Quellmark.Backend;

/// <summary>
/// Ports for the servers that tests and benchmarks start on this machine. They lie below the range from which the
/// common systems hand out ports to outgoing connections (from 32,768 on Linux, from 49,152 on Windows and macOS), so
/// that no client of this or another program can take one between its choosing and the server's listening on it.
/// Nor can another picker: a port once picked is this process's until it ends, held by a locked file that every picker
/// on the machine looks at.
/// </summary>
public static class FreePorts
{
    const int First = 20_000, Last = 32_767;

    static readonly string folder = Path.Combine(Path.GetTempPath(), "quellmark-ports");

    /// <summary>
    /// The locks of the ports that this process picked. The files stay when it ends: one deleted while another
    /// process opens it would leave two holding the port.
    /// </summary>
    static readonly Dictionary<int, FileStream> held = [];

    /// <summary>A port on which nothing listens now, on any address, and that no picker has given out.</summary>
    public static ushort Pick()
    {
        lock (held)
        {
            for (int tries = 1; ; tries++)
            {
                int port = Random.Shared.Next(First, Last + 1);
                if (!held.ContainsKey(port) && Reserve(port) is { } reservation)
                {
                    if (IsFree(port))
                    {
                        held.Add(port, reservation);
                        return (ushort)port;
                    }
                    reservation.Dispose();
                }
                if (tries == 1_000) throw new IOException("No port is free to listen on.");
            }
        }
    }

    /// <summary>The port's lock, or nothing when another process holds it.</summary>
    static FileStream? Reserve(int port)
    {
        Directory.CreateDirectory(folder);
        try
        {
            return new FileStream(Path.Combine(folder, $"{port}"), FileMode.OpenOrCreate, FileAccess.ReadWrite,
                FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
    }

    static bool IsFree(int port)
    {
        try
        {
            using var probe = TcpListener.Create(port);
            probe.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
