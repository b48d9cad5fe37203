using System.Diagnostics;
using System.Threading.Channels;
using Quellmark.Backend.Client;

namespace Quellmark.Dev;

/// <summary>
/// The way to a backend that answers each call only after a while, as one across the world does, and whose answers to
/// some calls can be kept on their way back for as long as a playtest wants, as a link that stalls keeps them.
/// </summary>
/// <remarks>
/// The frames of a playtest come as fast as the machine makes them, so the game's clock can run many times faster
/// than the machine's or far slower. The way there takes <c>latency</c> of whichever clock passes it first: of the
/// game's while the frames go on, and of the machine's while a frame itself waits for the answer. What the backend
/// then takes to work out the answer is the machine's business, not the game's: <see cref="AwaitAnswers"/> keeps the
/// frames, and so the game's clock, from running on meanwhile, as a busy machine would otherwise have them do.
/// </remarks>
sealed class DistantBackend(IBackendConnection near, TimeProvider clock, TimeSpan latency) : IBackendConnection
{
    readonly Lock gate = new();
    HashSet<string> heldCalls = [];
    TaskCompletionSource released = NewRelease();
    int working;

    public Uri? Address => near.Address;

    public async Task<Reply> SendAsync(string call, string? token, byte[] body)
    {
        if (latency > TimeSpan.Zero) await OnTheWay().ConfigureAwait(false);

        Reply reply;
        Interlocked.Increment(ref working);
        try
        {
            reply = await near.SendAsync(call, token, body).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref working);
        }

        Task? held;
        lock (gate) held = heldCalls.Contains(call) ? released.Task : null;
        if (held is not null) await held.ConfigureAwait(false);
        return reply;
    }

    /// <summary>
    /// Waits in real time, for <paramref name="patience"/> at most, until the backend has answered every call that has
    /// reached it.
    /// </summary>
    public void AwaitAnswers(TimeSpan patience)
    {
        long began = Stopwatch.GetTimestamp();
        while (Volatile.Read(ref working) > 0 && Stopwatch.GetElapsedTime(began) <= patience) Thread.Sleep(1);
    }

    /// <summary>The backend still does what these calls ask, but their answers wait until <see cref="Release"/>.</summary>
    public void Hold(IEnumerable<string> calls)
    {
        lock (gate) heldCalls = [.. calls];
    }

    public void Release()
    {
        lock (gate)
        {
            heldCalls = [];
            released.SetResult();
            released = NewRelease();
        }
    }

    public Task<ChannelReader<byte[]>?> ListenAsync(string token, CancellationToken stop) =>
        near.ListenAsync(token, stop);

    public void Dispose() => near.Dispose();

    async Task OnTheWay()
    {
        var arrival = clock.GetUtcNow() + latency;
        long began = Stopwatch.GetTimestamp();
        while (clock.GetUtcNow() < arrival && Stopwatch.GetElapsedTime(began) < latency)
            await Task.Delay(1).ConfigureAwait(false);
    }

    static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
