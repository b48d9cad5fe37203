using System.Threading.Channels;
using Quellmark.Backend.Client;

namespace Quellmark.Dev;

/// <summary>The way to a backend that answers each call only after a while, as one across the world does.</summary>
sealed class DistantBackend(IBackendConnection near, TimeSpan latency) : IBackendConnection
{
    public Uri? Address => near.Address;

    public async Task<Reply> SendAsync(string call, string? token, byte[] body)
    {
        await Task.Delay(latency).ConfigureAwait(false);
        return await near.SendAsync(call, token, body).ConfigureAwait(false);
    }

    public Task<ChannelReader<byte[]>?> ListenAsync(string token, CancellationToken stop) =>
        near.ListenAsync(token, stop);

    public void Dispose() => near.Dispose();
}
