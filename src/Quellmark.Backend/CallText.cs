using System.Text.Json;

namespace Quellmark.Backend;

/// <summary>
/// Whether the texts of a call are plain: no control characters but tab and line breaks. NUL cannot be stored by
/// every database, and none of them belongs in what players read, so such a call is refused before any of it runs.
/// </summary>
static class CallText
{
    /// <summary>False for a body that holds such a text, as a value or a name. A body that is no JSON is left to the
    /// parser.</summary>
    public static bool IsPlain(ReadOnlySpan<byte> body)
    {
        var reader = new Utf8JsonReader(body);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName)) continue;
                if (!reader.ValueIsEscaped && !HasControlByte(reader.ValueSpan)) continue;
                if (reader.GetString() is { } text && text.Any(IsForbidden)) return false;
            }
        }
        catch (JsonException)
        {
        }
        return true;
    }

    /// <summary>Whether the UTF-8 text may hold a control character: a C0 byte, DEL, or the lead byte of the C1
    /// range.</summary>
    static bool HasControlByte(ReadOnlySpan<byte> text) =>
        text.IndexOfAnyInRange((byte)0, (byte)0x1F) >= 0 || text.IndexOfAny((byte)0x7F, (byte)0xC2) >= 0;

    static bool IsForbidden(char letter) => char.IsControl(letter) && letter is not ('\t' or '\n' or '\r');
}
