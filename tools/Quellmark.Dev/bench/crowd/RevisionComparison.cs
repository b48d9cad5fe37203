using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quellmark.Dev;

/// <summary>
/// Runs the world benchmark of this build and of an earlier revision in turns, each in a fresh process, so that both
/// meet the same machine under the same load. Absolute times differ a lot between machines of one kind; their ratio
/// in one run does not. Even so one process can come out a fifth faster or slower than the next, so both builds are
/// measured in several rounds, the order of the two turning with each round, and each figure is their median.
/// </summary>
sealed class RevisionComparison(string revision, int players, int rounds)
{
    const string Tool = "tools/Quellmark.Dev", ToolAssembly = "artifacts/bin/Quellmark.Dev/release/Quellmark.Dev.dll";

    public object Run()
    {
        string root = Git(AppContext.BaseDirectory, "rev-parse", "--show-toplevel");
        string commit = Git(root, "rev-parse", "--short", $"{revision}^{{commit}}");
        string folder = Path.Combine(Path.GetTempPath(), $"quellmark-{commit}-{Environment.ProcessId}");
        Git(root, "worktree", "add", "--detach", folder, commit);
        try
        {
            Build(folder);
            return Compare(commit, typeof(RevisionComparison).Assembly.Location, Path.Combine(folder, ToolAssembly));
        }
        finally
        {
            Git(root, "worktree", "remove", "--force", folder);
        }
    }

    Dictionary<string, object> Compare(string commit, string ours, string theirs)
    {
        int half = Math.Max(players / 2, 1);
        int[] counts = [players, half];
        Dictionary<string, object> result = new() { ["players"] = players, ["against"] = commit, ["rounds"] = rounds };
        result["load_before"] = LoadAverage();

        // Each crowd by both in turn, so that a change in the machine's load falls on both alike; and in every other
        // round the earlier revision first, so that neither always meets what the other left behind.
        var runs = counts.SelectMany(count => new[] { $"this_{count}", $"against_{count}" })
            .ToDictionary(name => name, _ => new List<JsonObject>());
        (string Side, string Assembly)[] turns = [("this", ours), ("against", theirs)];
        for (int round = 0; round < rounds; round++)
        {
            foreach (int count in counts)
                foreach (var (side, assembly) in turns) runs[$"{side}_{count}"].Add(Measure(assembly, count));
            turns.AsSpan().Reverse();
        }

        result["load_after"] = LoadAverage();
        foreach (var (name, measured) in runs) result[name] = Median(measured);
        result["p50_ratio"] = Ratio(result, $"this_{players}", $"against_{players}", "tick_ms_p50");
        result["p99_ratio"] = Ratio(result, $"this_{players}", $"against_{players}", "tick_ms_p99");
        result[$"scale_{players}_over_{half}"] = Ratio(result, $"this_{players}", $"this_{half}", "tick_ms_p50");
        result[$"against_scale_{players}_over_{half}"] =
            Ratio(result, $"against_{players}", $"against_{half}", "tick_ms_p50");

        // And each round's own, to show how far they spread.
        result["rounds_p50_ratio"] = PerRound(runs[$"this_{players}"], runs[$"against_{players}"], "tick_ms_p50");
        result["rounds_p99_ratio"] = PerRound(runs[$"this_{players}"], runs[$"against_{players}"], "tick_ms_p99");
        result[$"rounds_scale_{players}_over_{half}"] =
            PerRound(runs[$"this_{players}"], runs[$"this_{half}"], "tick_ms_p50");
        return result;
    }

    /// <summary>Every figure of the runs, each the median of its values; one run's figures as they are.</summary>
    static JsonObject Median(List<JsonObject> runs)
    {
        var median = new JsonObject();
        foreach (var (name, _) in runs[0])
        {
            var values = runs.Select(run => run[name]!.GetValue<double>()).Order().ToList();
            int middle = values.Count / 2;
            double figure = values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
            median[name] = Math.Round(figure, 3);
        }
        return median;
    }

    static double Ratio(Dictionary<string, object> result, string over, string under, string figure) =>
        Math.Round(Figure(result[over], figure) / Figure(result[under], figure), 3);

    static double[] PerRound(List<JsonObject> over, List<JsonObject> under, string figure) =>
        [.. over.Zip(under, (a, b) => Math.Round(Figure(a, figure) / Figure(b, figure), 3))];

    static double Figure(object run, string name) => ((JsonObject)run)[name]!.GetValue<double>();

    static JsonObject Measure(string assembly, int count)
    {
        string output = Start("dotnet", Environment.CurrentDirectory,
            assembly, "bench", "world", "--players", count.ToString(CultureInfo.InvariantCulture));
        string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        return JsonNode.Parse(last)?.AsObject() ?? throw new PlaytestException($"No figures from {assembly}.");
    }

    static void Build(string folder) =>
        Start("dotnet", folder, "build", Path.Combine(folder, Tool), "-c", "Release", "-v", "quiet", "-m:4");

    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "";

    static string Git(string folder, params string[] arguments) => Start("git", folder, arguments).Trim();

    /// <summary>Runs a program to its end and returns what it wrote; its errors pass through.</summary>
    static string Start(string program, string folder, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
        })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new PlaytestException($"{program} {string.Join(' ', arguments)} failed:\n{output}");
        return output;
    }
}
