using System.Buffers;
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>
/// A socket that speaks the game's protocol to a host on this machine, with no game behind it; or the same over a link
/// inside the host's own process.
/// </summary>
public class BarePeer : IDisposable
{
    const int HeaderSize = sizeof(int);

    static readonly ushort addPlayer = Message.IdOf("AddPlayer"), command = Message.IdOf("Command");

    readonly Socket? socket;
    readonly ILink? link;
    readonly ArrayBufferWriter<byte> outgoing = new();
    readonly WireWriter frame = new();
    readonly byte[] incoming = new byte[1 << 16];
    int filled;

    /// <param name="from">The address of this machine to connect from; by default the one that the system picks.</param>
    public BarePeer(ushort port, IPAddress? from = null)
    {
        socket = new(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        if (from is not null) socket.Bind(new IPEndPoint(from, 0));
        socket.Connect(IPAddress.Loopback, port);
    }

    /// <summary>A peer whose messages go straight to the host's end of <paramref name="link"/>.</summary>
    internal BarePeer(ILink link) => this.link = link;

    public long BytesReceived { get; private set; }

    /// <summary>When set, takes in every message received, in order.</summary>
    public IncrementalHash? Digest { get; init; }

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
        if (socket is not null) socket.Send(outgoing.WrittenSpan);
        else
            for (var rest = outgoing.WrittenSpan; !rest.IsEmpty;)
            {
                int end = HeaderSize + BinaryPrimitives.ReadInt32BigEndian(rest);
                link!.Send(rest[HeaderSize..end]);
                rest = rest[end..];
            }
        outgoing.ResetWrittenCount();
    }

    /// <summary>Hands over the id and the body of each message that has arrived.</summary>
    public void Receive(Action<ushort, WireReader> handle)
    {
        while (link is not null && link.TryReceive(out var whole))
        {
            BytesReceived += HeaderSize + whole.Length;
            Hear(whole, handle);
        }

        while (socket?.Available > 0)
        {
            int count = socket.Receive(incoming.AsSpan(filled));
            BytesReceived += count;

            var rest = incoming.AsMemory(0, filled + count);
            while (rest.Length >= HeaderSize
                && HeaderSize + BinaryPrimitives.ReadInt32BigEndian(rest.Span) is var end && end <= rest.Length)
            {
                Hear(rest[HeaderSize..end], handle);
                rest = rest[end..];
            }

            rest.CopyTo(incoming);
            filled = rest.Length;
        }
    }

    /// <summary>Ends as a killed program does: with a reset, here in the middle of a message.</summary>
    public void Crash()
    {
        if (socket is null) throw new InvalidOperationException("A peer inside the host cannot crash.");
        socket.Send([0, 0, 1, 0, 42]);
        socket.Close(timeout: 0);
    }

    public void Dispose()
    {
        socket?.Dispose();
        link?.Close();
    }

    void Hear(ReadOnlyMemory<byte> bytes, Action<ushort, WireReader> handle)
    {
        Digest?.AppendData(bytes.Span);
        var message = new WireReader(bytes);
        handle(message.ReadFixed16(), message);
    }
}
