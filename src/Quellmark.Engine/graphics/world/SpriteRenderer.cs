namespace Quellmark.Engine;

/// <summary>Draws a sprite with its pivot on the node.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Design] public Sprite? Sprite { get; set; }
    [Design] public bool FlipX { get; set; }
    [Design] public bool FlipY { get; set; }
    [Design] public BlendMode Blend { get; set; }

    /// <summary>
    /// Stretches the sprite to this many units. One with a border is sliced, and its border keeps its size.
    /// </summary>
    [Design] public Vector2? Size { get; set; }

    /// <summary>How strongly the sprite's shape is painted over in white, from 0 to 1.</summary>
    public float Flash { get; set; }

    public override Rect Bounds => Area.Transformed(LocalToWorld);

    private protected override bool HasPicture => Sprite is not null && Color.A > 0;

    Rect Area => Sprite is null ? default
        : Size is { } size ? new Rect(Sprite.Bounds.Min / Sprite.Size * size, size)
        : Sprite.Bounds;

    Matrix3x2 LocalToWorld => FlipX || FlipY
        ? Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * Node.LocalToWorld
        : Node.LocalToWorld;

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen, int part)
    {
        var (sprite, toScreen) = (Sprite!, LocalToWorld * worldToScreen);
        list.Blend = Blend;
        if (Size is not null && sprite.Border != default) list.AddSliced(sprite, Area, toScreen, Color);
        else list.Add(sprite, Area, toScreen, Color);
        if (Flash <= 0) return;

        // Without a baked silhouette, the sprite added to itself comes close.
        var white = sprite.Silhouette ?? sprite;
        list.Blend = sprite.Silhouette is null ? BlendMode.Additive : BlendMode.Normal;
        list.Add(white, Size is null ? white.Bounds : Area, toScreen, Color.White.WithAlpha(Flash * Color.A));
    }
}
