using Microsoft.AspNetCore.Builder;
using Quellmark.Backend;

namespace Quellmark.Dev;

/// <summary>The backend's web server on the playtest's clock. It can stop, and come back at the same address.</summary>
sealed class StandaloneBackend(string folder, TimeProvider clock) : IDisposable
{
    WebApplication? server;

    public Uri Address { get; } = new($"http://127.0.0.1:{Playtest.FreePort()}");

    public void SetRunning(bool isRunning)
    {
        server?.StopAsync().Wait();
        server?.DisposeAsync().AsTask().Wait();
        server = isRunning ? BackendServer.Create(folder, Address.ToString(), clock, quiet: true) : null;
        server?.StartAsync().Wait();
    }

    public void Dispose() => SetRunning(false);
}
