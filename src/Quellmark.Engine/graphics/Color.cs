/*
 * Represents a colour as four floats, with tinting, blending and parsing from content. TryParse
 * splits its input between hex digits and the table of names, and FromContent wraps it for content
 * reading, turning a failure into a FormatException.
 */
using System.Globalization;

namespace Quellmark.Engine;

/// <summary>A colour with straight alpha, each channel from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1), Black = new(0, 0, 0), Clear = new(0, 0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f), Red = new(1, 0, 0), Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1), Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0, 1, 1), Magenta = new(1, 0, 1);

    /// <summary>
    /// Must stay below the colour fields: static initialisers run from top to bottom, and a colour
    /// not yet set would be copied here as all zeros.
    /// </summary>
    static readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = White, ["black"] = Black, ["clear"] = Clear, ["grey"] = Grey, ["gray"] = Grey,
        ["red"] = Red, ["green"] = Green, ["lime"] = Green, ["blue"] = Blue, ["yellow"] = Yellow,
        ["cyan"] = Cyan, ["magenta"] = Magenta, ["orange"] = FromBytes(255, 165, 0),
        ["purple"] = FromBytes(160, 32, 240),
    };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(float.Lerp(from.R, to.R, t), float.Lerp(from.G, to.G, t), float.Lerp(from.B, to.B, t),
            float.Lerp(from.A, to.A, t));
    }

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or a colour's name, in either case.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // Anything but '#' with six or eight characters is looked up as a name, so "#FFF" fails
        // there.
        if (text is not ['#', .. { Length: 6 or 8 } digits])
            return named.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(text, out color);

        bool isHex = int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int bits);
        // Six digits get an opaque alpha appended: "#FF8000" becomes FF8000FF, giving 255, 128, 0
        // and 255. The masks below also drop the sign bits that shifting a negative int brings in.
        if (digits.Length == 6) bits = bits << 8 | 0xFF;
        color = FromBytes(bits >> 24 & 0xFF, bits >> 16 & 0xFF, bits >> 8 & 0xFF, bits & 0xFF);
        return isHex;
    }

    public static Color FromContent(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour");

    public Color WithAlpha(float alpha) => this with { A = alpha };
}
