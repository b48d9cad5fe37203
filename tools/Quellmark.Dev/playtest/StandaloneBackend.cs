using Microsoft.AspNetCore.Builder;
using Quellmark.Backend;

namespace Quellmark.Dev;

/// <summary>
/// The backend's web server, which can stop and come back at the same address: on the playtest's clock in this
/// process, or as the backend program in a process of its own, which stops by being killed.
/// </summary>
sealed class StandaloneBackend(string folder, TimeProvider clock, bool inOwnProcess) : IDisposable
{
    /// <summary>All the devices of a playtest sign up from this machine within moments.</summary>
    static readonly BackendSettings Settings = new() { SignUpsPerMinute = 1000 };

    WebApplication? server;
    BackendProcess? process;

    public Uri Address { get; } = new($"http://127.0.0.1:{FreePorts.Pick()}");

    public void SetRunning(bool isRunning)
    {
        server?.StopAsync().Wait();
        server?.DisposeAsync().AsTask().Wait();
        process?.Dispose();
        (server, process) = (null, null);
        if (!isRunning) return;

        if (inOwnProcess)
        {
            process = new BackendProcess(folder, Address.ToString(), Settings);
            return;
        }

        server = BackendServer.Create(folder, Address.ToString(), clock, Settings, quiet: true);
        server.StartAsync().Wait();
    }

    public void Dispose() => SetRunning(false);
}
