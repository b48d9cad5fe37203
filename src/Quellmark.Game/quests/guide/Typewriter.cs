using System.Text.RegularExpressions;

namespace Quellmark.Game;

/// <summary>Lets a text appear a character at a time. Colour tags take no time and are never shown in part.</summary>
public sealed partial class Typewriter(string words, float typingDelay)
{
    readonly int length = Markup.Strip(words).Length;
    int typingIndex;
    float typingDelta;

    public bool IsComplete => typingIndex >= length;

    /// <summary>The whole text with what is still to come made invisible, so that its lines never break anew.</summary>
    public string Shown
    {
        get
        {
            if (IsComplete) return words;

            var (end, depth) = (typingIndex, 0);
            foreach (Match tag in Tag().Matches(words).TakeWhile(tag => tag.Index < end))
                (end, depth) = (end + tag.Length, depth + (tag.Value[1] == '/' ? -1 : 1));

            string closers = string.Concat(Enumerable.Repeat("</color>", Math.Max(depth, 0)));
            return $"{words[..end]}{closers}<color=clear>{Tag().Replace(words[end..], "")}</color>";
        }
    }

    /// <returns>Whether another character has appeared.</returns>
    public bool Step()
    {
        if (IsComplete || (typingDelta += Time.Delta) < typingDelay) return false;
        (typingIndex, typingDelta) = (typingIndex + 1, typingDelta - typingDelay);
        return true;
    }

    public void Complete() => typingIndex = length;

    [GeneratedRegex("<color=[^<>]+>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}
