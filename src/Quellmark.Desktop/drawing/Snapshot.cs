/*
 * Captures the game's present frame and paints it with Skia on a bitmap of the screen's size, then
 * writes that as a PNG. Its layers match the window's: world, light if the frame is dark, overlay.
 * Save is the only way in; it makes an instance for one picture, whose images are disposed with
 * it.
 */
using SkiaSharp;

namespace Quellmark.Desktop;

/// <summary>Paints the running game into a PNG file as the window would, without needing a display.</summary>
public sealed class Snapshot : IDisposable
{
    static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);

    /// <summary>
    /// Keyed by texture alone, without its version, because an instance paints just one frame.
    /// </summary>
    readonly Dictionary<Texture, SKImage> images = [];

    Snapshot() { }

    public static void Save(string path)
    {
        var frame = new Frame();
        frame.Capture();

        using var snapshot = new Snapshot();
        using var picture = new SKBitmap((int)Screen.Size.X, (int)Screen.Size.Y);
        using (var canvas = new SKCanvas(picture)) snapshot.Paint(canvas, frame);

        // GetFullPath gives a bare file name a folder; without it the folder would be an empty
        // string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        picture.Encode(file, SKEncodedImageFormat.Png, quality: 100);
    }

    public void Dispose()
    {
        foreach (var image in images.Values) image.Dispose();
    }

    static SKColor ToSkia(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);
    static SKRect ToSkia(Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);

    void Paint(SKCanvas canvas, Frame frame)
    {
        // Puts the origin at the lower left with y up, as the quads expect.
        canvas.Translate(0, Screen.Size.Y);
        canvas.Scale(1, -1);
        canvas.Clear(SKColors.Black);
        Paint(canvas, frame.World);

        if (frame.IsDark)
        {
            using var multiply = new SKPaint { BlendMode = SKBlendMode.Modulate };
            // Lights add up on a layer of their own that starts at the ambient colour. Restore
            // then multiplies the finished layer onto the world; without the layer, each light
            // would be painted straight onto it.
            canvas.SaveLayer(multiply);
            canvas.Clear(ToSkia(frame.Ambient));
            Paint(canvas, frame.Lights);
            canvas.Restore();
        }

        Paint(canvas, frame.Overlay);
    }

    void Paint(SKCanvas canvas, DrawList list)
    {
        using var paint = new SKPaint();
        foreach (ref readonly var quad in list.Quads)
        {
            using var tint = SKColorFilter.CreateBlendMode(ToSkia(quad.Color), SKBlendMode.Modulate);
            (paint.ColorFilter, paint.BlendMode) =
                (tint, quad.Blend == BlendMode.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver);

            canvas.Save();
            // Clipping precedes the quad's own transform, so the clip stays upright in screen
            // coordinates; Restore lifts it for the next quad.
            if (quad.Clip is { } clip) canvas.ClipRect(ToSkia(clip));
            canvas.Translate(quad.Center.X, quad.Center.Y);
            canvas.RotateRadians(quad.Rotation);
            // The image is drawn into a unit square around the origin, which this stretches to the
            // quad's size, mirroring it if a size is negative. The minus undoes the canvas's flip,
            // which would leave pictures upside down.
            canvas.Scale(quad.Size.X, -quad.Size.Y);
            canvas.DrawImage(ImageOf(quad.Texture), ToSkia(quad.Source), SKRect.Create(-0.5f, -0.5f, 1, 1), smooth,
                paint);
            canvas.Restore();
        }
    }

    SKImage ImageOf(Texture texture)
    {
        if (images.TryGetValue(texture, out var image)) return image;
        using var pixels = TexturePixels.Read(texture);
        // Skia shares the pixels of an immutable bitmap instead of copying them. The image keeps
        // its own hold on them, so the bitmap can be disposed on return.
        pixels.SetImmutable();
        return images[texture] = SKImage.FromBitmap(pixels);
    }
}
