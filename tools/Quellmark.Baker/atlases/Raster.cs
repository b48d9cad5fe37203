/*
 * Holds pixels in a plain array and does the work on them that baking needs: painting through a
 * canvas, measuring, cropping, pasting, shrinking to a white silhouette, hashing and saving as
 * PNG. Skia is used only to draw and encode, with pixels copied from its bitmap or into its image.
 * Rows run from the top without gaps, so pixel x, y is at y * Width + x.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Quellmark.Baker;

/// <summary>A rectangle of premultiplied RGBA pixels.</summary>
sealed record Raster(int Width, int Height)
{
    /// <summary>
    /// RGBA bytes read as a little-endian number put alpha in the top 8 bits.
    /// </summary>
    const int AlphaShift = 24;
    const uint EveryChannel = 0x01010101;

    public uint[] Pixels { get; private init; } = new uint[Width * Height];

    SKImageInfo Info => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);

    /// <summary>
    /// The width tells apart rasters with the same pixels in another shape, such as 2 by 8 and 4 by
    /// 4; the height follows from the number of pixels.
    /// </summary>
    public string Fingerprint() =>
        $"{Width} {Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes<uint>(Pixels)))}";

    public static Raster Paint(int width, int height, Action<SKCanvas> paint)
    {
        var raster = new Raster(width, height);
        using var bitmap = new SKBitmap(raster.Info);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        paint(canvas);
        MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()).CopyTo(raster.Pixels);
        return raster;
    }

    /// <summary>The box around everything visible, with a clear pixel on each side for smooth sampling.</summary>
    public SKRectI VisibleBox()
    {
        // Starts inside out, so the first visible row sets every side, and a raster without one
        // keeps a height that is not positive.
        var box = new SKRectI(Width, Height, 0, 0);
        for (var y = 0; y < Height; y++)
        {
            var row = Pixels.AsSpan(y * Width, Width);
            // Colours are premultiplied, so a fully transparent pixel is 0 as a whole.
            if (row.IndexOfAnyExcept(0u) is not (>= 0 and var first)) continue;

            var end = row.LastIndexOfAnyExcept(0u) + 1;
            box = new SKRectI(Math.Min(box.Left, first), Math.Min(box.Top, y), Math.Max(box.Right, end), y + 1);
        }
        // The margin may reach outside the raster, to -1 for example, which Crop accepts. An empty
        // picture becomes a single pixel.
        return box.Height > 0 ? SKRectI.Inflate(box, 1, 1) : SKRectI.Create(1, 1);
    }

    /// <summary>A copy of a box of pixels. Where it reaches outside, the edge pixels are repeated.</summary>
    public Raster Crop(SKRectI box)
    {
        var part = new Raster(box.Width, box.Height);
        for (var y = 0; y < box.Height; y++)
        {
            // Rows above or below the raster read its first or last row: with a top of -2, the
            // first three rows all copy row 0.
            var row = Math.Clamp(box.Top + y, 0, Height - 1) * Width;
            for (var x = 0; x < box.Width; x++)
                part.Pixels[y * box.Width + x] = Pixels[row + Math.Clamp(box.Left + x, 0, Width - 1)];
        }
        return part;
    }

    public void Paste(Raster part, int left, int top)
    {
        // The part must fit within the width at its place, because the copy checks only the ends
        // of the arrays.
        for (var y = 0; y < part.Height; y++)
            Array.Copy(part.Pixels, y * part.Width, Pixels, (top + y) * Width + left, part.Width);
    }

    public Raster WhiteAtHalfSize()
    {
        const uint SamplesPerPixel = 4;
        var half = new Raster((Width + 1) / 2, (Height + 1) / 2);
        // Adds up the alpha of each 2 by 2 block. An odd width or height rounds up, so blocks at
        // that edge have fewer samples and come out fainter.
        for (var index = 0; index < Pixels.Length; index++)
            half.Pixels[index / Width / 2 * half.Width + index % Width / 2] += Pixels[index] >> AlphaShift;
        // Averages first, then repeats the byte in all four channels, which is premultiplied
        // white. Alphas 255, 255, 0 and 0 add up to 510 and give 127, or 0x7F7F7F7F.
        foreach (ref var pixel in half.Pixels.AsSpan()) pixel = pixel / SamplesPerPixel * EveryChannel;
        return half;
    }

    public SKImage ToImage() => SKImage.FromPixelCopy(Info, MemoryMarshal.AsBytes<uint>(Pixels));

    public void SavePng(string path)
    {
        const int QuickCompression = 2;
        using var image = ToImage();
        using var pixels = image.PeekPixels();
        using var file = File.Create(path);
        // The encoder reports failure by returning false; as an IOException it reaches the command
        // line's error message.
        if (!pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, QuickCompression)))
            throw new IOException($"{path} could not be written");
    }
}
