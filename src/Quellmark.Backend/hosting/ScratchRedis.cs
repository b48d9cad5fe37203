using System.Diagnostics;
using System.Net.Sockets;

namespace Quellmark.Backend;

/// <summary>A Redis server of its own on a free loopback port, which keeps nothing, for tests and benchmarks.</summary>
public sealed class ScratchRedis : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(1);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quellmark-redis-");
    readonly Process process;
    readonly Leftovers leftovers;

    public ScratchRedis()
    {
        Port = ScratchPostgres.FreeLoopbackPort();
        string[] arguments =
        [
            "--bind", "127.0.0.1", "--port", $"{Port}", "--dir", folder.FullName, "--save", "", "--appendonly", "no",
        ];
        process = Process.Start(new ProcessStartInfo("redis-server", arguments) { RedirectStandardOutput = true })
            ?? throw new IOException("redis-server did not start.");
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        leftovers = new Leftovers($"kill {process.Id}; rm -rf '{folder.FullName}'");

        var clock = Stopwatch.StartNew();
        while (!Answers())
        {
            if (process.HasExited || clock.Elapsed > StartTimeout)
            {
                Dispose();
                throw new IOException($"redis-server did not start on port {Port}.");
            }
            Thread.Sleep(50);
        }
    }

    public int Port { get; }

    public string Address => $"redis://127.0.0.1:{Port}";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
        folder.Delete(recursive: true);
        leftovers.Dispose();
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
