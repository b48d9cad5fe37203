using SkiaSharp;

namespace Quellmark.Desktop;

/// <summary>Glyphs from the system's fonts: a round face where it has the character, else one that does.</summary>
public sealed class SystemGlyphs : IGlyphSource
{
    const float MeasuringSize = 256;

    /// <summary>
    /// All text is set in a bold face; what is meant to stand out is fattened by this share of its size.
    /// </summary>
    const float BoldSpread = 0.014f;

    static readonly string[] families =
    [
        "Quicksand", "Noto Sans CJK JP", "Arial Rounded MT Bold", "Segoe UI", "Yu Gothic UI", "Malgun Gothic",
        "Hiragino Maru Gothic ProN", "Apple SD Gothic Neo",
    ];

    readonly List<SKFont> fonts =
    [
        .. families.Select(name => SKFontManager.Default.MatchFamily(name, SKFontStyle.Bold))
            .OfType<SKTypeface>().Select(FontOf),
    ];

    readonly Dictionary<int, (SKFont Font, ushort Id, float Advance)> characters = [];
    readonly Dictionary<(int CodePoint, bool Bold, int Size, int Outline), Glyph?> glyphs = [];
    GlyphAtlas atlas = new();

    SystemGlyphs() { }

    /// <summary>Makes all text use real fonts. It needs no window.</summary>
    public static void Install() => TextLayout.Glyphs = new SystemGlyphs();

    public float AdvanceOf(int codePoint, bool bold) => Find(codePoint).Advance + (bold ? BoldSpread : 0);

    public Glyph? GlyphOf(int codePoint, bool bold, int pixelSize, int outline)
    {
        var key = (codePoint, bold, pixelSize, outline);
        if (glyphs.TryGetValue(key, out var known)) return known;

        // Resizing the window leaves glyphs of sizes that never come back.
        if (atlas.IsFull)
        {
            atlas = new GlyphAtlas();
            glyphs.Clear();
        }

        var (font, id, _) = Find(codePoint);
        font.Size = pixelSize;
        using var shape = font.GetGlyphPath(id);
        float spread = outline + (bold ? BoldSpread * pixelSize : 0);
        return glyphs[key] = shape is null or { IsEmpty: true } ? null : atlas.Add(shape, spread);
    }

    static SKFont FontOf(SKTypeface face) =>
        new(face) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

    (SKFont Font, ushort Id, float Advance) Find(int codePoint)
    {
        if (characters.TryGetValue(codePoint, out var known)) return known;

        var font = fonts.Find(candidate => candidate.ContainsGlyph(codePoint)) ?? AddFallback(codePoint);
        ushort id = font.GetGlyph(codePoint);
        font.Size = MeasuringSize;
        return characters[codePoint] = (font, id, font.MeasureText([id]) / MeasuringSize);
    }

    SKFont AddFallback(int codePoint)
    {
        var face = SKFontManager.Default.MatchCharacter("", SKFontStyle.Bold, [], codePoint);
        if (face is not null || fonts.Count == 0) fonts.Add(FontOf(face ?? SKTypeface.Default));
        return face is null ? fonts[0] : fonts[^1];
    }
}
