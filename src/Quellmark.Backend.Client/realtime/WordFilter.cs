namespace Quellmark.Backend.Client;

/// <summary>The words that are masked in chat and refused in names.</summary>
public static class WordFilter
{
    static readonly string[] Words =
        ["fuck", "shit", "bitch", "asshole", "씨발", "병신", "개새끼", "死ね", "くたばれ", "クソ野郎"];

    public static bool IsClean(string text) =>
        !Words.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase));

    public static string Mask(string text, char mask)
    {
        foreach (var word in Words)
        {
            var masked = new string(mask, word.Length);
            // Chat messages are JSON, whose writer may have escaped everything beyond ASCII.
            var escaped = string.Concat(word.Select(letter => $"\\u{(int)letter:X4}"));
            text = text.Replace(word, masked, StringComparison.OrdinalIgnoreCase)
                .Replace(escaped, masked, StringComparison.OrdinalIgnoreCase);
        }
        return text;
    }
}
