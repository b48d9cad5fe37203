/*
 * Defines the host command, which plays a windowless game for a limited time and turns the outcome
 * into an exit code. Run opens the host, announces that it is ready, plays, saves the player and
 * plays on briefly before the host is disposed.
 */
using System.CommandLine;

namespace Quellmark.Dev;

static class HostCommand
{
    public static Command Create()
    {
        Option<DirectoryInfo> folder = new("--data-dir") { Description = "Where the data is kept.", Required = true };
        Option<ushort> port = new("--port")
        {
            Description = "The port to listen on.", DefaultValueFactory = _ => GameOptions.DefaultPort,
        };
        Option<uint> seconds = new("--seconds")
        {
            Description = "How long to play at most; a line \"end\" on the standard input ends it sooner.",
            DefaultValueFactory = _ => 60,
        };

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
        using var host = new WindowlessHost(folder, port);
        var player = host.Open();
        // Printed only once the port is open and the character has spawned, so whoever reads the
        // output can wait for this line before joining.
        Console.WriteLine($"ready {App.Version}");
        var told = ToldToEnd();
        // The condition is checked between frames; with 0 seconds no frame is played and saving
        // follows at once.
        host.PlayFor(TimeSpan.FromSeconds(seconds), () => told.IsCompleted);
        player.SaveLocalData();

        // The copies to the backend and the cloud complete in the frames that follow.
        host.PlayFor(TimeSpan.FromSeconds(0.5));
        // A run that reaches its end still gives 1 if anything was logged at error level or above.
        return host.HasLoggedError ? 1 : 0;
    }

    /// <summary>
    /// Completes when the standard input says "end". Its end says nothing: a host started with no input to give it
    /// plays its time out.
    /// </summary>
    static Task ToldToEnd()
    {
        var told = new TaskCompletionSource();
        // ReadLine blocks, so it gets a thread of its own, in the background so that a pending
        // read cannot keep the process alive.
        var reader = new Thread(() =>
        {
            while (Console.In.ReadLine() is { } line)
                if (line.Trim() == "end") told.TrySetResult();
        });
        (reader.IsBackground, reader.Name) = (true, "Standard input");
        reader.Start();
        return told.Task;
    }
}
