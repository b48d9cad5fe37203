using System.Diagnostics;

namespace Quellmark.Playtests;

/// <summary>
/// <c>dev host</c> as a child process. It plays until the test ends it, however long the machine takes to bring the
/// guest in; should the test fail first, it is killed.
/// </summary>
sealed class HostProcess : IDisposable
{
    /// <summary>Only so that a host outlives no stuck run by much.</summary>
    const int LongestPlay = 600;

    readonly Process process;

    HostProcess(Process process) => this.process = process;

    public bool HasExited => process.HasExited;

    /// <summary>
    /// Returns with the guest in the lobby, and slowed down to the real time in which that host lives.
    /// </summary>
    public static HostProcess StartAndJoin(Device guest)
    {
        guest.Until(() => NetworkManagerMMO.Instance is not null);
        string[] arguments =
        [
            typeof(Playtest).Assembly.Location, "host", "--data-dir", Path.Combine(App.DataFolder, "host"),
            "--port", $"{guest.PortOf(0)}", "--seconds", $"{LongestPlay}",
        ];
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true, RedirectStandardInput = true,
        };
        var host = new HostProcess(Process.Start(start)!);
        try
        {
            Assert.Equal($"ready {App.Version}", host.process.StandardOutput.ReadLine());
            GameLoop.FrameEnding += () => Thread.Sleep(Device.FrameTime);
            guest.JoinLobbyAt(guest.PortOf(0));
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Has the host save and end as at the end of its time, and returns its exit code.</summary>
    public int End()
    {
        process.StandardInput.WriteLine("end");
        process.StandardInput.Flush();
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Kill() => process.Kill();

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
