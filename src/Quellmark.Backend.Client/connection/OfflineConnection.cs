using System.Threading.Channels;

namespace Quellmark.Backend.Client;

/// <summary>The connection of a player who has no backend: every call fails as unreachable.</summary>
public sealed class OfflineConnection : IBackendConnection
{
    public Uri? Address => null;

    public Task<Reply> SendAsync(string call, string? token, byte[] body) =>
        Task.FromResult(Reply.Failure(BackendError.Unreachable("No backend is set.")));

    public Task<ChannelReader<byte[]>?> ListenAsync(string token, CancellationToken stop) =>
        Task.FromResult<ChannelReader<byte[]>?>(null);

    public void Dispose() { }
}
