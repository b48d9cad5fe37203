using System.Text;

namespace Quellmark.Game;

/// <summary>
/// How a speech bubble breaks its message and how big it grows, in the bubble's hundredths. A line ends before the
/// character that would carry it past the bubble's greatest width; in Japanese at the start of the last word on the
/// line, or, in a word longer than the line, right there; and never so that punctuation opens or closes a line the
/// wrong way.
/// </summary>
/// <param name="Text">The message with the breaks put in.</param>
/// <param name="Width">The width of the text: of its widest line, or the most that a line may have once one broke.</param>
/// <param name="Height">The height of the bubble, its padding included.</param>
public readonly record struct SpeechBubbleLayout(string Text, float Width, float Height)
{
    public const float SPEECH_BUBBLE_MAX_WIDTH = 255, SPEECH_BUBBLE_LINE_SPACING = 55;

    /// <summary>The height of a bubble of one line: the line and the padding above and below it.</summary>
    const float FirstLineHeight = 105;

    /// <param name="advanceOf">How far the pen moves past a character, in hundredths.</param>
    public static SpeechBubbleLayout Of(string message, Func<int, float> advanceOf)
    {
        var text = new StringBuilder(message.Length + 4);
        var line = new List<Letter>();
        float pen = 0, width = 0, height = FirstLineHeight;
        for (int i = 0; i < message.Length; i++)
        {
            bool isPair = char.IsSurrogatePair(message, i);
            int codePoint = isPair ? char.ConvertToUtf32(message[i], message[i + 1]) : message[i];
            if (codePoint == '\n')
            {
                (pen, height) = (0, height + SPEECH_BUBBLE_LINE_SPACING);
                line.Clear();
                text.Append('\n');
                continue;
            }

            float advance = advanceOf(codePoint);
            bool isBreak = line.Count > 0 && MayStartLine(line[^1].CodePoint, codePoint);
            line.Add(new Letter(text.Length, codePoint, advance, isBreak));
            text.Append(message, i, isPair ? 2 : 1);
            if (isPair) i++;
            pen += advance;
            if (pen > SPEECH_BUBBLE_MAX_WIDTH && line.Count > 1)
            {
                pen = BreakLine(text, line);
                (width, height) = (SPEECH_BUBBLE_MAX_WIDTH, height + SPEECH_BUBBLE_LINE_SPACING);
            }
            else
            {
                // An earlier line that is longer than the last keeps the bubble around it.
                width = Math.Max(width, pen);
            }
        }

        return new(text.ToString(), width, height);
    }

    /// <summary>Ends the line that has grown too long, and leaves what follows the break as the next one.</summary>
    /// <returns>The width of the next line so far.</returns>
    static float BreakLine(StringBuilder text, List<Letter> line)
    {
        int next = line.FindLastIndex(letter => letter.IsBreak);
        if (next <= 0)
        {
            next = line.Count - 1;
            while (next > 1 && !LineBreaks.MayCut(line[next - 1].CodePoint, line[next].CodePoint)) next--;
            if (!LineBreaks.MayCut(line[next - 1].CodePoint, line[next].CodePoint)) next = line.Count - 1;
        }

        text.Insert(line[next].At, '\n');
        line.RemoveRange(0, next);
        for (int i = 0; i < line.Count; i++) line[i] = line[i] with { At = line[i].At + 1 };
        return line.Sum(letter => letter.Advance);
    }

    /// <summary>
    /// A bubble breaks before any letter, as its width demands, but Japanese, which writes no spaces, breaks between
    /// its words; and no line starts or ends with punctuation on the wrong side.
    /// </summary>
    static bool MayStartLine(int before, int after) =>
        LineBreaks.IsJapanese(before) || LineBreaks.IsJapanese(after)
            ? LineBreaks.IsAllowed(before, after)
            : LineBreaks.MayCut(before, after);

    /// <param name="At">Where it stands in the text.</param>
    /// <param name="IsBreak">A line may start with it.</param>
    readonly record struct Letter(int At, int CodePoint, float Advance, bool IsBreak);
}
