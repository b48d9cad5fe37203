using System.Collections.Frozen;
using System.Text;

namespace Quellmark.Backend;

/// <summary>
/// What a nickname looks like, whatever letters it is written in: two nicknames with one skeleton would be read as
/// one name in chat, friend requests and guild lists. Compatibility forms are folded first (a full-width A is an A),
/// then the Cyrillic and Greek letters and the Latin small capitals that look like Latin ones become those; case does
/// not count, as it does not for nicknames at all; and the letters and digits that many fonts draw alike are one:
/// I, l and 1, and O and 0.
/// </summary>
static class NicknameSkeleton
{
    static readonly FrozenDictionary<char, char> LookAlikes = new Dictionary<char, char>
    {
        // Cyrillic
        ['А'] = 'a', ['В'] = 'b', ['Е'] = 'e', ['К'] = 'k', ['М'] = 'm', ['Н'] = 'h', ['О'] = 'o', ['Р'] = 'p',
        ['С'] = 'c', ['Т'] = 't', ['Х'] = 'x', ['У'] = 'y', ['Ѕ'] = 's', ['І'] = 'i', ['Ј'] = 'j', ['Ү'] = 'y',
        ['а'] = 'a', ['е'] = 'e', ['о'] = 'o', ['р'] = 'p', ['с'] = 'c', ['у'] = 'y', ['х'] = 'x', ['ѕ'] = 's',
        ['і'] = 'i', ['ј'] = 'j', ['һ'] = 'h', ['ԁ'] = 'd', ['ԛ'] = 'q', ['ԝ'] = 'w', ['ү'] = 'y', ['к'] = 'k',
        // Greek
        ['Α'] = 'a', ['Β'] = 'b', ['Ε'] = 'e', ['Ζ'] = 'z', ['Η'] = 'h', ['Ι'] = 'i', ['Κ'] = 'k', ['Μ'] = 'm',
        ['Ν'] = 'n', ['Ο'] = 'o', ['Ρ'] = 'p', ['Τ'] = 't', ['Υ'] = 'y', ['Χ'] = 'x', ['ο'] = 'o', ['ν'] = 'v',
        ['ρ'] = 'p', ['α'] = 'a', ['ι'] = 'i', ['κ'] = 'k', ['υ'] = 'u', ['τ'] = 't',
        // Latin small capitals
        ['ᴀ'] = 'a', ['ʙ'] = 'b', ['ᴄ'] = 'c', ['ᴅ'] = 'd', ['ᴇ'] = 'e', ['ꜰ'] = 'f', ['ɢ'] = 'g', ['ʜ'] = 'h',
        ['ɪ'] = 'i', ['ᴊ'] = 'j', ['ᴋ'] = 'k', ['ʟ'] = 'l', ['ᴍ'] = 'm', ['ɴ'] = 'n', ['ᴏ'] = 'o', ['ᴘ'] = 'p',
        ['ǫ'] = 'q', ['ʀ'] = 'r', ['ꜱ'] = 's', ['ᴛ'] = 't', ['ᴜ'] = 'u', ['ᴠ'] = 'v', ['ᴡ'] = 'w', ['ʏ'] = 'y',
        ['ᴢ'] = 'z',
    }.ToFrozenDictionary();

    /// <summary>Of the letters and digits that are drawn alike, the one that stands for all of them.</summary>
    static char Plain(char letter) => letter switch
    {
        'i' or '1' => 'l',
        '0' => 'o',
        _ => letter,
    };

    public static string Of(string nickname)
    {
        var skeleton = new StringBuilder(nickname.Length);
        foreach (char letter in nickname.Normalize(NormalizationForm.FormKC))
            skeleton.Append(Plain(LookAlikes.TryGetValue(letter, out char seen) ? seen : char.ToLowerInvariant(letter)));
        return skeleton.ToString();
    }
}
