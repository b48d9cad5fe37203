using System.Diagnostics;

namespace Quellmark.Dev;

/// <summary>An X server without a screen, on a display number of its own, and the programs started on it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly List<Process> processes = [];
    readonly string name;

    public VirtualDisplay(int width, int height)
    {
        var server = Start("Xvfb", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp");
        name = ":" + (server.StandardOutput.ReadLine() ?? throw new IOException("Xvfb did not start."));
    }

    /// <summary>Starts a program whose standard output the caller may read. It ends with the display at the latest.</summary>
    public Process Start(string program, params IEnumerable<string> arguments)
    {
        ProcessStartInfo start = new(program, arguments) { RedirectStandardOutput = true };
        (start.Environment["DISPLAY"], start.Environment["SDL_VIDEODRIVER"]) = (name, "x11");
        processes.Add(Process.Start(start)!);
        return processes[^1];
    }

    /// <summary>Runs a program to its end and returns what it printed.</summary>
    public string Run(string program, params IEnumerable<string> arguments)
    {
        var process = Start(program, arguments);
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output.Trim() : throw new IOException($"{program} ended with {process.ExitCode}.");
    }

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(processes))
        {
            process.Kill();
            process.Dispose();
        }
    }
}
