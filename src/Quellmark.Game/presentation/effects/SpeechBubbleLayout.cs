using System.Text;

namespace Quellmark.Game;

/// <summary>
/// How a speech bubble breaks its message and how big it grows, in the bubble's hundredths. A line breaks before
/// the character that would carry it past the bubble's greatest width, wherever in a word that falls, so that every
/// script breaks alike.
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
        float line = 0, width = 0, height = FirstLineHeight;
        int breaks = 0;
        for (int i = 0; i < message.Length; i++)
        {
            char letter = message[i];
            if (letter == '\n')
            {
                (line, height) = (0, height + SPEECH_BUBBLE_LINE_SPACING);
                text.Append(letter);
                continue;
            }

            // The second half of a pair was measured with the first.
            float advance = char.IsLowSurrogate(letter) ? 0
                : i + 1 < message.Length && char.IsSurrogatePair(letter, message[i + 1])
                    ? advanceOf(char.ConvertToUtf32(letter, message[i + 1]))
                    : advanceOf(letter);
            line += advance;
            if (line > SPEECH_BUBBLE_MAX_WIDTH)
            {
                if (i > breaks)
                {
                    text.Append('\n');
                    breaks++;
                }
                (line, width, height) = (advance, SPEECH_BUBBLE_MAX_WIDTH, height + SPEECH_BUBBLE_LINE_SPACING);
            }
            else
            {
                // An earlier line that is longer than the last keeps the bubble around it.
                width = Math.Max(width, line);
            }

            text.Append(letter);
        }

        return new(text.ToString(), width, height);
    }
}
