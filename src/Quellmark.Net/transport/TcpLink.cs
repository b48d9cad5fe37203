using System.Buffers;
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Quellmark.Net;

/// <summary>
/// Length-prefixed messages over a socket, read on a pool thread through a bounded queue and written by
/// <see cref="TcpSender"/>.
/// </summary>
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
    readonly CancellationTokenSource abort = new();

    /// <summary>Done once the end of the stream has left, or the link has broken.</summary>
    readonly TaskCompletionSource written = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// What the socket could not take at once, in order, with the end of the stream as an empty segment. While it
    /// holds anything, <see cref="WriteLate"/> writes it, and what is flushed after waits behind it.
    /// </summary>
    readonly Queue<ArraySegment<byte>> late = new();

    /// <summary>
    /// The messages since the last flush, held by the link itself: the end of a frame adds to the batches of many
    /// peers in turn, and each step between objects would be one more miss of the cache.
    /// </summary>
    byte[] batch = new byte[1024];

    int batched;

    /// <summary>
    /// How many messages have reached the inbox, and how many were taken from it. A server asks every link in every
    /// frame and most have nothing: comparing the two spares it the inbox's lock.
    /// </summary>
    int arrived, taken;

    /// <summary>Set after the inbox is completed: nothing more arrives.</summary>
    volatile bool inboxEnded;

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

        // The writer tries each batch at once and waits only for a peer whose socket is full.
        socket.Blocking = false;
        socket.NoDelay = true;
        abort.Token.Register(() => written.TrySetResult());
        _ = Task.Run(Run);
    }

    public IPAddress? Address { get; }

    // The flag before the count: the last message has been counted by the time the flag goes up.
    public bool IsOpen => !closed && !(inboxEnded && Volatile.Read(ref arrived) == taken);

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

        var end = batched + HeaderSize + message.Length;
        if (end > batch.Length) Array.Resize(ref batch, Math.Max(end, 2 * batch.Length));

        BinaryPrimitives.WriteInt32BigEndian(batch.AsSpan(batched), message.Length);
        message.CopyTo(batch.AsSpan(batched + HeaderSize));
        batched = end;
    }

    public void Flush()
    {
        if (batched == 0) return;

        if (Interlocked.Add(ref unsentBytes, batched) <= MaxUnsentBytes)
        {
            // A frame's batch for each peer, every frame: borrowed, and given back once it has left.
            var bytes = ArrayPool<byte>.Shared.Rent(batched);
            batch.AsSpan(0, batched).CopyTo(bytes);
            TcpSender.Hand(this, new(bytes, 0, batched));
        }
        else
        {
            Log.Warning("A peer has stopped reading and is dropped.");
            closed = true;
            abort.Cancel();
        }
        batched = 0;
    }

    public bool TryReceive([NotNullWhen(true)] out byte[]? message)
    {
        message = null;
        if (closed || Volatile.Read(ref arrived) == taken || !inbox.Reader.TryRead(out message)) return false;

        taken++;
        return true;
    }

    public void Close()
    {
        if (closed) return;

        Flush();
        closed = true;
        TcpSender.Hand(this, default);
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
        using (socket) await Task.WhenAll(written.Task, UntilBroken(Read));
    }

    /// <summary>On the sender's thread, in the order of the flushes.</summary>
    internal void Write(ArraySegment<byte> bytes)
    {
        if (abort.IsCancellationRequested)
        {
            if (bytes.Array is { } dropped) ArrayPool<byte>.Shared.Return(dropped);
            return;
        }

        lock (late)
        {
            if (late.Count > 0)
            {
                late.Enqueue(bytes);
                return;
            }
        }

        if (bytes.Array is null)
        {
            EndStream();
            return;
        }

        var sent = SendNow(bytes);
        if (sent == bytes.Count) ArrayPool<byte>.Shared.Return(bytes.Array);
        else if (sent >= 0)
        {
            lock (late) late.Enqueue(bytes[sent..]);
            _ = WriteLate();
        }
    }

    /// <summary>Returns how much the socket took before it was full, or -1 if the link broke.</summary>
    int SendNow(ArraySegment<byte> bytes)
    {
        var sent = 0;
        try
        {
            while (sent < bytes.Count)
            {
                var count = socket.Send(bytes.AsSpan(sent), SocketFlags.None, out var error);
                if (error == SocketError.WouldBlock) break;
                if (error != SocketError.Success) throw new SocketException((int)error);

                sent += count;
                Interlocked.Add(ref unsentBytes, -count);
            }
            return sent;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Break();
            return -1;
        }
    }

    async Task WriteLate()
    {
        try
        {
            while (true)
            {
                ArraySegment<byte> bytes;
                lock (late) bytes = late.Peek();
                if (bytes.Array is null)
                {
                    EndStream();
                    return;
                }

                for (int sent = 0; sent < bytes.Count;)
                {
                    var count = await socket.SendAsync(bytes.AsMemory(sent), abort.Token);
                    sent += count;
                    Interlocked.Add(ref unsentBytes, -count);
                }
                ArrayPool<byte>.Shared.Return(bytes.Array);

                // Only now: while this holds anything, later batches queue behind it.
                lock (late)
                {
                    late.Dequeue();
                    if (late.Count == 0) return;
                }
            }
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            Break();
        }
    }

    void EndStream()
    {
        try
        {
            // Only this direction: closing with unread bytes would reset the connection and lose our last words.
            socket.Shutdown(SocketShutdown.Send);
            shutDown = true;
            written.TrySetResult();
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            Break();
        }
    }

    void EndInbox()
    {
        inbox.Writer.TryComplete();
        inboxEnded = true;
    }

    void Break()
    {
        EndInbox();
        abort.Cancel();
        written.TrySetResult();
    }

    async Task UntilBroken(Func<Task> pump)
    {
        try
        {
            await pump();
        }
        catch (Exception error) when (error is SocketException or IOException or OperationCanceledException)
        {
            EndInbox();
            await abort.CancelAsync();
        }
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
            var message = bytes[HeaderSize..end].ToArray();
            if (await inbox.Writer.WaitToWriteAsync(abort.Token) && inbox.Writer.TryWrite(message))
                Volatile.Write(ref arrived, arrived + 1);
            bytes = bytes[end..];
        }
        return bytes;
    }
}
