namespace Quellmark.Engine;

/// <summary>The platform of a game without a window: a private clipboard and no browser.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string Clipboard { get; set; } = "";

    public void OpenUrl(string url) => Log.Info($"No browser to open {url} in.");

    public void SetTextInputArea(Rect? area) { }
}
