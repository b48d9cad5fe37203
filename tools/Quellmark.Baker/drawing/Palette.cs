/*
 * Keeps the colours that a source declares and works out every tone derived from them. Declare
 * fills the table, and Parse looks a name or hex colour up there, shifts it with Tone and then
 * scales its opacity. Lighter tones blend toward Sunlight, while darker ones multiply by
 * ShadowFilter, the same filter that Painter uses for shadows, so drawn and named shadows agree.
 * The static methods need no declared colours.
 */
using System.Text.RegularExpressions;

namespace Quellmark.Baker;

/// <summary>The named colours, and their tones: "leaf+2" is lighter, "leaf-1" darker, "leaf/40" see-through.</summary>
sealed partial class Palette
{
    /// <summary>The darkest colour of the game: contours, and what every outline leans toward.</summary>
    public static readonly SKColor Ink = new(0x2E, 0x1F, 0x33);

    static readonly SKColor Sunlight = new(0xFF, 0xFC, 0xEE);
    static readonly SKColor Dusk = new(0xCB, 0xBD, 0xD8);
    const float LightStep = 0.22f;
    const float ShadowSaturation = 0.3f;

    /// <summary>
    /// Since ink is present from the start, declaring it again is an error.
    /// </summary>
    readonly Dictionary<string, SKColor> named = new() { ["ink"] = Ink };

    public void Declare(SourceLine line)
    {
        // An odd number of words leaves a last chunk of one, which fails the pattern below.
        foreach (var pair in line.Words().Chunk(2))
        {
            if (pair is not [var name, var hex] || !SKColor.TryParse(hex, out var color))
                throw new SourceException(line, $"{pair[0]} needs a colour such as #80c040");
            if (!named.TryAdd(name, color)) throw new SourceException(line, $"the colour {name} is declared twice");
        }
    }

    public SKColor Parse(string text)
    {
        var parts = Notation().Match(text);
        var name = parts.Groups["name"].Value;
        if (!named.TryGetValue(name, out var color) && !(name.StartsWith('#') && SKColor.TryParse(name, out color)))
            throw new FormatException($"'{text}' is not a colour");

        // Tones may be chained and are added up: leaf+2-1 is one step lighter.
        color = Tone(color, parts.Groups["tone"].Captures.Sum(step => Statement.ParseNumber(step.Value)));
        if (parts.Groups["alpha"] is not { Success: true } percent) return color;

        var opacity = Statement.ParseNumber(percent.Value) / 100;
        // The percentage scales the opacity the colour already has, so an opaque leaf/40 gets
        // alpha 102. Clamping keeps values below 0 or above 100 percent from overflowing the byte.
        return color.WithAlpha((byte)Math.Clamp(color.Alpha * opacity, 0, byte.MaxValue));
    }

    /// <summary>What a colour is multiplied by in shadow: cool, but with enough of its hue not to go grey.</summary>
    public static SKColor ShadowFilter(SKColor color)
    {
        color.ToHsv(out var hue, out var saturation, out _);

        // Darkened yellow looks green, so its shadows lean to orange.
        if (hue is > 35 and < 65) hue -= 22;
        // The colour's own brightness is ignored, so light and dark fills of one hue and
        // saturation get the same filter.
        return Mix(Dusk, SKColor.FromHsv(hue, Math.Min(saturation * 1.5f, 85), 92), ShadowSaturation);
    }

    public static SKColor Outline(SKColor fill) => Mix(Tone(fill, -3), Ink, 0.55f);

    static SKColor Tone(SKColor color, float steps)
    {
        // Each step covers 22% of the distance still left to Sunlight: one gives 0.22, two give
        // about 0.39, and white is not overshot.
        if (steps >= 0) return Mix(color, Sunlight, 1 - MathF.Pow(1 - LightStep, steps));

        var filter = ShadowFilter(color);
        // Steps are negative here. At -2, a channel of 200 under a filter of 204 is multiplied by
        // 0.8 twice, giving about 128.
        byte Darken(byte channel, byte by) => (byte)(channel * MathF.Pow(by / 255f, -steps));
        return new SKColor(Darken(color.Red, filter.Red), Darken(color.Green, filter.Green),
            Darken(color.Blue, filter.Blue), color.Alpha);
    }

    static SKColor Mix(SKColor from, SKColor to, float share)
    {
        byte Blend(byte a, byte b) => (byte)MathF.Round(float.Lerp(a, b, share));
        // Opacity comes from the first colour alone, so toning or outlining a see-through colour
        // keeps it see-through.
        return new SKColor(Blend(from.Red, to.Red), Blend(from.Green, to.Green), Blend(from.Blue, to.Blue), from.Alpha);
    }

    [GeneratedRegex(@"^(?<name>#?\w+)(?<tone>[+-][\d.]+)*(/(?<alpha>-?[\d.]+))?$")]
    private static partial Regex Notation();
}
