namespace Quellmark.Engine;

/// <summary>A picture that quads are cut from. Whoever draws keeps the device's copy of it.</summary>
public abstract class Texture(int width, int height)
{
    public int Width => width;
    public int Height => height;
}

/// <summary>A baked atlas page.</summary>
public sealed class FileTexture(string path, int width, int height) : Texture(width, height)
{
    public string Path => path;
}

/// <summary>Pixels made while the game runs, as straight RGBA bytes with the top row first.</summary>
public sealed class MemoryTexture(int width, int height) : Texture(width, height)
{
    public byte[] Pixels { get; } = new byte[width * height * 4];

    /// <summary>Raise it after changing the pixels, so that they are sent to the device again.</summary>
    public int Version { get; set; }
}
