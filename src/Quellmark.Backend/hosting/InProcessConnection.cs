using System.Threading.Channels;

namespace Quellmark.Backend;

/// <summary>Hands a kit's calls straight to the service, in the same bytes that HTTP would carry.</summary>
sealed class InProcessConnection(BackendService service) : IBackendConnection
{
    public Uri? Address => null;

    public Task<Reply> SendAsync(string call, string? token, byte[] body) =>
        Task.FromResult(service.Answer(call, token, body));

    public Task<ChannelReader<byte[]>?> ListenAsync(string token, CancellationToken stop) =>
        Task.FromResult(service.Listen(token, stop));

    public void Dispose()
    {
        // The service belongs to whoever made it; other kits may still be using it.
    }
}
