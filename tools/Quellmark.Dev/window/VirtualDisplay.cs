using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quellmark.Dev;

/// <summary>An X server without a screen, on which this process and its children open their windows.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process server;

    public VirtualDisplay(Vector2 size)
    {
        long began = Stopwatch.GetTimestamp();
        server = Start("Xvfb", $"-displayfd 1 -screen 0 {size.X}x{size.Y}x24 -nolisten tcp -noreset");
        Export("DISPLAY",
            ":" + (server.StandardOutput.ReadLine() ?? throw new PlaytestException("Xvfb did not start.")));
        Export("SDL_VIDEODRIVER", "x11");
        StartedIn = Stopwatch.GetElapsedTime(began);
    }

    public TimeSpan StartedIn { get; }

    /// <summary>
    /// Sets an environment variable also for native libraries, which do not see the runtime's own copy.
    /// </summary>
    public static void Export(string variable, string value)
    {
        Environment.SetEnvironmentVariable(variable, value);
        _ = setenv(variable, value, overwrite: 1);
    }

    /// <summary>Works the display's mouse, keyboard or windows with xdotool.</summary>
    public static void Do(string command)
    {
        using var tool = Start("xdotool", command);
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new PlaytestException($"'xdotool {command}' failed.");
    }

    // Asked to end rather than killed, so that it takes its socket and lock file along.
    public void Dispose()
    {
        const int Terminate = 15;
        if (!server.HasExited) _ = kill(server.Id, Terminate);
        server.Dispose();
    }

    static Process Start(string program, string arguments) =>
        Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;

    [DllImport("libc")] static extern int setenv(string name, string value, int overwrite);
    [DllImport("libc")] static extern int kill(int process, int signal);
}
