/*
 * Runs redis-server as a child process whose port, folder and core list are settled at
 * construction, so the address stays valid across Stop and Start. The constructor and Start both
 * go through Launch, which returns only once Answers gets a TCP connection. A Leftovers watcher
 * does the cleaning if this process ends without Dispose.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Quellmark.Backend;

/// <summary>A Redis server of its own on a free loopback port, which keeps nothing, for tests and benchmarks.</summary>
public sealed class ScratchRedis : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(1);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quellmark-redis-");
    readonly Leftovers leftovers;
    readonly string? cores;
    Process? process;

    /// <param name="cores">The processor cores that the server may run on; by default any.</param>
    public ScratchRedis(string? cores = null)
    {
        this.cores = cores;
        Port = FreePorts.Pick();
        var pidFile = Path.Combine(folder.FullName, "redis.pid");
        // The shell reads the pid file only when it runs these commands, so after a Stop and Start
        // it kills the server that runs then, not the first one.
        leftovers = new Leftovers($"kill $(cat '{pidFile}'); rm -rf '{folder.FullName}'");
        try
        {
            process = Launch();
        }
        catch
        {
            // Launch kills a server that does not answer in time, so only the folder and the
            // watcher are left to clear.
            folder.Delete(recursive: true);
            leftovers.Dispose();
            throw;
        }
    }

    public int Port { get; }

    public string Address => $"redis://127.0.0.1:{Port}";

    /// <summary>Ends the server at once, as a crash would, until <see cref="Start"/>.</summary>
    public void Stop()
    {
        // A second Stop does nothing, so Dispose may follow Stop.
        if (process is null) return;

        if (!process.HasExited) process.Kill();
        // Kill does not wait for the process to end, and the port and folder are in use until it
        // has.
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    /// <summary>Starts the server again on its port.</summary>
    public void Start() => process ??= Launch();

    public void Dispose()
    {
        Stop();
        folder.Delete(recursive: true);
        leftovers.Dispose();
    }

    Process Launch()
    {
        string[] arguments =
        [
            "--bind", "127.0.0.1", "--port", $"{Port}", "--dir", folder.FullName, "--save", "", "--appendonly", "no",
            "--pidfile", Path.Combine(folder.FullName, "redis.pid"),
        ];
        var start = cores is null
            ? new ProcessStartInfo("redis-server", arguments)
            : new ProcessStartInfo("taskset", ["--cpu-list", cores, "redis-server", .. arguments]);
        start.RedirectStandardOutput = true;
        var started = Process.Start(start) ?? throw new IOException("redis-server did not start.");
        // The redirected output must be read, or the server would block once the pipe is full.
        _ = started.StandardOutput.BaseStream.CopyToAsync(Stream.Null);

        var clock = Stopwatch.StartNew();
        while (!Answers())
        {
            if (started.HasExited || clock.Elapsed > StartTimeout)
            {
                if (!started.HasExited) started.Kill();
                throw new IOException($"redis-server did not start on port {Port}.");
            }
            Thread.Sleep(50);
        }
        return started;
    }

    bool Answers()
    {
        try
        {
            using var client = new TcpClient("127.0.0.1", Port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
