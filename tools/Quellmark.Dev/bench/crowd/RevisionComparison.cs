using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quellmark.Dev;

/// <summary>
/// Runs the world benchmark of this build and of an earlier revision in turns, each in a fresh process, so that both
/// meet the same machine under the same load. Absolute times differ a lot between machines of one kind; their ratio
/// in one run does not.
/// </summary>
sealed class RevisionComparison(string revision, int players)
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
        Dictionary<string, object> result = new() { ["players"] = players, ["against"] = commit };
        result["load_before"] = LoadAverage();

        // Each crowd by both in turn, so that a change in the machine's load falls on both alike.
        foreach (int count in (ReadOnlySpan<int>)[players, half])
        {
            result[$"this_{count}"] = Measure(ours, count);
            result[$"against_{count}"] = Measure(theirs, count);
        }

        result["load_after"] = LoadAverage();
        result["p50_ratio"] = Ratio(result, $"this_{players}", $"against_{players}", "tick_ms_p50");
        result["p99_ratio"] = Ratio(result, $"this_{players}", $"against_{players}", "tick_ms_p99");
        result[$"scale_{players}_over_{half}"] = Ratio(result, $"this_{players}", $"this_{half}", "tick_ms_p50");
        result[$"against_scale_{players}_over_{half}"] =
            Ratio(result, $"against_{players}", $"against_{half}", "tick_ms_p50");
        return result;
    }

    static double Ratio(Dictionary<string, object> result, string over, string under, string figure) =>
        Math.Round(Figure(result[over], figure) / Figure(result[under], figure), 3);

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
