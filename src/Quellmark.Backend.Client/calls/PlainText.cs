using System.Buffers;
using System.Text;

namespace Quellmark.Backend.Client;

/// <summary>
/// Which texts the service takes, and which lines others are shown. The service refuses a call with any text that is
/// not <see cref="IsPlain"/>; a chat line, whether it goes through the service or through a game server, must also be
/// <see cref="IsPlainLine"/>, so that both chats pass on the same lines.
/// </summary>
public static class PlainText
{
    /// <summary>
    /// Whether the text is whole Unicode without control characters other than tab and line breaks: no NUL, escape,
    /// bell or delete, no C1 control, no half of a surrogate pair and no noncharacter such as U+FFFE. None of them is
    /// anything to read, and some are not even text to a database or a normaliser.
    /// </summary>
    public static bool IsPlain(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char unit = text[i];
            if (char.IsControl(unit) && unit is not ('\t' or '\n' or '\r')) return false;
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var letter, out int units) != OperationStatus.Done)
                return false;
            if (IsNoncharacter(letter.Value)) return false;
            i += units - 1;
        }
        return true;
    }

    /// <summary>
    /// Whether the text is plain and has nothing that changes how the text around it is shown: no mark or override of
    /// the writing direction, which can turn a neighbour's line around, no invisible space or joiner between words,
    /// and no line or paragraph separator. The joiners that shape letters and emoji (U+200C, U+200D) stay.
    /// </summary>
    public static bool IsPlainLine(string text) => IsPlain(text) && !text.Any(ChangesLayout);

    static bool IsNoncharacter(int code) => code is >= 0xFDD0 and <= 0xFDEF || (code & 0xFFFE) == 0xFFFE;

    static bool ChangesLayout(char unit) => unit is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E')
        or (>= '\u2066' and <= '\u2069') or '\u200B' or '\u2060' or '\uFEFF' or '\u180E' or '\u2028' or '\u2029';
}
