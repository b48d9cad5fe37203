using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;
using Texture = Quellmark.Engine.Texture;

namespace Quellmark.Desktop;

/// <summary>The graphics device's copies of the engine's textures. A copy goes when its original does.</summary>
public sealed class DeviceTextures(GraphicsDevice device)
{
    readonly ConditionalWeakTable<Texture, Copy> copies = [];
    byte[] upload = [];

    public Texture2D Of(Texture texture)
    {
        if (!copies.TryGetValue(texture, out var copy))
            copies.Add(texture, copy = new Copy(new Texture2D(device, texture.Width, texture.Height)));
        if (copy.Version == TexturePixels.VersionOf(texture)) return copy.Pixels;

        using var bitmap = TexturePixels.Read(texture);
        if (upload.Length < bitmap.ByteCount) upload = new byte[bitmap.ByteCount];
        bitmap.GetPixelSpan().CopyTo(upload);
        copy.Pixels.SetData(upload, 0, bitmap.ByteCount);
        copy.Version = TexturePixels.VersionOf(texture);
        return copy.Pixels;
    }

    sealed class Copy(Texture2D pixels)
    {
        public Texture2D Pixels => pixels;
        public int? Version { get; set; }
    }
}
