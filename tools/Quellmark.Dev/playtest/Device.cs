using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Logging;
using Quellmark.Backend;
using Quellmark.Backend.Client;
using Quellmark.Desktop;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>
/// One player's running game, as a script drives it. Any logged error that was not expected fails the script.
/// </summary>
public sealed partial class Device
{
    const int FramesBetweenReadings = 60;

    /// <summary>More than the devices and strangers of any play hold at once, all from this machine.</summary>
    const int LoopbackConnections = 64;

    public static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);

    /// <summary>
    /// Sockets, web servers and other processes work in real time, however fast the frames come, so no wait gives up
    /// before this much of it has passed. A host in another process that starts while every core is busy with other games
    /// has been seen to need more than half a minute for its sign-in and its first frames.
    /// </summary>
    static readonly TimeSpan realPatience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// How long a frame waits for the sockets and the backend to keep up, so that a message takes a frame or two and a
    /// backend's answer no more than its way there and back, however fast the frames come.
    /// </summary>
    static readonly TimeSpan trafficPatience = TimeSpan.FromSeconds(1);

    readonly DeviceSetup setup;
    readonly List<string> log = [], errors = [], expectedErrors = [];
    GameApp? app;

    Device(DeviceSetup setup) => this.setup = setup;

    /// <summary>How long the game took for its last frame, in the machine's time, less the waits between frames.</summary>
    public TimeSpan LastFrameTime { get; private set; }

    /// <summary>The place of this device's script among those played together.</summary>
    public int Number => setup.Number;

    /// <summary>Every line that the game has logged.</summary>
    public IReadOnlyList<string> LogLines => log;

    /// <summary>The backend's own side, for playing its operator.</summary>
    public BackendService Backend => Table.Backend;

    Table Table => setup.Table;

    GameOptions Options => new()
    {
        DataFolder = setup.DataFolder,
        Port = PortOf(Number),
        Clock = Table.Clock,
        Seed = setup.Seed,
        Content = setup.Content,
        Backend = Distant(Table.BackendAddress is { } address ? new HttpBackendConnection(address) : Backend.Connect()),
        ConnectionsPerAddress = LoopbackConnections,
    };

    /// <summary>The game's way to its backend, as far away as the playtest puts it.</summary>
    DistantBackend? distant;

    IBackendConnection Distant(IBackendConnection near) =>
        distant = new DistantBackend(near, Table.Clock, Table.BackendLatency);

    /// <summary>
    /// The backend goes on doing what these calls of the game ask, but their answers wait on their way back until
    /// <see cref="ReleaseBackendAnswers"/>: the moment at which they arrive is the script's, not the machine's.
    /// </summary>
    public void HoldBackendAnswers(params string[] calls) =>
        (distant ?? throw new PlaytestException("The game has not started.")).Hold(calls);

    public void ReleaseBackendAnswers() => distant?.Release();

    /// <summary>The port that a device listens on when it hosts.</summary>
    public ushort PortOf(int device) => Table.Ports[device];

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            AwaitOthers();
            long began = Stopwatch.GetTimestamp();
            if (window is not null) window.NextFrame();
            else if (app is not null && App.QuitReason is null) GameLoop.Step((float)FrameTime.TotalSeconds);
            LastFrameTime = Stopwatch.GetElapsedTime(began);
            AwaitOthers();
            Table.Frames.SignalAndWait();

            if (!Table.Failures.IsEmpty) throw new OperationCanceledException();
            FailOnErrors();
            if (Time.FrameCount % FramesBetweenReadings == 0) FailOnMissingTexts();
        }
    }

    /// <summary>Lets the sockets and the backend catch up with the frames, as far as they will within the patience.</summary>
    void AwaitOthers()
    {
        NetworkSession.AwaitTraffic(trafficPatience);
        distant?.AwaitAnswers(trafficPatience);
    }

    public void Wait(double seconds) => Step((int)Math.Ceiling(seconds / FrameTime.TotalSeconds));

    /// <summary>
    /// Steps until the condition holds, and fails when that takes more than <paramref name="seconds"/> of the game's
    /// time and also more than <see cref="realPatience"/>.
    /// </summary>
    public void Until(Func<bool> condition, double seconds = 10,
        [CallerArgumentExpression(nameof(condition))] string expectation = "")
    {
        long began = Stopwatch.GetTimestamp();
        for (double waited = 0; !condition(); waited += FrameTime.TotalSeconds)
        {
            if (waited > seconds && Stopwatch.GetElapsedTime(began) > realPatience)
                throw new PlaytestException($"Waited {seconds} s in vain for {expectation}");
            Step();
        }
    }

    /// <summary>Steps until every script has come to the meeting of that name.</summary>
    public void Meet(string name)
    {
        Table.Arrivals.AddOrUpdate(name, 1, (_, count) => count + 1);
        while (Table.Arrivals[name] < Table.Players) Step();
    }

    /// <summary>Moves the date and time of all devices on, without running the frames in between.</summary>
    public void SkipAhead(TimeSpan span) => Table.AdvanceClock(span);

    /// <summary>Lets errors that contain this text be logged from now on.</summary>
    public void AllowError(string text) => expectedErrors.Add(text);

    /// <summary>Ends this device's game now, while the others play on.</summary>
    public void Quit()
    {
        app?.Dispose();
        app = null;
    }

    internal static void Live(DeviceSetup setup) => new Device(setup).Perform();

    void Perform()
    {
        try
        {
            if (window is null) Start();
            Texts.Language = setup.Language;
            Step();

            setup.Script(this);
            FailOnBlemishes();
            Meet("the end of all scripts");

            // A device that ends first takes its connections along; what the others log of that is no fault.
            Quit();
            if (Table.Players == 1) FailOnErrors();
        }
        catch (Exception failure)
        {
            string lastLines = string.Join('\n', log.TakeLast(12));
            Table.Failures.Enqueue($"Device {Number}: {failure}\n--- last lines of its log ---\n{lastLines}");
            Quit();
        }
        finally
        {
            Table.Frames.RemoveParticipant();
        }
    }

    void Start()
    {
        Log.Written += Note;
        SystemGlyphs.Install();
        app = new GameApp(Options);
    }

    void Note(LogLevel level, string message)
    {
        lock (log)
        {
            log.Add($"{level}: {message}");
            if (level >= LogLevel.Error && !expectedErrors.Exists(message.Contains)) errors.Add(message);
        }
    }

    void FailOnErrors()
    {
        if (errors is [var first, ..]) throw new PlaytestException($"The game logged an error: {first}");
    }
}
