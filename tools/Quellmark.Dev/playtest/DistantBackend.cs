using System.Threading.Channels;
using Quellmark.Backend.Client;

namespace Quellmark.Dev;

/// <summary>
/// The way to a backend that answers each call only after a while, as one across the world does, and whose answers to
/// some calls can be kept on their way back for as long as a playtest wants, as a link that stalls keeps them.
/// </summary>
sealed class DistantBackend(IBackendConnection near, TimeSpan latency) : IBackendConnection
{
    readonly Lock gate = new();
    HashSet<string> heldCalls = [];
    TaskCompletionSource released = NewRelease();

    public Uri? Address => near.Address;

    public async Task<Reply> SendAsync(string call, string? token, byte[] body)
    {
        if (latency > TimeSpan.Zero) await Task.Delay(latency).ConfigureAwait(false);
        var reply = await near.SendAsync(call, token, body).ConfigureAwait(false);

        Task? held;
        lock (gate) held = heldCalls.Contains(call) ? released.Task : null;
        if (held is not null) await held.ConfigureAwait(false);
        return reply;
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

    static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
