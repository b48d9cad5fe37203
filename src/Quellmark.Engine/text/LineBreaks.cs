namespace Quellmark.Engine;

/// <summary>
/// Where a line may end. English and Korean break between words. Japanese writes no spaces, so a word is told by its
/// script: a run of kanji, of katakana or of hiragana holds together, and so does kanji or katakana with the hiragana
/// that follows it (an ending or a particle), so that a line breaks before a word's kanji or katakana or after
/// punctuation. No line starts with closing punctuation, a small kana or a long-vowel mark, and none ends with
/// opening punctuation.
/// </summary>
static class LineBreaks
{
    const string NeverFirst = "、。，．・：；？！ー〜…）」』】〕〉》ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々ゝゞヽヾ％,.:;?!)]}%";
    const string NeverLast = "（「『【〔〈《([{";

    enum Script { Other, Hiragana, Katakana, Kanji, Punctuation }

    /// <summary>Whether a line may end between two characters, as a break between words.</summary>
    public static bool IsAllowed(int before, int after)
    {
        if (after == ' ') return false;
        if (before == ' ') return true;
        if (!MayCut(before, after)) return false;

        var (left, right) = (ScriptOf(before), ScriptOf(after));
        if (left == Script.Other && right == Script.Other) return before == '-' && after is >= 'A' and <= 'z';
        if (left == right) return left == Script.Punctuation;
        return right != Script.Hiragana || left == Script.Punctuation;
    }

    /// <summary>
    /// Whether a word too long for its line may be cut between two characters: anywhere that leaves no punctuation
    /// on the wrong side of the break.
    /// </summary>
    public static bool MayCut(int before, int after) => !IsOneOf(after, NeverFirst) && !IsOneOf(before, NeverLast);

    static bool IsOneOf(int codePoint, string set) => codePoint <= char.MaxValue && set.Contains((char)codePoint);

    static Script ScriptOf(int codePoint) => codePoint switch
    {
        >= 0x3041 and <= 0x309F => Script.Hiragana,
        (>= 0x30A1 and <= 0x30FA) or (>= 0x30FC and <= 0x30FF) or (>= 0xFF66 and <= 0xFF9F) => Script.Katakana,
        (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF) or 0x3005 => Script.Kanji,
        (>= 0xFF10 and <= 0xFF19) or (>= 0xFF21 and <= 0xFF3A) or (>= 0xFF41 and <= 0xFF5A) => Script.Other,
        // The middle dot parts the words of a name, so a line may break after it.
        (>= 0x3000 and <= 0x303F) or 0x30FB or (>= 0xFF00 and <= 0xFF65) => Script.Punctuation,
        _ => Script.Other,
    };
}
