using System.Buffers;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>A socket that speaks the game's protocol to a host on this machine, with no game behind it.</summary>
public class BarePeer : IDisposable
{
    const int HeaderSize = sizeof(int);

    static readonly ushort addPlayer = Message.IdOf("AddPlayer"), command = Message.IdOf("Command");

    readonly Socket socket = new(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    readonly ArrayBufferWriter<byte> outgoing = new();
    readonly WireWriter frame = new();
    readonly byte[] incoming = new byte[1 << 16];
    int filled;

    public BarePeer(ushort port) => socket.Connect(IPAddress.Loopback, port);

    public long BytesReceived { get; private set; }

    public void Post(ReadOnlySpan<byte> message)
    {
        BinaryPrimitives.WriteInt32BigEndian(outgoing.GetSpan(HeaderSize), message.Length);
        outgoing.Advance(HeaderSize);
        outgoing.Write(message);
    }

    public void PostAddPlayer(ReadOnlySpan<byte> extra)
    {
        frame.Clear().WriteFixed16(addPlayer);
        frame.WriteBlock(extra);
        Post(frame.Written);
    }

    /// <param name="part">The index of the receiver among the networked components of the object.</param>
    public void PostCommand(uint netId, int part, int key, ReadOnlySpan<byte> arguments)
    {
        frame.Clear().WriteFixed16(command);
        frame.WriteUInt(netId);
        frame.WriteUInt((uint)part);
        frame.WriteFixed32(key);
        frame.WriteBlock(arguments);
        Post(frame.Written);
    }

    /// <summary>Sends all that was posted.</summary>
    public void Flush()
    {
        socket.Send(outgoing.WrittenSpan);
        outgoing.ResetWrittenCount();
    }

    /// <summary>Hands over the id and the body of each message that has arrived.</summary>
    public void Receive(Action<ushort, WireReader> handle)
    {
        while (socket.Available > 0)
        {
            int count = socket.Receive(incoming.AsSpan(filled));
            BytesReceived += count;

            var rest = incoming.AsMemory(0, filled + count);
            while (rest.Length >= HeaderSize
                && HeaderSize + BinaryPrimitives.ReadInt32BigEndian(rest.Span) is var end && end <= rest.Length)
            {
                var message = new WireReader(rest[HeaderSize..end]);
                handle(message.ReadFixed16(), message);
                rest = rest[end..];
            }

            rest.CopyTo(incoming);
            filled = rest.Length;
        }
    }

    /// <summary>Ends as a killed program does: with a reset, here in the middle of a message.</summary>
    public void Crash()
    {
        socket.Send([0, 0, 1, 0, 42]);
        socket.Close(timeout: 0);
    }

    public void Dispose() => socket.Dispose();
}
