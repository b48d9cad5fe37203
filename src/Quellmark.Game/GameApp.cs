using System.Globalization;
using System.Reflection;

namespace Quellmark.Game;

/// <summary>The game from start to end, with or without a window. Its owner steps <see cref="GameLoop"/> in between.</summary>
public sealed class GameApp : IDisposable
{
    const string FirstScene = "Title";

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

        Resources.Open(ContentFolders.Locate(), ContentAssemblies);
        Texts.ChooseStartLanguage(CultureInfo.CurrentUICulture);
        Scenes.Load(FirstScene);
    }

    /// <summary>Where the component and asset types that content names are found.</summary>
    public static Assembly[] ContentAssemblies => [typeof(GameApp).Assembly, Assembly.Load("Quellmark.Net")];

    public static GameOptions Options { get; internal set; } = new() { DataFolder = "" };

    public void Dispose()
    {
        GameLoop.Shutdown();
        Prefs.Save();
        logFile.Dispose();
    }
}
