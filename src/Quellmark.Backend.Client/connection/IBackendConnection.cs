using System.Threading.Channels;

namespace Quellmark.Backend.Client;

/// <summary>The way to a service: over HTTP, or straight into one that runs in this process.</summary>
public interface IBackendConnection : IDisposable
{
    /// <summary>Where a browser finds the service; null when it has no address.</summary>
    Uri? Address { get; }

    /// <summary>Never throws: a failure of the transport is a reply too.</summary>
    Task<Reply> SendAsync(string call, string? token, byte[] body);

    /// <summary>The session's events until <paramref name="stop"/>, or null when they cannot be had.</summary>
    Task<ChannelReader<byte[]>?> ListenAsync(string token, CancellationToken stop);
}
