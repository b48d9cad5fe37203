namespace Quellmark.Engine;

/// <summary>Distances inward from the four edges of a rectangle.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    /// <summary>What the edges take from a rectangle's width and height.</summary>
    public Vector2 Size => new(Left + Right, Top + Bottom);
}

/// <summary>A named rectangle of a texture. All measures are texture pixels, with y down.</summary>
/// <param name="Pivot">The point that sits on the node, from the rectangle's top left corner.</param>
/// <param name="Border">The edges that keep their size when the sprite is drawn sliced.</param>
public sealed record Sprite(string Name, Texture Texture, Rect Source, Vector2 Pivot, float PixelsPerUnit,
    Edges Border = default)
{
    /// <summary>The same shape in plain white, where one was baked.</summary>
    public Sprite? Silhouette { get; internal set; }

    /// <summary>The size in world or canvas units.</summary>
    public Vector2 Size => Source.Size / PixelsPerUnit;

    /// <summary>What the sprite covers around its pivot, in units with y up.</summary>
    public Rect Bounds => new(new Vector2(-Pivot.X, Pivot.Y - Source.Height) / PixelsPerUnit, Size);

    public static Sprite FromContent(string name) =>
        SpriteAtlas.Find(name) ?? throw new FormatException($"there is no sprite '{name}'");
}
