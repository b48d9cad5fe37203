using System.Net.Sockets;

namespace Quellmark.Net;

/// <summary>A client's attempt to reach a server, made off the main thread.</summary>
sealed class TcpDialer
{
    // Real time, unlike the session's time-outs: it bounds a wait for the operating system.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly CancellationTokenSource giveUp = new(Patience);
    readonly Task<TcpLink?> attempt;

    public TcpDialer(string address, ushort port) => attempt = Task.Run(() => Dial(address, port));

    public bool IsDone => attempt.IsCompleted;

    /// <summary>Once done: the link, or null when the server could not be reached.</summary>
    public TcpLink? Link => attempt.Result;

    public void Cancel()
    {
        giveUp.Cancel();
        attempt.ContinueWith(done => done.Result?.Close(), TaskScheduler.Default);
    }

    async Task<TcpLink?> Dial(string address, ushort port)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await socket.ConnectAsync(address, port, giveUp.Token);
            return new TcpLink(socket);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ArgumentException)
        {
            socket.Dispose();
            return null;
        }
    }
}
