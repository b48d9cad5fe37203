namespace Quellmark.Game;

/// <summary>How any code tells the user something without knowing the windows that show it.</summary>
public static class Notices
{
    /// <summary>A floating system message, ready to show.</summary>
    public static event Action<string, Color>? MessageRaised;

    /// <summary>A line from the system for the local chat, ready to show.</summary>
    public static event Action<string>? ChatLineRaised;

    /// <summary>Floats the text of a key; in white unless told otherwise.</summary>
    public static void Show(string key, Color? color = null) => ShowText(Texts.Get(key), color);

    public static void ShowText(string text, Color? color = null) => MessageRaised?.Invoke(text, color ?? Color.White);

    public static void AddChatLine(string text) => ChatLineRaised?.Invoke(text);
}
