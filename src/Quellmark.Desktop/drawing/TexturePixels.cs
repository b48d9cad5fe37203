using SkiaSharp;

namespace Quellmark.Desktop;

/// <summary>
/// Reads the engine's textures as premultiplied RGBA, the form in which they are filtered and blended.
/// </summary>
static class TexturePixels
{
    /// <summary>Changes whenever the texture's pixels do.</summary>
    public static int VersionOf(Texture texture) => (texture as MemoryTexture)?.Version ?? 0;

    public static unsafe SKBitmap Read(Texture texture)
    {
        var format = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        if (texture is FileTexture file)
            return SKBitmap.Decode(file.Path, format)
                ?? throw new IOException($"{file.Path} is missing or not a picture.");

        var bitmap = new SKBitmap(format);
        fixed (byte* pixels = ((MemoryTexture)texture).Pixels)
        {
            using var straight = new SKPixmap(format.WithAlphaType(SKAlphaType.Unpremul), (nint)pixels);
            straight.ReadPixels(format, bitmap.GetPixels(), format.RowBytes);
        }

        return bitmap;
    }
}
