using System.CommandLine;
using System.Diagnostics;
using Quellmark.Backend;

namespace Quellmark.Dev;

/// <summary>Many players on one shared backend: their kits in this process, the service in its own.</summary>
sealed class BackendBenchmark() : Benchmark("backend", "Many players making the game's mix of calls.")
{
    const int PlayersPerChannel = 100;
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5), Measured = TimeSpan.FromSeconds(15);

    readonly Option<int> clients = Positive("--clients", "How many players.", 500);
    readonly Option<int> rate = Positive("--rate", "How many calls a second each of them tries to make.", 5);

    public override IEnumerable<Option> Options => [clients, rate];

    public override object Run(ParseResult arguments)
    {
        var folder = Directory.CreateTempSubdirectory("quellmark-");
        try
        {
            using var server = new BackendProcess(folder.FullName);
            BackendLoad[] players = [.. Enumerable.Range(0, arguments.GetValue(clients)).AsParallel().Select(number =>
                new BackendLoad(number, folder.FullName, server.Address, channel: number / PlayersPerChannel))];

            var pace = TimeSpan.FromSeconds(1.0 / arguments.GetValue(rate));
            Play(players, pace, WarmUp);
            var elapsed = Play(players, pace, Measured);
            foreach (var player in players) player.Dispose();

            double[] calls = [.. players.SelectMany(player => player.CallTimes)];
            double[] lines = [.. players.SelectMany(player => player.ChatDelays)];
            return new
            {
                clients = players.Length,
                requests_per_s = Math.Round(calls.Length / elapsed.TotalSeconds),
                p50_ms = Percentile(calls, 50),
                p99_ms = Percentile(calls, 99),
                chat_lines_per_s = Math.Round(lines.Length / elapsed.TotalSeconds),
                chat_p99_ms = Percentile(lines.DefaultIfEmpty(), 99),
                failures = players.Sum(player => player.Failures),
            };
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static TimeSpan Play(BackendLoad[] players, TimeSpan pace, TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        var playing = Task.WhenAll(players.Select(player => player.PlayAsync(pace, duration)));
        while (!playing.Wait(TimeSpan.FromMilliseconds(2)))
        {
            foreach (var player in players) player.Poll();
        }

        return clock.Elapsed;
    }
}
