using System.Text.Json;

namespace Quellmark.Backend;

/// <summary>
/// Whether the texts of a call are <see cref="PlainText.IsPlain"/>. NUL cannot be stored by every database, half a
/// surrogate pair or a noncharacter cannot be normalised, and none of them belongs in what players read, so such a call
/// is refused before any of it runs.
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
                if (!reader.ValueIsEscaped && IsPlainAscii(reader.ValueSpan)) continue;
                if (!PlainText.IsPlain(reader.GetString()!)) return false;
            }
        }
        catch (JsonException)
        {
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair, such as \ud800, is no text at all.
            return false;
        }
        return true;
    }

    /// <summary>Whether the UTF-8 text is ASCII without control characters, which needs no closer look.</summary>
    static bool IsPlainAscii(ReadOnlySpan<byte> text) => !text.ContainsAnyExceptInRange((byte)0x20, (byte)0x7E);
}
