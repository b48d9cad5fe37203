using System.Collections.Concurrent;
using Quellmark.Backend;

namespace Quellmark.Dev;

// The same scripts, played in real time in the real window. It needs a display, and a process to itself.
public sealed partial class Device
{
    RealWindow? window;

    /// <exception cref="PlaytestException">The script failed, or the game logged an error.</exception>
    internal static void PlayInWindow(string dataFolder, Action<Device, RealWindow> script)
    {
        using var backend = new BackendService(dataFolder, TimeProvider.System);
        using var frames = new Barrier(1);
        ConcurrentQueue<string> failures = [];
        var table = new Table(frames, [FreePorts.Pick()], backend, TimeProvider.System,
            AdvanceClock: _ => throw new PlaytestException("A window keeps real time."), [], failures);

        var window = new RealWindow();
        var device = new Device(new DeviceSetup(0, game => script(game, window), table, dataFolder, Language.English,
            Seed: 1, ShotFolder: dataFolder, Content: null))
        { window = window };

        Log.Written += device.Note;
        window.Play(device.Options, device.Perform);
        if (failures.TryPeek(out string? first)) throw new PlaytestException(first);
    }
}
