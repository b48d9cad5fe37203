namespace Quellmark.Engine;

/// <summary>Draws pieces of sprites, for images that are not quite full.</summary>
static class PartialSprites
{
    const int StripsInAQuarter = 40;

    /// <param name="part">Fractions of the sprite from its bottom left corner; they are moved to whole texels.</param>
    public static void AddPart(this DrawList list, Sprite sprite, Rect area, Rect part, in Matrix3x2 toScreen,
        Color color)
    {
        var whole = sprite.Source;
        var texels = Rect.Between(Vector2.Round(part.Min * whole.Size), Vector2.Round(part.Max * whole.Size));
        var source = texels with { X = whole.X + texels.X, Y = whole.Max.Y - texels.Max.Y };
        list.Add(sprite.Texture, source, area.Part(new Rect(texels.Min / whole.Size, texels.Size / whole.Size)),
            toScreen, color);
    }

    /// <summary>
    /// A slice that begins at the top. There are only rectangles to draw with, so its edge is made of strips.
    /// </summary>
    public static void AddSector(this DrawList list, Sprite sprite, Rect area, float turns, bool clockwise,
        in Matrix3x2 toScreen, Color color)
    {
        for (int quarter = 0; quarter < turns * 4; quarter++)
        {
            float filled = turns * 4 - quarter, slope = float.TanPi(filled / 2);
            int strips = filled >= 1 ? 1 : StripsInAQuarter;
            for (int i = 0; i < strips; i++)
            {
                // Worked out for the top right quarter, then turned into place.
                float low = (float)i / strips, high = (i + 1f) / strips;
                float reach = filled >= 1 ? 1 : Math.Min((low + high) / 2 * slope, 1);
                var part =
                    Rect.Between(Turn(new(0, low), quarter, clockwise), Turn(new(reach, high), quarter, clockwise));
                list.AddPart(sprite, area, part, toScreen, color);
            }
        }
    }

    static Vector2 Turn(Vector2 point, int quarters, bool clockwise)
    {
        for (int i = 0; i < quarters; i++) point = new Vector2(point.Y, -point.X);
        return (point * new Vector2(clockwise ? 1 : -1, 1) + Vector2.One) / 2;
    }
}
