using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Quellmark.Backend;

/// <summary><c>backend serve</c> as a child process, for benchmarks and tests. Disposing kills it outright.</summary>
public sealed class BackendProcess : IDisposable
{
    readonly Process process;

    /// <summary>Returns once the service listens; by default on a free port.</summary>
    /// <param name="dataFolder">The folder of its SQLite file, if the settings name no other store.</param>
    /// <param name="url">Where it listens.</param>
    /// <param name="settings">Its store, event bus and sign-ups.</param>
    /// <param name="cores">The processor cores that it may run on, as a machine of its own would have them.</param>
    public BackendProcess(
        string dataFolder, string url = "http://127.0.0.1:0", BackendSettings? settings = null, string? cores = null)
    {
        string[] arguments =
        [
            GetType().Assembly.Location, "serve", "--data-dir", dataFolder, "--urls", url,
            .. settings?.Store is { } store ? ["--store", store] : (string[])[],
            .. settings?.Events is { } events ? ["--events", events] : (string[])[],
            .. settings is { SignUpsPerMinute: var signUps } ? ["--sign-ups-per-minute", $"{signUps}"] : (string[])[],
        ];
        var start = cores is null
            ? new ProcessStartInfo("dotnet", arguments)
            : new ProcessStartInfo("taskset", ["--cpu-list", cores, "dotnet", .. arguments]);
        start.RedirectStandardOutput = true;
        process = Process.Start(start)!;

        var listening = Match.Empty;
        while (!listening.Success)
        {
            var line = process.StandardOutput.ReadLine() ?? throw new IOException("The backend did not start.");
            listening = Regex.Match(line, @"listening on: (\S+)");
        }
        Address = new Uri(listening.Groups[1].Value);
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
    }

    public Uri Address { get; }

    /// <summary>Stops the process where it is, as a long pause of its machine would, until <see cref="Resume"/>.</summary>
    public void Pause() => Signal("STOP");

    public void Resume() => Signal("CONT");

    void Signal(string name)
    {
        using var kill = Process.Start("kill", [$"-{name}", $"{process.Id}"]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
    }
}
