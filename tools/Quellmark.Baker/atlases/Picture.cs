/*
 * Turns sprite declarations into rasters with matching pivots. Paint scales a drawing by its
 * detail, moves it to the raster's origin and, unless the sprite declares a size, trims it to what
 * is visible. PaintAll does this for many sprites in parallel.
 */
namespace Quellmark.Baker;

/// <summary>A painted sprite. The pivot is in pixels from the raster's top left corner.</summary>
sealed record Picture(SpriteSource Source, Raster Raster, SKPoint Pivot)
{
    public static Picture Paint(Library library, SpriteSource sprite)
    {
        var drawing = library.Draw(sprite);
        var detail = sprite.Detail;
        var scale = SKMatrix.CreateScale(detail, detail);
        var extent = sprite.Size is { } size ? scale.MapRect(SKRect.Create(size)) : drawing.Extent(scale, detail);
        var area = SKRectI.Ceiling(extent, outwards: true);
        // Shifts the area's corner to pixel 0, 0: if the extent starts at -3.2, the area starts at
        // -4 and everything moves right by 4.
        var matrix = scale.PostConcat(SKMatrix.CreateTranslation(-area.Left, -area.Top));
        var raster = Raster.Paint(
            area.Width, area.Height, canvas => new Painter(canvas, matrix, detail, Style.Solid).Paint(drawing));
        var pivot = matrix.MapPoint(sprite.Pivot);
        if (sprite.Size is not null) return new Picture(sprite, raster, pivot);

        var visible = raster.VisibleBox();
        // The pivot moves with the crop. If the visible box starts at -1, the pivot grows by 1.
        return new Picture(sprite, raster.Crop(visible), pivot - visible.Location);
    }

    public static List<Picture> PaintAll(Library library, IEnumerable<SpriteSource> sprites)
    {
        try
        {
            // Painting runs on several threads, but the results keep the order of the
            // declarations, on which the layout of pages depends.
            return [.. sprites.AsParallel().AsOrdered().Select(sprite => Paint(library, sprite))];
        }
        catch (AggregateException failures) when (failures.InnerException is SourceException first)
        {
            // Parallel queries wrap failures in an AggregateException; unwrapping lets the caller
            // report the faulty source.
            throw first;
        }
    }

    /// <summary>The picture in plain white, for the brief flash of a hit; half the detail will do.</summary>
    public Picture Silhouette() => new(
        Source with { Name = $"silhouette/{Source.Name}", Detail = Source.Detail / 2 },
        Raster.WhiteAtHalfSize(), new SKPoint(Pivot.X / 2, Pivot.Y / 2));
}
