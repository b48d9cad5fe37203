using Microsoft.Xna.Framework.Graphics;
using Texture = Quellmark.Engine.Texture;

namespace Quellmark.Desktop;

/// <summary>
/// The graphics device's copies of the engine's textures, made on first use and kept while they are in use.
/// </summary>
public sealed class DeviceTextures(GraphicsDevice device)
{
    const double SecondsKeptIdle = 10;

    readonly Dictionary<Texture, Copy> copies = [];
    byte[] upload = [];

    public Texture2D Of(Texture texture)
    {
        if (!copies.TryGetValue(texture, out var copy))
            copies[texture] = copy = new Copy(new Texture2D(device, texture.Width, texture.Height));

        copy.LastUsed = Time.UnscaledNow;
        if (copy.Version != TexturePixels.VersionOf(texture)) Upload(texture, copy);
        return copy.Pixels;
    }

    /// <summary>Keeps memory at what the present place needs, however much of the world has been seen.</summary>
    public void ReleaseIdle()
    {
        foreach (var (texture, copy) in copies)
            if (Time.UnscaledNow - copy.LastUsed > SecondsKeptIdle && copies.Remove(texture)) copy.Pixels.Dispose();
    }

    void Upload(Texture texture, Copy copy)
    {
        using var bitmap = TexturePixels.Read(texture);
        if (upload.Length < bitmap.ByteCount) upload = new byte[bitmap.ByteCount];
        bitmap.GetPixelSpan().CopyTo(upload);
        copy.Pixels.SetData(upload, 0, bitmap.ByteCount);
        copy.Version = TexturePixels.VersionOf(texture);
    }

    sealed class Copy(Texture2D pixels)
    {
        public Texture2D Pixels => pixels;
        public int? Version { get; set; }
        public double LastUsed { get; set; }
    }
}
