using System.Text;
using System.Text.RegularExpressions;

namespace Quellmark.Engine;

/// <summary>One character of a text, in the colour of the innermost tag around it.</summary>
readonly record struct Letter(int CodePoint, Color? Color);

/// <summary>
/// Colour tags such as <c>&lt;color=red&gt;</c>. They nest; a broken or unclosed one is ordinary text.
/// </summary>
public static partial class Markup
{
    const string Opening = "<color=", Closing = "</color>";

    /// <summary>Never shown. After a bracket it keeps a tag from being one.</summary>
    const char WordJoiner = '\u2060';

    static readonly Stack<(int Start, int Length, Color Color)> unclosed = [];
    static readonly Dictionary<int, (int Length, Color? Color)> tags = [];
    static readonly Stack<Color> colors = [];

    /// <summary>Makes what a player typed safe to put into a text with tags.</summary>
    public static string Escape(string text) => text.Replace("<", $"<{WordJoiner}");

    /// <summary>The characters that a reader sees.</summary>
    public static string Strip(string text)
    {
        List<Letter> letters = [];
        Read(text, withTags: true, letters);
        return string.Concat(letters.Select(letter => char.ConvertFromUtf32(letter.CodePoint)));
    }

    /// <summary>How many characters a reader sees, which is how many a typewriter types.</summary>
    public static int CountLetters(string text)
    {
        List<Letter> letters = [];
        Read(text, withTags: true, letters);
        return letters.Count;
    }

    /// <summary>
    /// The text with only its first <paramref name="letters"/> characters to be seen. The rest keeps its place, so that
    /// lines break as they will once all is shown, but is clear. A tag is never cut, and takes no time to type.
    /// </summary>
    public static string Typed(string text, int letters)
    {
        FindTags(text);
        var typed = new StringBuilder(text.Length + Closing.Length * 4);
        var (at, open) = (0, 0);
        for (int length; at < text.Length && letters > 0; at += length)
        {
            if (tags.TryGetValue(at, out var tag))
            {
                length = tag.Length;
                open += tag.Color is null ? -1 : 1;
                typed.Append(text, at, length);
                continue;
            }

            Rune.DecodeFromUtf16(text.AsSpan(at), out var rune, out length);
            if (rune.Value is not (WordJoiner or '\r')) letters--;
            AppendAsText(typed, text.AsSpan(at, length));
        }

        if (at >= text.Length) return text;

        for (; open > 0; open--) typed.Append(Closing);
        typed.Append($"{Opening}clear>");
        while (at < text.Length)
        {
            if (tags.TryGetValue(at, out var tag)) at += tag.Length;
            else AppendAsText(typed, text.AsSpan(at++, 1));
        }
        return typed.Append(Closing).ToString();
    }

    /// <summary>Why a colour tag that the author meant is read as text; null when every one pairs and parses.</summary>
    /// <remarks>A colour that a placeholder fills in counts as a known one.</remarks>
    public static string? MistakeIn(string text)
    {
        text = FilledColor().Replace(text, "white");
        FindTags(text);
        foreach (Match written in Written().Matches(text))
        {
            if (tags.ContainsKey(written.Index)) continue;
            return written.Value.StartsWith(Closing, StringComparison.OrdinalIgnoreCase) ? $"'{Closing}' closes no tag"
                : !written.Value.EndsWith('>') ? $"'{written.Value}' does not end with '>'"
                : !Color.TryParse(written.Value[Opening.Length..^1].Trim('"'), out _)
                    ? $"'{written.Value}' names no colour"
                : $"'{written.Value}' is never closed";
        }
        return null;
    }

    /// <summary>As text: a bracket that could begin a tag is kept from doing so.</summary>
    static void AppendAsText(StringBuilder typed, ReadOnlySpan<char> text)
    {
        typed.Append(text);
        if (text is ['<']) typed.Append(WordJoiner);
    }

    internal static void Read(string text, bool withTags, List<Letter> letters)
    {
        letters.Clear();
        FindTags(withTags ? text : "");
        for (int at = 0, length; at < text.Length; at += length)
        {
            if (tags.TryGetValue(at, out var tag))
            {
                length = tag.Length;
                if (tag.Color is { } opened) colors.Push(opened);
                else colors.Pop();
                continue;
            }

            Rune.DecodeFromUtf16(text.AsSpan(at), out var rune, out length);
            if (rune.Value is WordJoiner or '\r') continue;
            letters.Add(
                new Letter(rune.Value == '\t' ? ' ' : rune.Value, colors.TryPeek(out var color) ? color : null));
        }
    }

    /// <summary>Notes the tags that have a partner, by their place in the text.</summary>
    static void FindTags(string text)
    {
        tags.Clear();
        unclosed.Clear();
        for (int at = text.IndexOf('<'); at >= 0; at = text.IndexOf('<', at + 1))
        {
            var rest = text.AsSpan(at);
            if (rest.StartsWith(Closing, StringComparison.OrdinalIgnoreCase) && unclosed.TryPop(out var opening))
            {
                tags[opening.Start] = (opening.Length, opening.Color);
                tags[at] = (Closing.Length, null);
            }
            else if (rest.StartsWith(Opening, StringComparison.OrdinalIgnoreCase)
                && rest.IndexOf('>') is > 0 and var end
                && Color.TryParse(rest[Opening.Length..end].Trim('"'), out var color))
            {
                unclosed.Push((at, end + 1, color));
            }
        }
    }

    /// <summary>What an author writes as a colour tag, ended or not.</summary>
    [GeneratedRegex("</color>|<color=[^<>]*>?", RegexOptions.IgnoreCase)]
    private static partial Regex Written();

    [GeneratedRegex(@"(?<=<color=)\{\d+\}(?=>)", RegexOptions.IgnoreCase)]
    private static partial Regex FilledColor();
}
