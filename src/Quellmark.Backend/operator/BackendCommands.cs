/*
 * Turns command-line arguments into a running server, a migration or an operator's action, and the
 * outcome into an exit code. Run builds the command tree, parses, and then invokes the chosen
 * command's action; the actions signal failure by throwing, and Run prints the failures it expects
 * as one message. Serve and Migrate define their own options and actions, while Does gives a
 * command an action that opens the service for just that one call. The data folder and store
 * options are recursive, so subcommands accept them too.
 */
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
    /// <summary>
    /// The least number of worker threads that the pool creates without delay when the store is
    /// PostgreSQL.
    /// </summary>
    const int ThreadsWaitingAtOnce = 128;

    /// <summary>The game's own data folder, so that commands reach the backend inside a game on this machine.</summary>
    static readonly Option<string> DataFolder = new("--data-dir")
    {
        Description = "The folder of the backend's database.",
        HelpName = "DIR",
        Recursive = true,
        DefaultValueFactory = _ => Path.Combine(
            GetFolderPath(SpecialFolder.LocalApplicationData, SpecialFolderOption.DoNotVerify), "Quellmark"),
    };

    /// <summary>
    /// Has no default value, so leaving it out gives null, which Does and Serve test for to tell
    /// the SQLite file from a database server.
    /// </summary>
    static readonly Option<string> Store = new("--store")
    {
        Description = "A PostgreSQL database, as postgresql://USER@HOST/DATABASE. [default: the folder's SQLite file]",
        HelpName = "URL",
        Recursive = true,
    };

    /// <summary>
    /// Returns 2 for arguments that do not parse, 1 for an expected failure, and otherwise the code
    /// of the invoked command. Exceptions outside the filter below pass on to the caller.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Serves and administers Quellmark's backend.")
        {
            DataFolder, Store, Serve(), Migrate(),
        };
        foreach (var command in OperatorCommands.All()) root.Add(command);

        var parsed = root.Parse(args);
        // Only the first mistake is reported, and nothing has run by then. Its line breaks and
        // tabs are taken out so that the report stays on one line.
        if (parsed.Errors is [var mistake, ..])
        {
            var oneLine = mistake.Message.ReplaceLineEndings("").Replace('\t', ' ');
            errors.WriteLine($"backend: {oneLine} (see --help)");
            return BadArguments;
        }
        try
        {
            // With the library's own handler off, exceptions from the actions reach the catch
            // below instead of being printed and turned into a code there.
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
            // Without a store address the SQLite file must already exist, so a mistyped folder
            // ends here, before a service is made on it.
            if (settings.Store is null && !File.Exists(Path.Combine(folder, BackendService.FileName)))
                throw new IOException($"{folder} has no backend. Start it or the game once, or give --data-dir.");

            // The service lives only as long as this call, so the action must finish its work
            // before it returns and must not keep the operator.
            using var service = new BackendService(folder, TimeProvider.System, settings: settings);
            act(service.Operator, parsed);
        });
        return command;
    }

    static Command Migrate()
    {
        var from = new Option<string>("--from")
        {
            Description = $"The SQLite file of the backend, as {BackendService.FileName} in its data folder.",
            HelpName = "FILE",
            Required = true,
        };
        var to = new Option<string>("--to")
        {
            Description = "An empty PostgreSQL database, as postgresql://USER@HOST/DATABASE.",
            HelpName = "URL",
            Required = true,
        };
        var rename = new Option<bool>("--rename-clashes")
        {
            Description = "Move names that the service takes for an earlier one, such as äpfel after Äpfel, renamed.",
        };
        var migrate = new Command("migrate", "Move a backend from its SQLite file to PostgreSQL.") { from, to, rename };
        migrate.SetAction(parsed =>
        {
            var output = parsed.InvocationConfiguration.Output;
            // Both ends come from this command's own options; the recursive folder and store are
            // not read. The results are printed after the run returns, so a migration that throws
            // reports no rows as moved.
            var (moved, renamed) = Migration.Run(
                parsed.GetRequiredValue(from), parsed.GetRequiredValue(to), parsed.GetValue(rename));
            foreach (var change in renamed) output.WriteLine(change);
            foreach (var (table, rows) in moved) output.WriteLine($"{table}: {rows} rows");
            // Tables of 3 and 5 rows give "Moved 8 rows in 2 tables."
            output.WriteLine($"Moved {moved.Sum(table => table.Rows)} rows in {moved.Count} tables.");
        });
        return migrate;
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
        // Supplies the limits' default values, so that the command line and the settings class
        // cannot drift apart.
        var defaults = new BackendSettings();
        // The option counts in units of 2^20 bytes and the setting in bytes, so the default is
        // shifted right here and the parsed value left again below: 5 becomes 5,242,880.
        var quota = new Option<long>("--storage-quota")
        {
            Description = "How many megabytes each account may keep in rows, saved games and logs.",
            HelpName = "MB",
            DefaultValueFactory = _ => defaults.StorageQuota >> 20,
        };
        var rate = Count("--calls-per-second",
            "How many calls of one family an account may make in a second, on each instance.", defaults.CallsPerSecond);
        var lines = Count("--chat-lines", "How many lines a chat seat may say in ten seconds.", defaults.ChatLines);
        var signUps = Count("--sign-ups-per-minute",
            "How many accounts one address may make in a minute, on each instance.", defaults.SignUpsPerMinute);
        var signIns = Count("--sign-ins-per-minute",
            "How often one account may sign in in a minute, on each instance.", defaults.SignInsPerMinute);
        var guesses = Count("--password-guesses",
            "How many wrong passwords one id, or one address, may give in 15 minutes, on each instance.",
            defaults.PasswordGuesses);
        // The cast gives the list a common element type, as the quota is an Option of long and the
        // others are of int.
        foreach (var limit in (Option[])[quota, rate, lines, signUps, signIns, guesses])
        {
            limit.Validators.Add(result =>
            {
                if (result.Tokens is [{ } token] && !(long.TryParse(token.Value, out var value) && value > 0))
                    result.AddError($"{limit.Name} must be a positive number.");
            });
        }
        var serve = new Command("serve", "Run the backend for several players.")
        {
            urls, events, quota, rate, lines, signUps, signIns, guesses,
        };
        serve.SetAction(parsed =>
        {
            var folder = parsed.GetRequiredValue(DataFolder);
            var settings = new BackendSettings
            {
                Store = parsed.GetValue(Store),
                Events = parsed.GetValue(events),
                StorageQuota = parsed.GetValue(quota) << 20,
                CallsPerSecond = parsed.GetValue(rate),
                ChatLines = parsed.GetValue(lines),
                SignUpsPerMinute = parsed.GetValue(signUps),
                SignInsPerMinute = parsed.GetValue(signIns),
                PasswordGuesses = parsed.GetValue(guesses),
            };
            if (settings.Store is not null)
            {
                // A call waits for the database server on its thread, so the pool must not grow only slowly from a few.
                ThreadPool.GetMinThreads(out var workers, out var completions);
                // Raises the worker minimum but does not lower it: 8 becomes 128, while 200 stays.
                // The completion threads keep theirs.
                ThreadPool.SetMinThreads(Math.Max(workers, ThreadsWaitingAtOnce), completions);
            }
            using var app = BackendServer.Create(folder, parsed.GetValue(urls), TimeProvider.System, settings);
            // Opening the store before listening means that no call arrives ahead of it. It stands
            // outside the try, so its exceptions reach Run as they are.
            app.Services.GetRequiredService<BackendService>().Open();
            try
            {
                app.Start();
            }
            catch (Exception error) when (error is FormatException or InvalidOperationException or ArgumentException
                or SocketException)
            {
                // Run's filter does not name all of these types, so a bad address or a taken port
                // is passed on as an IOException with the same message.
                throw new IOException(error.Message, error);
            }
            // Blocks until the host is told to stop; only then is the app disposed and the command
            // over.
            app.WaitForShutdown();
        });
        return serve;
    }

    /// <summary>An option that counts how many of something the service allows.</summary>
    static Option<int> Count(string name, string description, int byDefault) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => byDefault,
    };
}
