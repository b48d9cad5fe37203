namespace Quellmark.Engine;

/// <summary>What the game knows of, and asks of, the program that runs it.</summary>
public static class App
{
    public static string Version { get; set; } = typeof(App).Assembly.GetName().Version!.ToString(fieldCount: 3);

    /// <summary>Where this device keeps its preferences, log, characters and key.</summary>
    public static string DataFolder { get; set; } = "";

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Whether a frame waits for the display's refresh; without it the frame rate alone paces the game.</summary>
    public static bool VerticalSync { get; set; } = true;

    /// <summary>Whether the screen saver and the display's sleep are held off while the game runs.</summary>
    public static bool KeepScreenAwake { get; set; }

    public static IPlatform Platform { get; set; } = new HeadlessPlatform();

    /// <summary>Set once the game has asked to end; whoever steps the loop stops after the current frame.</summary>
    public static string? QuitReason { get; private set; }

    public static void Quit(string reason)
    {
        if (QuitReason is not null) return;
        QuitReason = reason;
        Log.Info($"Quitting: {reason}");
    }
}
