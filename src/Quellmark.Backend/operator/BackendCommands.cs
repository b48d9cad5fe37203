using System.CommandLine;
using System.Net.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using static System.Environment;

namespace Quellmark.Backend;

/// <summary>The command line of <c>./backend</c>.</summary>
public static class BackendCommands
{
    const int Failed = 1;
    const int BadArguments = 2;

    /// <summary>The game's own data folder, so that commands reach the backend inside a game on this machine.</summary>
    static readonly Option<string> DataFolder = new("--data-dir")
    {
        Description = "The folder of the backend's database.",
        HelpName = "DIR",
        Recursive = true,
        DefaultValueFactory = _ => Path.Combine(
            GetFolderPath(SpecialFolder.LocalApplicationData, SpecialFolderOption.DoNotVerify), "Quellmark"),
    };

    static readonly Option<string> Store = new("--store")
    {
        Description = "A PostgreSQL database, as postgresql://USER@HOST/DATABASE. [default: the folder's SQLite file]",
        HelpName = "URL",
        Recursive = true,
    };

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Serves and administers Quellmark's backend.") { DataFolder, Store, Serve() };
        foreach (var command in OperatorCommands.All()) root.Add(command);

        var parsed = root.Parse(args);
        if (parsed.Errors is [var mistake, ..])
        {
            var oneLine = mistake.Message.ReplaceLineEndings("").Replace('\t', ' ');
            errors.WriteLine($"backend: {oneLine} (see --help)");
            return BadArguments;
        }
        try
        {
            return parsed.Invoke(new() { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
        }
        catch (Exception error) when (error is Refusal or FormatException || BackendService.IsStorageFailure(error))
        {
            errors.WriteLine($"backend: {error.Message}");
            return Failed;
        }
    }

    /// <summary>Makes a command act on an existing database, which a running service may be using too.</summary>
    internal static Command Does(this Command command, Action<BackendOperator, ParseResult> act)
    {
        command.SetAction(parsed =>
        {
            var folder = parsed.GetRequiredValue(DataFolder);
            var settings = new BackendSettings { Store = parsed.GetValue(Store) };
            if (settings.Store is null && !File.Exists(Path.Combine(folder, BackendService.FileName)))
                throw new IOException($"{folder} has no backend. Start it or the game once, or give --data-dir.");

            using var service = new BackendService(folder, TimeProvider.System, settings: settings);
            act(service.Operator, parsed);
        });
        return command;
    }

    static Command Serve()
    {
        var urls = new Option<string>("--urls")
        {
            Description = $"Where to listen; several are separated by ';'. [default: {BackendServer.DefaultUrls}]",
            HelpName = "URL",
        };
        var events = new Option<string>("--events")
        {
            Description = "A Redis server, as redis://HOST[:PORT], that carries events between instances on one store.",
            HelpName = "URL",
        };
        var serve = new Command("serve", "Run the backend for several players.") { urls, events };
        serve.SetAction(parsed =>
        {
            var folder = parsed.GetRequiredValue(DataFolder);
            var settings = new BackendSettings { Store = parsed.GetValue(Store), Events = parsed.GetValue(events) };
            using var app = BackendServer.Create(folder, parsed.GetValue(urls), TimeProvider.System, settings);
            var health = app.Services.GetRequiredService<BackendService>().CheckHealth().Read<ServerTime>();
            if (!health.Succeeded) throw new IOException(health.Message);
            try
            {
                app.Start();
            }
            catch (Exception error) when (error is FormatException or InvalidOperationException or ArgumentException
                or SocketException)
            {
                throw new IOException(error.Message, error);
            }
            app.WaitForShutdown();
        });
        return serve;
    }
}
