using System.Diagnostics;

namespace Quellmark.Playtests;

/// <summary><c>dev host</c> as a child process.</summary>
static class HostProcess
{
    /// <summary>
    /// Returns with the guest in the lobby, and slowed down to the real time in which that host lives.
    /// </summary>
    public static Process StartAndJoin(Device guest, int seconds)
    {
        guest.Until(() => NetworkManagerMMO.Instance is not null);
        string[] arguments =
        [
            typeof(Playtest).Assembly.Location, "host", "--data-dir", Path.Combine(App.DataFolder, "host"),
            "--port", $"{guest.PortOf(0)}", "--seconds", $"{seconds}",
        ];
        var host = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        Assert.Equal($"ready {App.Version}", host.StandardOutput.ReadLine());

        GameLoop.FrameEnding += () => Thread.Sleep(Device.FrameTime);
        guest.JoinLobbyAt(guest.PortOf(0));
        return host;
    }
}
