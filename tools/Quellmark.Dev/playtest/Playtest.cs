using System.Collections.Concurrent;
using Quellmark.Backend;

namespace Quellmark.Dev;

/// <summary>
/// Plays scripts against the real game, without a window and on a stepped clock. Each script gets a device: its own
/// data folder and its own copy of the game's process-wide state. Devices step in lockstep and talk over real TCP.
/// </summary>
/// <remarks>
/// A script sees copies of the variables it captured. To hand a value to another script or back to the test, put it
/// into an object of the base library, such as a list or a <c>StrongBox</c>: those are shared.
/// </remarks>
public sealed class Playtest : IDisposable
{
    static readonly DateTimeOffset firstDay = new(2030, 3, 4, 3, 0, 0, TimeSpan.Zero);

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("quellmark-");

    public Playtest() => Backend = new BackendService(BackendFolder, Clock);

    /// <summary>The one backend that all devices sign in to.</summary>
    public BackendService Backend { get; }

    /// <summary>
    /// The date and time of all devices. Advancing it between two plays lets time pass with the game off.
    /// </summary>
    public SteppedClock Clock { get; } = new(firstDay);

    public Language Language { get; init; } = Language.English;
    public int Seed { get; init; } = 1;

    /// <summary>Without one, shots are checked but not painted.</summary>
    public string? ShotFolder { get; init; } = Path.Combine(ContentFolders.Locate().Baked, "..", "shots");

    /// <summary>Devices that play content of their own, such as another version's, by their seat.</summary>
    public Dictionary<int, ContentFolders> ContentOf { get; } = [];

    /// <summary>The devices reach the backend's data through a web server, which scripts can stop.</summary>
    public bool OverHttp { get; init; }

    /// <summary>
    /// Over HTTP to the backend program in a process of its own, which keeps real time and which scripts can kill.
    /// </summary>
    public bool BackendInOwnProcess { get; init; }

    /// <summary>How long every call of every device takes to reach the backend, beyond what it takes anyway.</summary>
    public TimeSpan BackendLatency { get; init; }

    string BackendFolder => Path.Combine(folder.FullName, "backend");

    /// <summary>Plays scripts side by side on devices that have never run the game.</summary>
    public static void Run(params Action<Device>[] scripts)
    {
        using var playtest = new Playtest();
        playtest.Play(scripts);
    }

    public string DataFolderOf(int device) => Path.Combine(folder.FullName, $"device{device}");

    /// <summary>
    /// A copy of the game's content, changed by <paramref name="change"/>, which is given the copy's folder. It lasts
    /// as long as this playtest.
    /// </summary>
    public ContentFolders ChangedContent(string name, Action<string> change)
    {
        var original = ContentFolders.Locate();
        string copy = Path.Combine(folder.FullName, "content-" + name);
        foreach (string file in Directory.EnumerateFiles(original.Sources, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(original.Sources, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        change(copy);
        return original with { Sources = copy };
    }

    /// <summary>
    /// Starts the game on a device for each script (null leaves that device off) and ends it when all scripts have.
    /// Playing again is a new start of the program on the same devices.
    /// </summary>
    /// <exception cref="PlaytestException">A script failed, or its game logged an error.</exception>
    public void Play(params Action<Device>?[] scripts)
    {
        using var frames =
            new Barrier(scripts.Count(script => script is not null), _ => Clock.Advance(Device.FrameTime));
        using var server = OverHttp || BackendInOwnProcess
            ? new StandaloneBackend(BackendFolder, Clock, BackendInOwnProcess)
            : null;
        server?.SetRunning(true);
        var table = new Table(frames, [.. scripts.Select(_ => FreePorts.Pick())], Backend, Clock, Clock.Advance, [], [])
        {
            BackendAddress = server?.Address,
            BackendLatency = BackendLatency,
            SetBackendRunning = server is null ? null : server.SetRunning,
        };

        var threads = scripts.Index().Where(seat => seat.Item is not null).Select(seat => new Thread(() =>
            DeviceContext.Invoke(Device.Live, new DeviceSetup(
                seat.Index, seat.Item!, table, DataFolderOf(seat.Index), Language, Seed + seat.Index, ShotFolder,
                ContentOf.GetValueOrDefault(seat.Index)))))
            .ToList();

        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());
        if (table.Failures.TryPeek(out string? first)) throw new PlaytestException(first);
    }

    public void Dispose()
    {
        Backend.Dispose();
        folder.Delete(recursive: true);
    }
}

/// <summary>What the devices of one play have in common. The game's own types cannot be shared between them.</summary>
sealed record Table(Barrier Frames, ushort[] Ports, BackendService Backend, TimeProvider Clock,
    Action<TimeSpan> AdvanceClock, ConcurrentDictionary<string, int> Arrivals, ConcurrentQueue<string> Failures)
{
    public int Players { get; } = Frames.ParticipantCount;
    public Uri? BackendAddress { get; init; }
    public TimeSpan BackendLatency { get; init; }
    public Action<bool>? SetBackendRunning { get; init; }
}

sealed record DeviceSetup(int Number, Action<Device> Script, Table Table, string DataFolder, Language Language,
    int Seed, string? ShotFolder, ContentFolders? Content);
