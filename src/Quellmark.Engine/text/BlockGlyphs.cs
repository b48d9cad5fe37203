namespace Quellmark.Engine;

/// <summary>
/// Stands in where there are no fonts: every character is a block, half a square or a whole one wide.
/// </summary>
public sealed class BlockGlyphs : IGlyphSource
{
    const float InkHeight = 0.7f;

    readonly MemoryTexture block = new(1, 1);

    public BlockGlyphs() => Array.Fill(block.Pixels, byte.MaxValue);

    public float AdvanceOf(int codePoint, bool bold) => codePoint < 0x1100 ? 0.5f : 1;

    public Glyph? GlyphOf(int codePoint, bool bold, int pixelSize, int outline) => codePoint == ' '
        ? null
        : new Glyph(block, new Rect(0, 0, AdvanceOf(codePoint, bold) * pixelSize, InkHeight * pixelSize), default);
}
