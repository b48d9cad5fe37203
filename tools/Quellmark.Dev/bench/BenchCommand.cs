/*
 * Builds the bench command with one subcommand for each benchmark that Plugins.All returns;
 * running one prints its result as a single JSON line, after anything the benchmark itself has
 * written.
 */
using System.CommandLine;
using System.Text.Json;

namespace Quellmark.Dev;

static class BenchCommand
{
    public static Command Create()
    {
        Command bench = new("bench", "Run a benchmark. Its last line is one JSON object.");
        foreach (var benchmark in Plugins.All<Benchmark>())
        {
            Command command = new(benchmark.Name, benchmark.Description);
            foreach (var option in benchmark.Options) command.Add(option);
            command.SetAction(arguments => Console.WriteLine(JsonSerializer.Serialize(benchmark.Run(arguments))));
            bench.Add(command);
        }

        return bench;
    }
}
