namespace Quellmark.Baker;

/// <summary>A painted sprite. The pivot is in pixels from the raster's top left corner.</summary>
sealed record Picture(SpriteSource Source, Raster Raster, SKPoint Pivot)
{
    public static Picture Paint(Library library, SpriteSource sprite)
    {
        var drawing = library.Draw(sprite);
        var detail = sprite.Detail;
        var painter = new Painter(null!, SKMatrix.CreateScale(detail, detail), detail, Style.Solid);
        var area = SKRectI.Ceiling(
            sprite.Size is { } size ? painter.Matrix.MapRect(SKRect.Create(size)) : painter.Extent(drawing), outwards: true);
        var matrix = painter.Matrix.PostConcat(SKMatrix.CreateTranslation(-area.Left, -area.Top));
        var raster = Raster.Paint(
            area.Width, area.Height, canvas => (painter with { Canvas = canvas, Matrix = matrix }).Paint(drawing));
        var pivot = matrix.MapPoint(sprite.Pivot);
        if (sprite.Size is not null) return new Picture(sprite, raster, pivot);

        var visible = raster.VisibleBox();
        return new Picture(sprite, raster.Crop(visible), pivot - visible.Location);
    }

    public static List<Picture> PaintAll(Library library, IEnumerable<SpriteSource> sprites) =>
        [.. sprites.AsParallel().AsOrdered().Select(sprite => Paint(library, sprite))];

    /// <summary>The picture in plain white, for the flash of a hit.</summary>
    public Picture Silhouette() =>
        this with { Source = Source with { Name = $"silhouette/{Source.Name}" }, Raster = Raster.Whitened() };
}
