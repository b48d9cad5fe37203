/*
 * Paints the sprites whose names match a pattern and saves them as PNG files for viewing. Declared
 * sheets are saved as they are; other sprites are grouped by source file, laid out by Arrange into
 * pages of labelled cells, and drawn by Paint. Arrange is lazy, so each page is painted and saved
 * before the next is laid out.
 */
using System.Text.RegularExpressions;

namespace Quellmark.Baker;

/// <summary>Pictures for judging the art: each source file's sprites, named, and the declared sheets.</summary>
public static class ContactSheets
{
    const int Width = 1560;
    const int MaxHeight = 1000;
    const int Gap = 8;
    const int LabelHeight = 15;
    static readonly SKColor Backdrop = new(0x74, 0x8F, 0x7A);

    public static void Write(string artFolder, string destination, string pattern)
    {
        Directory.CreateDirectory(destination);
        // A malformed pattern throws an ArgumentException here, which the command line reports as
        // a plain message.
        var wanted = new Regex(pattern);
        foreach (var library in Library.All(artFolder))
        {
            // Sheets are kept here, whereas baking filters them out.
            var pictures = Picture.PaintAll(library, library.Run().Where(sprite => wanted.IsMatch(sprite.Name)));
            foreach (var sheet in pictures.Where(picture => picture.Source.IsSheet))
                Save(sheet.Raster, destination, $"sheet-{sheet.Source.Name}");

            foreach (var file in pictures.Where(picture => !picture.Source.IsSheet)
                .GroupBy(picture => Path.GetFileNameWithoutExtension(picture.Source.Origin.File)))
            {
                foreach (var (index, page) in Arrange(file).Index())
                    Save(Paint(page), destination, $"{library.Name}-{file.Key}-{index}");
            }
        }
    }

    static void Save(Raster raster, string destination, string name)
    {
        var path = Path.Combine(destination, $"{name}.png");
        raster.SavePng(path);
        Console.WriteLine(path);
    }

    /// <summary>Flows pictures into rows like words, and the rows into pages.</summary>
    static IEnumerable<List<(Picture Picture, SKRectI Cell)>> Arrange(IEnumerable<Picture> pictures)
    {
        using var font = new SKFont();
        List<(Picture, SKRectI)> page = [];
        var (x, top, bottom) = (Gap, Gap, Gap);
        foreach (var picture in pictures)
        {
            // The cell takes the wider of picture and label, so a long name can't run into its
            // neighbour.
            var width = Math.Max(picture.Raster.Width, (int)font.MeasureText(Label(picture)));
            // A new row starts below the lowest cell so far, not just the last one. With cells 700
            // wide, the first two start at 8 and 716; a third would start at 1424 and end at 2124,
            // beyond 1560, so it wraps.
            if (x + width > Width) (x, top) = (Gap, bottom + Gap);
            // Pages break only at the start of a row. The count keeps a picture that is taller
            // than a page from leaving an empty page before it.
            if (x == Gap && top + picture.Raster.Height > MaxHeight && page.Count > 0)
            {
                yield return page;
                (page, top, bottom) = ([], Gap, Gap);
            }
            var cell = SKRectI.Create(x, top, width, picture.Raster.Height + LabelHeight);
            page.Add((picture, cell));
            (x, bottom) = (cell.Right + Gap, Math.Max(bottom, cell.Bottom));
        }
        // Groups are never empty, so this last page holds at least one cell, as Paint needs for
        // its maximums.
        yield return page;
    }

    /// <summary>
    /// The canvas is sized by the cells and not by the limits, so short pages come out small and
    /// tall rows are not cut off.
    /// </summary>
    static Raster Paint(List<(Picture Picture, SKRectI Cell)> page) => Raster.Paint(
        page.Max(entry => entry.Cell.Right) + Gap, page.Max(entry => entry.Cell.Bottom) + Gap, canvas =>
        {
            using var font = new SKFont();
            using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.Clear(Backdrop);
            foreach (var (picture, cell) in page)
            {
                using var image = picture.Raster.ToImage();
                canvas.DrawImage(image, cell.Left, cell.Top, SKSamplingOptions.Default);
                // The text's baseline lies 2 pixels above the cell's bottom, within the 15 that
                // the cell has below the picture.
                canvas.DrawText(Label(picture), cell.Left, cell.Bottom - 2, SKTextAlign.Left, font, white);
            }
        });

    /// <summary>The sprite's name; a strip is named at its first frame only.</summary>
    static string Label(Picture picture) =>
        picture.Source.Frame.Find("i") is { } frame and not "0" ? frame : picture.Source.Name;
}
