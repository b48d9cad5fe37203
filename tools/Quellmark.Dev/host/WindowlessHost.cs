using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Quellmark.Backend;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>
/// The real game without a window, as a host that others can join: in real time, or on a stepped clock whose frames
/// all last what the game's rate gives, however long they take.
/// </summary>
sealed class WindowlessHost : IDisposable
{
    const string CharacterName = "Keeper";

    /// <summary>
    /// How long a step of the way in may take in real time. A host that starts while every core of the machine is
    /// busy with other games has been seen to need more than half a minute for one.
    /// </summary>
    static readonly TimeSpan patience = TimeSpan.FromMinutes(2);

    readonly BackendService backend;
    readonly GameApp app;
    readonly SteppedClock? steppedClock;

    public WindowlessHost(string folder, ushort port, int connectionsPerAddress = NetServer.DefaultConnectionsPerAddress,
        SteppedClock? steppedClock = null, int? seed = null)
    {
        Log.Written += Note;
        this.steppedClock = steppedClock;
        backend = new BackendService(folder, TimeProvider.System);
        app = new GameApp(new GameOptions
        {
            DataFolder = folder, Port = port, Backend = backend.Connect(), ConnectionsPerAddress = connectionsPerAddress,
            Clock = (TimeProvider?)steppedClock ?? TimeProvider.System, Seed = seed,
        });
    }

    public bool HasLoggedError { get; private set; }

    /// <summary>Runs one frame of that many seconds. A benchmark puts its stopwatch around it.</summary>
    public Action<float> Tick { get; set; } = GameLoop.Step;

    /// <summary>Opens the port and brings the host's own character into the world.</summary>
    public Player Open()
    {
        var entrance = new Entrance(Until);
        entrance.Host();
        if (NetServer.Port == 0) throw new PlaytestException($"Port {GameApp.Options.Port} cannot be opened.");
        return entrance.Enter(CharacterName, PlayerClassType.Warrior);
    }

    public void Until(Func<bool> condition, string expectation)
    {
        if (!PlayFor(patience, condition)) throw new PlaytestException($"Waited in vain for {expectation}.");
    }

    public void PlayFor(TimeSpan time) => PlayFor(time, () => false);

    /// <summary>One frame on the stepped clock.</summary>
    public void Step()
    {
        if (steppedClock is null) throw new InvalidOperationException("This host runs in real time.");
        Tick((float)Device.FrameTime.TotalSeconds);
        steppedClock.Advance(Device.FrameTime);
    }

    public void Dispose()
    {
        app.Dispose();
        backend.Dispose();
    }

    /// <summary>
    /// Runs frames at the game's rate. Returns whether the condition ended them, rather than the time.
    /// </summary>
    public bool PlayFor(TimeSpan limit, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        for (var last = TimeSpan.Zero; !condition();)
        {
            if (App.QuitReason is { } reason) throw new PlaytestException($"The game ended: {reason}");
            if (last >= limit) return false;

            var rest = last + Device.FrameTime - watch.Elapsed;
            if (rest > TimeSpan.Zero) Thread.Sleep(rest);

            var now = watch.Elapsed;
            if (steppedClock is not null) Step();
            else Tick((float)(now - last).TotalSeconds);
            last = now;
        }
        return true;
    }

    void Note(LogLevel level, string message)
    {
        if (level < LogLevel.Error) return;
        HasLoggedError = true;
        Console.Error.WriteLine(message);
    }
}
