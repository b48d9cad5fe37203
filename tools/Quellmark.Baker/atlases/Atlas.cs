/*
 * Packs the painted pictures of one library into PNG pages and returns the manifest that locates
 * them. Write adds the silhouettes, orders everything by strip, and gives each distinct raster one
 * place on the shelves. Only when all places are known are the page heights final, and then the
 * pages are painted and saved in parallel.
 */
namespace Quellmark.Baker;

/// <summary>
/// Lays pictures out on pages and writes the pages. Identical pictures share their place. The game loads a page when it
/// first draws from it, so pages are small, and what is declared together stays together.
/// </summary>
static class Atlas
{
    const int UsualPageWidth = 1024, UsualPageHeight = 384, LargestSide = 2048;

    /// <summary>Edge pixels are repeated this far, so that smooth sampling never picks up a neighbour.</summary>
    const int Padding = 2;

    static readonly char[] Digits = [.. "0123456789"];

    public static Manifest Write(string name, List<Picture> pictures, string folder)
    {
        // Keyed by the name of the original sprite, not by the silhouette's own prefixed name.
        var silhouettes = pictures.Where(picture => picture.Source.HasSilhouette)
            .ToDictionary(picture => picture.Source.Name, picture => picture.Silhouette());
        // All pages of an atlas share this width: 1024, or more if a padded picture needs it. Pad
        // refuses sides above 2048, so it can't exceed that.
        var pageWidth = pictures.Select(picture => picture.Raster.Width + 2 * Padding).Append(UsualPageWidth).Max();
        var shelves = new Shelves(pageWidth, UsualPageHeight);
        var sprites = new Dictionary<string, Manifest.Sprite>();
        List<(int Page, SKPointI Corner, Raster Raster)> placed = [];

        // Names that differ only in their trailing digits form a strip: walk0 and walk1 both fall
        // under walk. A strip's silhouettes join it, and its tallest pictures are placed first.
        var strips = pictures.GroupBy(picture => picture.Source.Name.TrimEnd(Digits)).Select(strip => strip
            .Concat(strip.Select(frame => silhouettes.GetValueOrDefault(frame.Source.Name)).OfType<Picture>())
            .OrderByDescending(picture => picture.Raster.Height));
        // Groups come in the order of their first member, so removing duplicates keeps the order
        // of the strips.
        foreach (var twins in strips.SelectMany(strip => strip).GroupBy(picture => picture.Raster.Fingerprint()))
        {
            var padded = Pad(twins.First());
            var (page, corner) = shelves.Place(padded.Width, padded.Height);
            placed.Add((page, corner, padded));
            foreach (var picture in twins)
            {
                var silhouette = silhouettes.GetValueOrDefault(picture.Source.Name)?.Source.Name;
                sprites[picture.Source.Name] = Describe(picture, page, corner, silhouette);
            }
        }

        var pages = shelves.PageHeights
            .Select((height, index) => new Manifest.Page($"{name}-{index}.png", pageWidth, height)).ToList();
        // Each iteration has a raster and a file of its own and only reads the shared list, so no
        // locking is needed.
        Parallel.For(0, pages.Count, index =>
        {
            var raster = new Raster(pages[index].Width, pages[index].Height);
            foreach (var (_, corner, part) in placed.Where(entry => entry.Page == index))
                raster.Paste(part, corner.X, corner.Y);
            raster.SavePng(Path.Combine(folder, pages[index].File));
        });
        return new Manifest(pages, sprites);
    }

    static Raster Pad(Picture picture)
    {
        // The box reaches 2 pixels beyond the picture on each side, and Crop fills that margin by
        // repeating the edge. With the limit of 2048, the picture itself may measure at most 2044.
        var box = SKRectI.Inflate(SKRectI.Create(picture.Raster.Width, picture.Raster.Height), Padding, Padding);
        return Math.Max(box.Width, box.Height) <= LargestSide
            ? picture.Raster.Crop(box)
            : throw new SourceException(picture.Source.Origin, $"{picture.Source.Name} is too large for a page");
    }

    static Manifest.Sprite Describe(Picture picture, int page, SKPointI corner, string? silhouette)
    {
        var (source, raster, pivot) = picture;
        var border = source.Border?.Select(side => (int)(side * source.Detail)).ToArray();
        // The recorded rectangle leaves the padding out. A silhouette has half the detail and so
        // half the pixels per unit, which makes it cover the same area in the game as its sprite.
        return new Manifest.Sprite(
            page, corner.X + Padding, corner.Y + Padding, raster.Width, raster.Height, pivot.X, pivot.Y,
            source.Unit * source.Detail, border, silhouette);
    }
}
