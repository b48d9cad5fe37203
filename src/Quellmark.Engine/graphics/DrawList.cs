using System.Runtime.InteropServices;

namespace Quellmark.Engine;

/// <summary>Quads in drawing order: all that the engine hands to whoever puts pixels on a screen.</summary>
public sealed class DrawList
{
    readonly List<Quad> quads = [];

    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>Applies to the quads added from now on.</summary>
    public Rect? Clip { get; set; }

    /// <summary>Applies to the quads added from now on.</summary>
    public BlendMode Blend { get; set; }

    public void Clear()
    {
        quads.Clear();
        (Clip, Blend) = (null, BlendMode.Normal);
    }

    /// <summary>Adds part of a texture, stretched over <paramref name="area"/> of a space with y up.</summary>
    public void Add(Texture texture, Rect source, Rect area, in Matrix3x2 toScreen, Color color)
    {
        if (color.A <= 0 || area.Width == 0 || area.Height == 0) return;

        var scale = new Vector2(toScreen.M11, toScreen.M22);
        float rotation = 0;
        if (toScreen.M12 != 0 || toScreen.M21 != 0)
        {
            scale.X = float.Hypot(toScreen.M11, toScreen.M12);
            scale.Y = toScreen.GetDeterminant() / scale.X;
            rotation = float.Atan2(toScreen.M12, toScreen.M11);
        }

        var center = Vector2.Transform(area.Center, toScreen);
        quads.Add(new Quad(texture, source, center, area.Size * scale, rotation, color, Blend, Clip));
    }

    public void Add(Sprite sprite, Rect area, in Matrix3x2 toScreen, Color color) =>
        Add(sprite.Texture, sprite.Source, area, toScreen, color);

    /// <summary>Adds a sprite whose border keeps its size while the middle stretches.</summary>
    public void AddSliced(Sprite sprite, Rect area, in Matrix3x2 toScreen, Color color)
    {
        var (source, border) = (sprite.Source, sprite.Border);

        // A rectangle too small for both borders shrinks them, keeping the corners' shape.
        float unit = 1 / sprite.PixelsPerUnit;
        if (border.Left + border.Right > 0) unit = Math.Min(unit, area.Width / (border.Left + border.Right));
        if (border.Top + border.Bottom > 0) unit = Math.Min(unit, area.Height / (border.Top + border.Bottom));

        ReadOnlySpan<float> us = [source.X, source.X + border.Left, source.Max.X - border.Right, source.Max.X];
        ReadOnlySpan<float> vs = [source.Y, source.Y + border.Top, source.Max.Y - border.Bottom, source.Max.Y];
        ReadOnlySpan<float> xs = [area.X, area.X + border.Left * unit, area.Max.X - border.Right * unit, area.Max.X];
        ReadOnlySpan<float> ys = [area.Max.Y, area.Max.Y - border.Top * unit, area.Y + border.Bottom * unit, area.Y];

        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
                Add(sprite.Texture,
                    Rect.Between(new(us[column], vs[row]), new(us[column + 1], vs[row + 1])),
                    Rect.Between(new(xs[column], ys[row]), new(xs[column + 1], ys[row + 1])), toScreen, color);
    }
}
