using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace Quellmark.Backend;

/// <summary>
/// What a nickname looks like, whatever letters it is written in: two nicknames with one skeleton would be read as
/// one name in chat, friend requests and guild lists. The skeleton follows the Unicode confusables data kept beside
/// this file (<c>confusables.txt</c>, whose first line names its version). Compatibility forms are folded first (a
/// full-width A is an A), unless that loses the shape that the data knows; then each character becomes the prototype
/// that the data gives it, such as a Latin o for an Armenian օ or a Devanagari zero, "l" for I and 1, and "rn" for m.
/// Case does not count, as it does not for nicknames at all, while the data tells a Cyrillic В from a B but a в only
/// from a small capital ʙ: so each character is taken at its capital, or as itself where its capital has no other
/// shape, and then at its small form, over again until it stays as it is; and the Latin small capitals read as the
/// letters that they are. Hangul syllables and kana keep their own shapes, so that a name in the game's own languages
/// is one only with what is drawn like it, as カ with the ideograph 力.
/// </summary>
static class NicknameSkeleton
{
    const string DataFile = "confusables.txt";

    /// <summary>A character's capital and small forms settle within a few rounds; this many end any that would not.</summary>
    const int MaxRounds = 4;

    static readonly FrozenDictionary<int, string> Prototypes = Read(Embedded.Text(DataFile));

    static readonly FrozenDictionary<char, char> SmallCapitals = new Dictionary<char, char>
    {
        ['ᴀ'] = 'a', ['ʙ'] = 'b', ['ᴄ'] = 'c', ['ᴅ'] = 'd', ['ᴇ'] = 'e', ['ꜰ'] = 'f', ['ɢ'] = 'g', ['ʜ'] = 'h',
        ['ɪ'] = 'i', ['ᴊ'] = 'j', ['ᴋ'] = 'k', ['ʟ'] = 'l', ['ᴍ'] = 'm', ['ɴ'] = 'n', ['ᴏ'] = 'o', ['ᴘ'] = 'p',
        ['ǫ'] = 'q', ['ʀ'] = 'r', ['ꜱ'] = 's', ['ᴛ'] = 't', ['ᴜ'] = 'u', ['ᴠ'] = 'v', ['ᴡ'] = 'w', ['ʏ'] = 'y',
        ['ᴢ'] = 'z',
    }.ToFrozenDictionary();

    public static string Of(string nickname)
    {
        var skeleton = new StringBuilder(nickname.Length);
        foreach (var letter in AsDrawn(nickname).Normalize(NormalizationForm.FormKC).EnumerateRunes())
            skeleton.Append(Settled(letter));
        return skeleton.ToString();
    }

    /// <summary>
    /// The prototypes of the characters whose compatibility forms would lose their shape, as a lunate sigma that looks
    /// like a c and folds to a final sigma; the others as they are.
    /// </summary>
    static string AsDrawn(string nickname)
    {
        var drawn = new StringBuilder(nickname.Length);
        foreach (var letter in nickname.EnumerateRunes())
        {
            string text = letter.ToString();
            drawn.Append(text.IsNormalized(NormalizationForm.FormKC) ? text : Prototype(text));
        }
        return drawn.ToString();
    }

    static string Settled(Rune letter)
    {
        string shape = letter.IsBmp && SmallCapitals.TryGetValue((char)letter.Value, out char plain)
            ? plain.ToString()
            : letter.ToString();
        for (int round = 0; round < MaxRounds; round++)
        {
            string next = string.Concat(shape.EnumerateRunes().Select(Step));
            if (next == shape) break;
            shape = next;
        }
        return shape;
    }

    /// <summary>
    /// The prototype of the letter's capital, or of the letter itself where the data knows its capital by no other
    /// shape, at its small form: a Cyrillic в goes by В to b, a Latin ɑ to a.
    /// </summary>
    static string Step(Rune letter)
    {
        string capital = letter.ToString().ToUpperInvariant(), shape = Prototype(capital);
        if (shape == capital) shape = Prototype(letter.ToString());
        return Prototype(shape.ToLowerInvariant());
    }

    static string Prototype(string text)
    {
        var shape = new StringBuilder(text.Length);
        foreach (var letter in text.EnumerateRunes())
        {
            if (Prototypes.TryGetValue(letter.Value, out var prototype)) shape.Append(prototype);
            else shape.Append(letter.ToString());
        }
        return shape.ToString();
    }

    /// <summary>The data's lines: a character, then its prototype, in hexadecimal code points, then the kind.</summary>
    static FrozenDictionary<int, string> Read(string data)
    {
        static int Code(string hex) => int.Parse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

        var prototypes = new Dictionary<int, string>();
        foreach (var line in data.Split('\n'))
        {
            if (line.Length == 0 || line[0] == '#') continue;

            var fields = line.Split(';', StringSplitOptions.TrimEntries);
            var prototype = fields[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(hex => char.ConvertFromUtf32(Code(hex)));
            prototypes[Code(fields[0])] = string.Concat(prototype);
        }
        return prototypes.ToFrozenDictionary();
    }
}
