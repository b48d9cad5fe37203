using System.CommandLine;
using System.Diagnostics;
using Quellmark.Backend;

namespace Quellmark.Dev;

/// <summary>
/// Many players on one shared backend: their kits in this process, the service in processes of its own. Alone, on
/// SQLite, at a steady pace. With several instances or on PostgreSQL, it raises the pace step by step, first on one
/// instance and then on several sharing the store, each on cores of its own as if on a machine of its own, and finds
/// the throughput that each holds with a 99th percentile of at most 50 ms.
/// </summary>
sealed class BackendBenchmark() : Benchmark("backend", "Many players making the game's mix of calls.")
{
    const int PlayersPerChannel = 100;
    const string Sqlite = "sqlite", Postgres = "postgresql";
    const double MaxP99 = 50, MaxFailures = 0.01, MinAchieved = 0.9;
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5), Measured = TimeSpan.FromSeconds(15);
    static readonly TimeSpan StepSettling = TimeSpan.FromSeconds(1), StepMeasured = TimeSpan.FromSeconds(5);
    /// <summary>Every simulated player signs up from this machine within the first seconds.</summary>
    static readonly BackendSettings AllSignUps = new() { SignUpsPerMinute = int.MaxValue };
    static readonly double[] StepRates = [1, 1.5, 2, 2.5, 3, 4, 5, 6, 7, 8, 9, 10, 12, 14, 16, 18, 20];

    readonly Option<int> clients = Positive("--clients", "How many players.", 500);
    readonly Option<int> rate = Positive("--rate", "How many calls a second each of them tries to make.", 5);
    readonly Option<int> instances = Positive("--instances", "How many instances share the store at the end.", 1);
    readonly Option<int> cores = Positive("--cores", "How many processor cores each instance has, when several.", 3);
    readonly Option<int> rounds = Positive("--rounds", "How many times each ramp runs, in turns.", 3);
    readonly Option<string> store = new("--store")
    {
        Description = $"{Sqlite}, {Postgres} for a cluster of its own, or a {Postgres}:// database beside which each "
            + "ramp gets a new one.",
        DefaultValueFactory = _ => Sqlite,
    };

    public override IEnumerable<Option> Options => [clients, rate, instances, cores, rounds, store];

    public override object Run(ParseResult arguments)
    {
        var (storeName, count) = (arguments.GetRequiredValue(store), arguments.GetValue(instances));
        return storeName == Sqlite && count == 1
            ? Paced(arguments.GetValue(clients), arguments.GetValue(rate))
            : Ramped(storeName, count, arguments.GetValue(cores), arguments.GetValue(clients), arguments.GetValue(rounds));
    }

    /// <summary>Today's figure: one instance on SQLite, with every player at the given pace.</summary>
    static object Paced(int clientCount, int callsPerSecond)
    {
        var folder = Directory.CreateTempSubdirectory("quellmark-");
        try
        {
            using var server = new BackendProcess(folder.FullName, settings: AllSignUps);
            var players = Players(clientCount, folder.FullName, [server.Address]);
            var pace = TimeSpan.FromSeconds(1.0 / callsPerSecond);
            Play(players, pace, WarmUp);
            var step = Measure(players, pace, Measured);
            foreach (var player in players) player.Dispose();
            return step;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static object Ramped(string storeName, int count, int coresEach, int clientCount, int rounds)
    {
        var layout = Layout.For(count, coresEach);
        using var cluster = storeName == Postgres ? new ScratchPostgres(layout.Rest) : null;
        using var bus = count > 1 ? new ScratchRedis(layout.Rest) : null;
        if (layout.Rest is { } rest) Pin(rest);
        try
        {
            var ramps = 0;
            (Step? Best, List<Step> Steps, (long, long)? Transactions) RampOn(int instanceCount)
            {
                // Each ramp on a database of its own, which no earlier one has filled.
                var number = ++ramps;
                using var spare = storeName is Sqlite or Postgres ? null : new SpareDatabase(storeName, $"ramp{number}");
                var database = cluster?.NewDatabase() ?? spare?.Address;
                var settings = AllSignUps with { Store = database, Events = instanceCount > 1 ? bus?.Address : null };
                var (best, steps) = Ramp(settings, instanceCount, coresEach, clientCount, layout);
                return (best, steps, database is null ? null : cluster?.Transactions(database));
            }

            var runs = Enumerable.Range(1, rounds).Select(round =>
            {
                // In turns, so that neither always has the machine as it is first or as it is later.
                var oneFirst = round % 2 == 1 || count == 1;
                var first = RampOn(oneFirst ? 1 : count);
                var second = count > 1 ? RampOn(oneFirst ? count : 1) : first;
                var (one, several) = oneFirst ? (first, second) : (second, first);
                return new Round(
                    round, oneFirst ? "one first" : "several first",
                    one.Best?.requests_per_s ?? 0, one.Best?.p99_ms ?? 0,
                    several.Best?.requests_per_s ?? 0, several.Best?.p99_ms ?? 0,
                    Math.Round((several.Best?.requests_per_s ?? 0) / Math.Max(one.Best?.requests_per_s ?? 0, 1), 2),
                    Transactions(one.Transactions), Transactions(several.Transactions), one.Steps, several.Steps);
            }).ToList();

            return new
            {
                store = storeName == Sqlite ? Sqlite : Postgres,
                instances = count,
                cores_per_instance = coresEach,
                clients = clientCount,
                rounds,
                // The database server, Redis and the players share the rest.
                cores = new { instances = layout.Instances, rest = layout.Rest ?? "any" },
                per_s_one = Median(runs, run => run.per_s_one),
                p99_one = Median(runs, run => run.p99_one),
                per_s_two = Median(runs, run => run.per_s_two),
                p99_two = Median(runs, run => run.p99_two),
                ratio = Median(runs, run => run.ratio),
                spread = new
                {
                    per_s_one = Spread(runs, run => run.per_s_one),
                    p99_one = Spread(runs, run => run.p99_one),
                    per_s_two = Spread(runs, run => run.per_s_two),
                    p99_two = Spread(runs, run => run.p99_two),
                    ratio = Spread(runs, run => run.ratio),
                },
                runs,
            };
        }
        finally
        {
            if (layout.Rest is not null) Pin($"0-{Environment.ProcessorCount - 1}");
        }
    }

    /// <summary>Puts every thread of this process, the players', on those cores; threads started later follow.</summary>
    static void Pin(string cores)
    {
        using var taskset = Process.Start(new ProcessStartInfo(
            "taskset", ["--all-tasks", "--pid", "--cpu-list", cores, $"{Environment.ProcessId}"])
        {
            RedirectStandardOutput = true,
        })!;
        taskset.StandardOutput.ReadToEnd();
        taskset.WaitForExit();
    }

    static double Median(List<Round> runs, Func<Round, double> figure)
    {
        double[] sorted = [.. runs.Select(figure).Order()];
        return sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : Math.Round((sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2, 2);
    }

    static double[] Spread(List<Round> runs, Func<Round, double> figure) =>
        [runs.Min(figure), runs.Max(figure)];

    // A transaction that lost a race with another is rolled back and run again, as is one that was refused.
    static object? Transactions((long Committed, long RolledBack)? counted) =>
        counted is var (committed, rolledBack) ? new { committed, rolled_back = rolledBack } : null;

    /// <summary>Raises the pace until the service no longer keeps up, and returns the last step that it did.</summary>
    static (Step? Best, List<Step> Steps) Ramp(
        BackendSettings settings, int count, int coresEach, int clientCount, Layout layout)
    {
        var folder = Directory.CreateTempSubdirectory("quellmark-");
        var servers = new List<BackendProcess>();
        try
        {
            for (var number = 0; number < count; number++)
            {
                var instanceFolder = Path.Combine(folder.FullName, $"{number}");
                servers.Add(new BackendProcess(instanceFolder, settings: settings, cores: layout.Instances[number]));
            }
            var players = Players(clientCount, folder.FullName, [.. servers.Select(server => server.Address)]);
            Play(players, TimeSpan.FromSeconds(1), WarmUp);

            Step? best = null;
            var steps = new List<Step>();
            foreach (var perPlayer in StepRates)
            {
                var pace = TimeSpan.FromSeconds(1 / perPlayer);
                // On a shared machine a pause of the others can spoil one step, so a failed one is measured again.
                var step = Enumerable.Range(0, 2).Select(_ =>
                {
                    Play(players, pace, StepSettling);
                    var measured = Measure(players, pace, StepMeasured);
                    steps.Add(measured);
                    return measured;
                }).FirstOrDefault(measured => Keeps(measured, perPlayer * clientCount));
                if (step is null) break;
                best = step;
            }
            foreach (var player in players) player.Dispose();
            return (best, steps);
        }
        finally
        {
            foreach (var server in servers) server.Dispose();
            folder.Delete(recursive: true);
        }
    }

    static bool Keeps(Step step, double offered) =>
        step.p99_ms <= MaxP99 && step.failures <= MaxFailures * step.requests_per_s * StepMeasured.TotalSeconds
        && step.requests_per_s >= MinAchieved * offered;

    /// <summary>Players spread over the instances, as a load balancer would spread them.</summary>
    static BackendLoad[] Players(int count, string folder, Uri[] instances) =>
        [.. Enumerable.Range(0, count).AsParallel().WithDegreeOfParallelism(16).Select(number => new BackendLoad(
            number, folder, instances[number % instances.Length], channel: number / PlayersPerChannel))];

    static Step Measure(BackendLoad[] players, TimeSpan pace, TimeSpan duration)
    {
        var elapsed = Play(players, pace, duration);
        double[] calls = [.. players.SelectMany(player => player.CallTimes)];
        double[] lines = [.. players.SelectMany(player => player.ChatDelays)];
        var causes = players.SelectMany(player => player.FailureCauses).GroupBy(cause => cause.Key)
            .Select(cause => (cause.Key, Count: cause.Sum(failed => failed.Value)))
            .OrderByDescending(cause => cause.Count)
            .ToDictionary(cause => cause.Key, cause => cause.Count);
        return new Step(
            players.Length,
            Math.Round(calls.Length / elapsed.TotalSeconds),
            Percentile(calls.DefaultIfEmpty(), 50),
            Percentile(calls.DefaultIfEmpty(), 99),
            Math.Round(lines.Length / elapsed.TotalSeconds),
            Percentile(lines.DefaultIfEmpty(), 99),
            causes.Values.Sum(),
            causes);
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

    /// <summary>The figures of one round: one ramp on one instance and one on several, in either order.</summary>
    sealed record Round(
        int round, string order, double per_s_one, double p99_one, double per_s_two, double p99_two, double ratio,
        object? transactions_one, object? transactions_two, List<Step> steps_one, List<Step> steps_two);

    /// <summary>
    /// Which cores each process of a ramp has: each instance its own, from the first core on, as machines of their own
    /// would, and the database server, Redis and the players together the rest, so that none of them takes an
    /// instance's. On a machine with too few cores for that, they may run anywhere.
    /// </summary>
    sealed record Layout(string[] Instances, string? Rest)
    {
        const int FewestLeft = 3;

        public static Layout For(int count, int coresEach)
        {
            static string Cores(int first, int length) => length == 1 ? $"{first}" : $"{first}-{first + length - 1}";
            var instances = Enumerable.Range(0, count).Select(number => Cores(number * coresEach, coresEach)).ToArray();
            var (taken, rest) = (count * coresEach, Environment.ProcessorCount - count * coresEach);
            return new(instances, rest < FewestLeft ? null : Cores(taken, rest));
        }
    }

    /// <summary>The figures of one pace; the names are those that the output has always had.</summary>
    sealed record Step(
        int clients, double requests_per_s, double p50_ms, double p99_ms, double chat_lines_per_s, double chat_p99_ms,
        int failures, Dictionary<string, int> failure_causes);
}
