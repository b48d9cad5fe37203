namespace Quellmark.Engine;

/// <summary>The white picture of one character.</summary>
/// <param name="Source">Whole texture pixels, y down.</param>
/// <param name="Offset">Pixels from the pen on the baseline to the picture's bottom left corner, y up.</param>
public readonly record struct Glyph(Texture Texture, Rect Source, Vector2 Offset);

/// <summary>Measures and pictures characters. It is asked for every character drawn, so it keeps its answers.</summary>
public interface IGlyphSource
{
    /// <summary>How far the pen moves past a character, as a fraction of the font size.</summary>
    float AdvanceOf(int codePoint, bool bold);

    /// <summary>The character at a font size, fattened on all sides by <paramref name="outline"/> pixels.</summary>
    /// <returns>Null for a character without ink.</returns>
    Glyph? GlyphOf(int codePoint, bool bold, int pixelSize, int outline);
}
