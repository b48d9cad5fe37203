using SkiaSharp;

namespace Quellmark.Desktop;

/// <summary>Paints white shapes side by side, shelf by shelf, onto as many texture pages as they need.</summary>
sealed class GlyphAtlas
{
    const int PageSize = 1024, MostPages = 6;

    /// <summary>Clear pixels around each shape, so that filtering does not pick up its neighbour.</summary>
    const int Margin = 1;

    MemoryTexture page = new(PageSize, PageSize);
    int pageCount = 1, x, y, shelfHeight;

    public bool IsFull => pageCount > MostPages;

    /// <param name="shape">In pixels from the pen, y down.</param>
    /// <param name="spread">Pixels by which the shape is fattened on all sides.</param>
    public Glyph? Add(SKPath shape, float spread)
    {
        var box = SKRectI.Ceiling(SKRect.Inflate(shape.Bounds, spread + Margin, spread + Margin), outwards: true);
        if (box.Width > PageSize || box.Height > PageSize) return null;
        MakeRoom(box.Size);

        using var coverage = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(coverage);
        using var paint = new SKPaint { IsAntialias = true, StrokeWidth = 2 * spread, StrokeJoin = SKStrokeJoin.Round };
        canvas.Clear();
        canvas.Translate(-box.Left, -box.Top);
        canvas.DrawPath(shape, paint);
        paint.IsStroke = true;
        if (spread > 0) canvas.DrawPath(shape, paint);
        Copy(coverage);

        var source = new Rect(x, y, box.Width, box.Height);
        x += box.Width;
        return new Glyph(page, source, new Vector2(box.Left, -box.Bottom));
    }

    void MakeRoom(SKSizeI size)
    {
        if (x + size.Width > PageSize) (x, y, shelfHeight) = (0, y + shelfHeight, 0);
        if (y + size.Height > PageSize)
            (page, pageCount, x, y, shelfHeight) = (new(PageSize, PageSize), pageCount + 1, 0, 0, 0);
        shelfHeight = Math.Max(shelfHeight, size.Height);
    }

    void Copy(SKBitmap coverage)
    {
        var alphas = coverage.GetPixelSpan();
        for (int row = 0; row < coverage.Height; row++)
            for (int column = 0; column < coverage.Width; column++)
            {
                var pixel = page.Pixels.AsSpan(((y + row) * PageSize + x + column) * 4, 4);
                pixel.Fill(byte.MaxValue);
                pixel[3] = alphas[row * coverage.RowBytes + column];
            }

        page.Version++;
    }
}
