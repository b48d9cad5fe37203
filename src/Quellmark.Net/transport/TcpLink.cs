using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Quellmark.Net;

/// <summary>Length-prefixed messages over a socket, read and written on pool threads through bounded queues.</summary>
sealed class TcpLink : ILink
{
    public const int MaxMessageSize = 16384;

    const int HeaderSize = sizeof(int);
    const int InboxMessages = 1024;
    const int MaxUnsentBytes = 4 << 20;

    // Real time, unlike the session's time-outs: it bounds a wait for the operating system.
    static readonly TimeSpan Linger = TimeSpan.FromSeconds(2);

    readonly Socket socket;
    readonly Channel<byte[]> inbox = Channel.CreateBounded<byte[]>(InboxMessages);
    readonly Channel<ArraySegment<byte>> outbox =
        Channel.CreateUnbounded<ArraySegment<byte>>(new() { SingleReader = true });
    readonly CancellationTokenSource abort = new();
    readonly ArrayBufferWriter<byte> batch = new();
    int unsentBytes;
    volatile bool receiving;
    volatile bool shutDown;
    bool closed;

    public TcpLink(Socket socket)
    {
        this.socket = socket;
        Address = (socket.RemoteEndPoint as IPEndPoint)?.Address is { IsIPv4MappedToIPv6: true } mapped
            ? mapped.MapToIPv4()
            : (socket.RemoteEndPoint as IPEndPoint)?.Address;
        _ = Task.Run(Run);
    }

    public IPAddress? Address { get; }

    public bool IsOpen => !closed && !inbox.Reader.Completion.IsCompleted;

    public bool IsSettled =>
        abort.IsCancellationRequested || (closed ? shutDown : Volatile.Read(ref unsentBytes) == 0 && !IsReceiving());

    public void Send(ReadOnlySpan<byte> message)
    {
        if (closed) return;
        if (message.Length > MaxMessageSize)
        {
            Log.Error($"A message of {message.Length} bytes was not sent: the limit is {MaxMessageSize}.");
            return;
        }

        BinaryPrimitives.WriteInt32BigEndian(batch.GetSpan(HeaderSize), message.Length);
        batch.Advance(HeaderSize);
        batch.Write(message);
    }

    public void Flush()
    {
        if (batch.WrittenCount == 0) return;

        if (Interlocked.Add(ref unsentBytes, batch.WrittenCount) <= MaxUnsentBytes)
        {
            // A frame's batch for each peer, every frame: borrowed, and given back once it has left.
            var bytes = ArrayPool<byte>.Shared.Rent(batch.WrittenCount);
            batch.WrittenSpan.CopyTo(bytes);
            outbox.Writer.TryWrite(new(bytes, 0, batch.WrittenCount));
        }
        else
        {
            Log.Warning("A peer has stopped reading and is dropped.");
            closed = true;
            abort.Cancel();
        }
        batch.ResetWrittenCount();
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? message)
    {
        message = null;
        return !closed && inbox.Reader.TryRead(out message);
    }

    public void Close()
    {
        if (closed) return;

        Flush();
        closed = true;
        outbox.Writer.TryComplete();
        abort.CancelAfter(Linger);
    }

    bool IsReceiving()
    {
        try
        {
            // In this order: the flag goes up before bytes leave the socket and down after they reach the inbox.
            var waiting = socket.Poll(0, SelectMode.SelectRead);
            return (waiting || receiving) && inbox.Reader.Count < InboxMessages;
        }
        catch (ObjectDisposedException)
        {
            return false;
        }
    }

    async Task Run()
    {
        using (socket) await Task.WhenAll(UntilBroken(Write), UntilBroken(Read));
    }

    async Task UntilBroken(Func<Task> pump)
    {
        try
        {
            await pump();
        }
        catch (Exception error) when (error is SocketException or IOException or OperationCanceledException)
        {
            inbox.Writer.TryComplete();
            await abort.CancelAsync();
        }
    }

    async Task Write()
    {
        socket.NoDelay = true;

        // The queue's single reader can wait without a new waiter each time only if the wait cannot be cancelled,
        // and it waits once a frame for every peer: an abort ends the queue instead.
        await using var ending = abort.Token.UnsafeRegister(
            static state => ((TcpLink)state!).outbox.Writer.TryComplete(new OperationCanceledException()), this);
        await foreach (var bytes in outbox.Reader.ReadAllAsync())
        {
            for (int sent = 0; sent < bytes.Count;) sent += await socket.SendAsync(bytes.AsMemory(sent), abort.Token);
            Interlocked.Add(ref unsentBytes, -bytes.Count);
            ArrayPool<byte>.Shared.Return(bytes.Array!);
        }

        // Only this direction: closing with unread bytes would reset the connection and lose our last words.
        socket.Shutdown(SocketShutdown.Send);
        shutDown = true;
    }

    async Task Read()
    {
        var buffer = new byte[2 * (HeaderSize + MaxMessageSize)];
        var filled = 0;
        while (true)
        {
            await socket.ReceiveAsync(Memory<byte>.Empty, abort.Token);
            receiving = true;
            var count = await socket.ReceiveAsync(buffer.AsMemory(filled), abort.Token);
            if (count == 0) throw new EndOfStreamException();

            var rest = await Deliver(buffer.AsMemory(0, filled + count));
            rest.CopyTo(buffer);
            filled = rest.Length;
            receiving = false;
        }
    }

    /// <summary>Queues the whole messages and returns the beginning of the next.</summary>
    async ValueTask<Memory<byte>> Deliver(Memory<byte> bytes)
    {
        while (bytes.Length >= HeaderSize)
        {
            var size = BinaryPrimitives.ReadUInt32BigEndian(bytes.Span);
            if (size > MaxMessageSize) throw new IOException($"A message of {size} bytes was announced.");

            var end = HeaderSize + (int)size;
            if (bytes.Length < end) break;

            // A full inbox stops the reading, and TCP then slows the sender down.
            if (await inbox.Writer.WaitToWriteAsync(abort.Token))
                inbox.Writer.TryWrite(bytes[HeaderSize..end].ToArray());
            bytes = bytes[end..];
        }
        return bytes;
    }
}
