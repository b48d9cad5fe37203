namespace Quellmark.Engine;

/// <summary>
/// Where a line may end: English and Korean between words, Japanese between most characters but never inside a run of
/// katakana or of kanji, which is how names, titles and most words are written.
/// </summary>
static class LineBreaks
{
    const string NeverFirst = "、。，．・：；？！ー〜…）」』】〕ぁぃぅぇぉっゃゅょァィゥェォッャュョ々％,.:;?!)]%";
    const string NeverLast = "（「『【〔([";

    public static bool IsAllowed(int before, int after)
    {
        if (after == ' ') return false;
        if (before == ' ') return true;
        if (IsOneOf(after, NeverFirst) || IsOneOf(before, NeverLast)) return false;
        if ((IsKatakana(before) && IsKatakana(after)) || (IsKanji(before) && IsKanji(after))) return false;
        return IsJapanese(before) || IsJapanese(after) || (before == '-' && after is >= 'A' and <= 'z');
    }

    static bool IsOneOf(int codePoint, string set) => codePoint <= char.MaxValue && set.Contains((char)codePoint);

    /// <summary>The middle dot parts the words of a name, so a line may break after it.</summary>
    static bool IsKatakana(int codePoint) =>
        codePoint is (>= 0x30A1 and <= 0x30FA) or 0x30FC or (>= 0xFF66 and <= 0xFF9F);

    static bool IsKanji(int codePoint) => codePoint is (>= 0x3400 and <= 0x4DBF) or (>= 0x4E00 and <= 0x9FFF);

    static bool IsJapanese(int codePoint) =>
        codePoint is (>= 0x3000 and <= 0x30FF) or (>= 0x3400 and <= 0x9FFF) or (>= 0xFF00 and <= 0xFF9F);
}
