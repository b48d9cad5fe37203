using System.Globalization;
using System.Reflection;
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// The game from start to end, with or without a window. Its owner steps <see cref="GameLoop"/> in between.
/// </summary>
public sealed class GameApp : IDisposable
{
    const string FirstScene = "Title";

    /// <summary>How long the last cloud save may hold up the end of the program.</summary>
    static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(5);

    readonly LogFile logFile;

    /// <exception cref="ContentException">The content is broken.</exception>
    /// <exception cref="IOException">The data folder cannot be written.</exception>
    public GameApp(GameOptions options)
    {
        Options = options;
        Clock.Source = options.Clock;
        if (options.Seed is { } seed) Rng.Source = new Random(seed);

        App.DataFolder = Directory.CreateDirectory(options.DataFolder).FullName;
        logFile = new LogFile(Path.Combine(App.DataFolder, "game.log"));
        Prefs.Open(Path.Combine(App.DataFolder, "preferences.json"));
        Backend = new BackendKit(App.DataFolder, options.Clock, options.Backend);

        Resources.Open(options.Content ?? ContentFolders.Locate(), ContentAssemblies);
        Texts.ChooseStartLanguage(CultureInfo.CurrentUICulture);
        Scenes.Load(FirstScene);
    }

    /// <summary>Where the component and asset types that content names are found.</summary>
    public static Assembly[] ContentAssemblies => [typeof(GameApp).Assembly, Assembly.Load("Quellmark.Net")];

    public static GameOptions Options { get; internal set; } = new() { DataFolder = "" };

    /// <summary>This player's access to the backend. It stays signed in through a soft restart.</summary>
    public static BackendKit Backend { get; internal set; } = new("", TimeProvider.System, new OfflineConnection());

    public void Dispose()
    {
        GameLoop.Shutdown();
        Prefs.Save();
        if (!Backend.Queue.Flush(QuitPatience)) Log.Warning("The backend did not answer the last calls in time.");
        Backend.Dispose();
        logFile.Dispose();
    }
}
