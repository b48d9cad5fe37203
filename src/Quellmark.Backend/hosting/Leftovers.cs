using System.Diagnostics;

namespace Quellmark.Backend;

/// <summary>
/// Cleans up after this process even if it is ended without warning, as a test host may be: a shell of its own
/// session waits for the process to go and then runs the given commands. Disposing stops the wait.
/// </summary>
sealed class Leftovers : IDisposable
{
    readonly Process watcher;

    public Leftovers(string commands)
    {
        var script = $"while kill -0 {Environment.ProcessId} 2>/dev/null; do sleep 1; done; {commands}";
        var start = new ProcessStartInfo("setsid", ["sh", "-c", script])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        watcher = Process.Start(start) ?? throw new IOException("The shell did not start.");
    }

    public void Dispose()
    {
        try
        {
            watcher.Kill();
        }
        catch (InvalidOperationException)
        {
            // It has already gone.
        }
        watcher.Dispose();
    }
}
