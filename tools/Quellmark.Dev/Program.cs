/*
 * Hands the command line to the chosen subcommand; if parsing fails, it prints only the first
 * mistake to standard error and returns 2.
 */
using System.CommandLine;
using Quellmark.Dev;

RootCommand dev = new("Quellmark's development tools.")
{
    CheckCommand.Create(),
    ShotsCommand.Create(),
    HostCommand.Create(),
    WindowCommand.Create(),
    BenchCommand.Create(),
    BotsCommand.Create(),
    ExportCommand.Create(),
};

var parsed = dev.Parse(args);
if (parsed.Errors is not [var mistake, ..]) return parsed.Invoke();

Console.Error.WriteLine($"dev: {mistake.Message} (see --help)");
return 2;
