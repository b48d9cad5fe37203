using System.CommandLine;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Quellmark.Backend;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>The real game in real time without a window, as a host that others can join.</summary>
static class HostCommand
{
    const string CharacterName = "Keeper";

    static readonly TimeSpan patience = TimeSpan.FromSeconds(30);

    public static Command Create()
    {
        Option<DirectoryInfo> folder = new("--data-dir") { Description = "Where the data is kept.", Required = true };
        Option<ushort> port = new("--port")
        {
            Description = "The port to listen on.", DefaultValueFactory = _ => GameOptions.DefaultPort,
        };
        Option<uint> seconds = new("--seconds") { Description = "How long to play.", DefaultValueFactory = _ => 60 };

        Command command = new("host", "Run the game without a window: create a character, host, save and end.")
        {
            folder, port, seconds,
        };
        command.SetAction(arguments =>
        {
            try
            {
                return Run(arguments.GetRequiredValue(folder).FullName, arguments.GetValue(port),
                    arguments.GetValue(seconds));
            }
            catch (Exception failure) when (failure is PlaytestException or ContentException or IOException
                or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"dev host: {failure.Message}");
                return 1;
            }
        });
        return command;
    }

    static int Run(string folder, ushort port, uint seconds)
    {
        bool hasFailed = false;
        Log.Written += (level, message) =>
        {
            if (level < LogLevel.Error) return;
            hasFailed = true;
            Console.Error.WriteLine(message);
        };

        using var backend = new BackendService(folder, TimeProvider.System);
        using var app = new GameApp(new GameOptions { DataFolder = folder, Port = port, Backend = backend.Connect() });

        var entrance = new Entrance((condition, expectation) =>
        {
            if (!PlayFor(patience, condition)) throw new PlaytestException($"Waited in vain for {expectation}.");
        });
        entrance.Host();
        if (NetServer.Port == 0) throw new PlaytestException($"Port {port} cannot be opened.");

        var player = entrance.Enter(CharacterName, PlayerClassType.Warrior);
        Console.WriteLine($"ready {App.Version}");
        PlayFor(TimeSpan.FromSeconds(seconds), () => false);
        player.SaveLocalData();

        // The copies to the backend and the cloud complete in the frames that follow.
        PlayFor(TimeSpan.FromSeconds(0.5), () => false);
        return hasFailed ? 1 : 0;
    }

    /// <summary>
    /// Runs frames at the game's rate. Returns whether the condition ended them, rather than the time.
    /// </summary>
    static bool PlayFor(TimeSpan limit, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        for (var last = TimeSpan.Zero; !condition();)
        {
            if (App.QuitReason is { } reason) throw new PlaytestException($"The game ended: {reason}");
            if (last >= limit) return false;

            var rest = last + Device.FrameTime - watch.Elapsed;
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);

            var now = watch.Elapsed;
            GameLoop.Step((float)(now - last).TotalSeconds);
            last = now;
        }
        return true;
    }
}
