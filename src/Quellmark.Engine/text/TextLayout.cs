namespace Quellmark.Engine;

/// <summary>
/// A text broken into lines for a box. It works only when the text, its style or the box has changed.
/// </summary>
public sealed partial class TextLayout
{
    /// <summary>From one baseline to the next, as a fraction of the font size.</summary>
    public const float LineHeight = 1.25f;

    const float ShrinkStep = 0.95f;

    /// <summary>Keeps rounding from breaking a line in a box that was measured for it.</summary>
    const float Slack = 1.001f;

    readonly List<Letter> letters = [];
    readonly List<float> advances = [];
    readonly List<Line> lines = [];
    string text = "";
    TextStyle style;
    Vector2? arrangedFor;
    float fontSize;
    bool overflows, hasCutWord;

    public static IGlyphSource Glyphs { get; set; } = new BlockGlyphs();

    /// <returns>Whether anything changed.</returns>
    public bool Set(string newText, in TextStyle newStyle)
    {
        if (text == newText && style == newStyle) return false;
        (text, style, arrangedFor) = (newText, newStyle, null);

        Markup.Read(text, style.Markup, letters);
        advances.Clear();
        foreach (var letter in letters)
            advances.Add(letter.CodePoint == '\n' ? 0 : Glyphs.AdvanceOf(letter.CodePoint, style.Bold));
        return true;
    }

    /// <summary>The room that the text takes at its full size. An empty text is one line high.</summary>
    public Vector2 Measure(float width = float.PositiveInfinity)
    {
        arrangedFor = null;
        return BreakLines(style.Size, width);
    }

    /// <summary>Whether the text sticks out of a box even when it has shrunk as far as it may.</summary>
    public bool Overflows(Vector2 box)
    {
        Arrange(box);
        return overflows;
    }

    /// <summary>The lines as they are shown in a box.</summary>
    public IEnumerable<string> LinesIn(Vector2 box)
    {
        Arrange(box);
        return lines.ConvertAll(line =>
            string.Concat(letters[line.Start..line.End].Select(letter => char.ConvertFromUtf32(letter.CodePoint))));
    }

    void Arrange(Vector2 box)
    {
        if (arrangedFor == box) return;
        arrangedFor = box;

        float smallest = style.Size * style.Shrink;
        for (fontSize = style.Size; ; fontSize = Math.Max(fontSize * ShrinkStep, smallest))
        {
            // The air above the first line and below the last may stick out.
            var needed = BreakLines(fontSize, box.X) - new Vector2(0, (LineHeight - 1) * fontSize);
            overflows = letters.Count > 0 && (needed.X > box.X * Slack || needed.Y > box.Y * Slack);
            bool splitsLabel = hasCutWord && lines.Count == 2;
            if (!(overflows || splitsLabel) || fontSize <= smallest || smallest <= 0) return;
        }
    }

    Vector2 BreakLines(float size, float width)
    {
        lines.Clear();
        hasCutWord = false;
        float room = style.Wrap ? width * Slack / size : float.PositiveInfinity, widest = 0;
        for (int start = 0; start <= letters.Count;)
        {
            var line = TakeLine(start, room, out start);
            lines.Add(line);
            widest = Math.Max(widest, line.Width);
        }

        return new Vector2(widest, lines.Count * LineHeight) * size;
    }

    Line TakeLine(int start, float room, out int next)
    {
        float pen = 0;
        Line whole = new(start, start, 0), upToBreak = whole;
        int afterBreak = start;

        for (next = start; next < letters.Count && letters[next].CodePoint != '\n'; next++)
        {
            int codePoint = letters[next].CodePoint;
            if (whole.End > start && LineBreaks.IsAllowed(letters[next - 1].CodePoint, codePoint))
                (upToBreak, afterBreak) = (whole, next);

            pen += advances[next];
            if (codePoint == ' ') continue;
            if (pen > room && whole.End > start)
            {
                // A word longer than the line is cut where the room ends.
                hasCutWord |= afterBreak == start;
                if (afterBreak == start) return Cut(whole, out next);
                next = afterBreak;
                return upToBreak;
            }

            whole = new Line(start, next + 1, pen);
        }

        // Spaces count at the end of a paragraph, where they may part this text from its neighbour.
        if (pen <= room) whole = new Line(start, next, pen);
        next++;
        return whole;
    }

    /// <summary>
    /// Ends a line inside a word, a little early where that keeps punctuation on its side of the cut; a line that
    /// would then hold nothing keeps all that fits.
    /// </summary>
    Line Cut(Line whole, out int next)
    {
        var line = whole;
        while (line.End - 1 > line.Start && line.End < letters.Count
            && !LineBreaks.MayCut(letters[line.End - 1].CodePoint, letters[line.End].CodePoint))
            line = line with { End = line.End - 1, Width = line.Width - advances[line.End - 1] };

        if (line.End < letters.Count && !LineBreaks.MayCut(letters[line.End - 1].CodePoint, letters[line.End].CodePoint))
            line = whole;
        next = line.End;
        return line;
    }

    /// <summary>A range of letters, and its width as a multiple of the font size.</summary>
    readonly record struct Line(int Start, int End, float Width);
}
