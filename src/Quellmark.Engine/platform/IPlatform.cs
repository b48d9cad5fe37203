namespace Quellmark.Engine;

/// <summary>The services of the desktop around the game's window.</summary>
public interface IPlatform
{
    string Clipboard { get; set; }

    void OpenUrl(string url);

    /// <summary>
    /// Says where text is being typed, in screen pixels, so that an input method can appear beside it.
    /// </summary>
    void SetTextInputArea(Rect? area);
}
