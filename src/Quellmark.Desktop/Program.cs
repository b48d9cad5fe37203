/*
 * Turns the command line into game options, runs the game window with them and turns the outcome
 * into an exit code. Main parses and stops at a mistake; otherwise Invoke calls Play, which sets
 * up the backend and blocks until the window closes. Failures that a player can act on end in
 * Fail, which prints one line to standard error, while other exceptions pass through Play
 * uncaught.
 */
using System.CommandLine;
using Quellmark.Backend;
using Quellmark.Backend.Client;
using Quellmark.Game;
using static System.Environment;

namespace Quellmark.Desktop;

/// <summary>The command line, and the one clear message with which a game that cannot run ends.</summary>
static class Program
{
    const int Failed = 1, BadArguments = 2;

    /// <summary>
    /// DoNotVerify returns the path even if the system's folder does not exist yet. Without it the
    /// result would be empty, and the data would land in a folder relative to the working
    /// directory.
    /// </summary>
    static readonly Option<string> dataFolder = new("--data-dir")
    {
        Description = "Where this device keeps its characters, key, preferences and log.",
        HelpName = "DIR",
        DefaultValueFactory = _ => Path.Combine(
            GetFolderPath(SpecialFolder.LocalApplicationData, SpecialFolderOption.DoNotVerify), "Quellmark"),
    };

    static readonly Option<Uri?> backend = new("--backend")
    {
        Description = "A shared backend. Without one, the backend runs inside the game.",
        HelpName = "URL",
        CustomParser = argument =>
        {
            string text = argument.Tokens[0].Value;
            if (Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https") return url;
            argument.AddError($"'{text}' is not an http or https address.");
            return null;
        },
    };

    static readonly Option<ushort> port = new("--port")
    {
        Description = "The port to listen on when hosting.",
        HelpName = "N",
        DefaultValueFactory = _ => GameOptions.DefaultPort,
    };

    static int Main(string[] args)
    {
        RootCommand command =
            new("Quellmark, a role-playing game to play alone or together.") { dataFolder, backend, port };
        command.SetAction(Play);

        var parsed = command.Parse(args);
        // Only the first mistake is shown, to keep the message to one line.
        if (parsed.Errors is [var mistake, ..]) return Fail($"{mistake.Message} (see --help)", BadArguments);
        return parsed.Invoke();
    }

    static int Play(ParseResult arguments)
    {
        string folder = arguments.GetRequiredValue(dataFolder);
        // An empty name can be given explicitly, as in --data-dir "", and is reported as a bad
        // argument before the backend gets it.
        if (string.IsNullOrWhiteSpace(folder)) return Fail("--data-dir needs the name of a folder.", BadArguments);

        try
        {
            // Made even when a shared backend is chosen, but connected to only without one. Being
            // declared inside the try, it is disposed after the window has closed, and a file
            // error while it starts or stops is reported below.
            using var ownBackend = new BackendService(folder, TimeProvider.System);
            GameWindow.Play(new GameOptions
            {
                DataFolder = folder,
                Port = arguments.GetValue(port),
                Backend = arguments.GetValue(backend) is { } url
                    ? new HttpBackendConnection(url)
                    : ownBackend.Connect(),
            });
            return 0;
        }
        catch (NoDisplayException failure)
        {
            return Fail($"cannot open a window: {failure.Message}");
        }
        catch (ContentException failure)
        {
            return Fail($"the content is broken: {failure.Message}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Also reached when a picture file is missing or cannot be decoded, for which
            // TexturePixels throws an IOException.
            return Fail($"cannot use a file or folder that it needs: {failure.Message}");
        }
    }

    static int Fail(string message, int exitCode = Failed)
    {
        Console.Error.WriteLine($"quellmark: {message}");
        return exitCode;
    }
}
