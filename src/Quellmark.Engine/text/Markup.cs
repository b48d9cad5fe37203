using System.Text;

namespace Quellmark.Engine;

/// <summary>One character of a text, in the colour of the innermost tag around it.</summary>
readonly record struct Letter(int CodePoint, Color? Color);

/// <summary>
/// Colour tags such as <c>&lt;color=red&gt;</c>. They nest; a broken or unclosed one is ordinary text.
/// </summary>
public static class Markup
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
}
