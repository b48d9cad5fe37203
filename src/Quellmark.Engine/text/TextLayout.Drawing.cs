namespace Quellmark.Engine;

public sealed partial class TextLayout
{
    /// <summary>From the top of a line to its baseline, so that capitals and ideographs sit in the middle.</summary>
    const float Ascent = 1;

    /// <summary>Larger text is scaled from a few sizes, or one growing title would fill the glyph atlas.</summary>
    const int LargestExactSize = 64, LargeSizeStep = 16;

    /// <summary>
    /// Draws the text in a box of a space with y up, from glyphs of the size that they have on the screen.
    /// </summary>
    /// <param name="color">For what no tag colours. Its alpha fades the tagged parts and the outline too.</param>
    /// <param name="outline">The outline's thickness in the units of the box.</param>
    public void Draw(DrawList list, Rect box, in Matrix3x2 toScreen, Color color, float outline = 0,
        Color outlineColor = default)
    {
        float pixelsPerUnit = float.Hypot(toScreen.M21, toScreen.M22);
        if (letters.Count == 0 || color.A <= 0 || pixelsPerUnit == 0) return;
        Arrange(box.Size);

        float em = fontSize * pixelsPerUnit, zoom = 1;
        int pixelSize = Math.Max((int)float.Round(em), 1);
        if (pixelSize > LargestExactSize)
        {
            pixelSize = (int)float.Ceiling(em / LargeSizeStep) * LargeSizeStep;
            zoom = em / pixelSize;
        }

        // From here on the space is one of glyph pixels that lie exactly on the screen's, which keeps them sharp.
        var place = style.Align.Fraction();
        var space = Matrix3x2.CreateScale(zoom / pixelsPerUnit) * toScreen;
        space.Translation = Vector2.Round(Vector2.Transform(box.Min + box.Size * place, toScreen));

        var brush = new Brush(list, space, pixelSize, em / zoom);
        if (outline > 0)
        {
            // Squared, because the outline would otherwise darken the letters that fade out over it.
            DrawLetters(brush, outlineColor.WithAlpha(outlineColor.A * color.A * color.A),
                Math.Max((int)float.Round(outline * pixelsPerUnit / zoom), 1));
        }

        DrawLetters(brush, color, outline: 0);
    }

    void DrawLetters(in Brush brush, Color color, int outline)
    {
        var place = style.Align.Fraction();
        float baseline = lines.Count * LineHeight * (1 - place.Y) - Ascent;
        foreach (var line in lines)
        {
            float pen = -line.Width * place.X;
            for (int i = line.Start; i < line.End; pen += advances[i++])
            {
                if (Glyphs.GlyphOf(letters[i].CodePoint, style.Bold, brush.PixelSize, outline) is not { } glyph)
                    continue;

                var tint = outline == 0 && letters[i].Color is { } tag ? tag.WithAlpha(tag.A * color.A) : color;
                var corner = Vector2.Round(new Vector2(pen, baseline) * brush.Em) + glyph.Offset;
                brush.List.Add(glyph.Texture, glyph.Source, new Rect(corner, glyph.Source.Size), brush.Space, tint);
            }

            baseline -= LineHeight;
        }
    }

    readonly record struct Brush(DrawList List, Matrix3x2 Space, int PixelSize, float Em);
}
