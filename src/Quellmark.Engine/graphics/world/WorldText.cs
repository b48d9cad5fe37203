namespace Quellmark.Engine;

/// <summary>A text that stands in the world.</summary>
public sealed class WorldText : Renderer
{
    const float OutlineShare = 0.11f;

    readonly TextLayout layout = new();
    Vector2 extent;
    float? measuredFor;

    public WorldText() => SortingLayer = SortingLayer.WorldUI;

    [Design] public string Text { get; set; } = "";

    /// <summary>The height of the font, in world units.</summary>
    [Design] public float Size { get; set; } = 0.25f;

    /// <summary>The point of the text that sits on the node.</summary>
    [Design] public Alignment Align { get; set; } = Alignment.Center;

    [Design] public bool Bold { get; set; }
    [Design] public bool Markup { get; set; } = true;
    [Design] public bool Outline { get; set; } = true;
    [Design] public Color OutlineColor { get; set; } = Color.FromBytes(0x2B, 0x1B, 0x2E);

    /// <summary>Breaks lines that would be wider than this.</summary>
    [Design] public float? WrapWidth { get; set; }

    /// <summary>The room that the text takes, in the node's units.</summary>
    public Vector2 Extent
    {
        get
        {
            var style =
                new TextStyle(Size) { Align = Align, Bold = Bold, Markup = Markup, Wrap = WrapWidth is not null };
            if (layout.Set(Text, style) || measuredFor != WrapWidth)
                extent = layout.Measure(WrapWidth ?? float.PositiveInfinity);
            measuredFor = WrapWidth;
            return extent;
        }
    }

    public int LineCount => (int)float.Round(Extent.Y / (Size * TextLayout.LineHeight));

    public override Rect Bounds => Area.Transformed(Node.LocalToWorld);

    private protected override bool HasPicture => Text != "" && Color.A > 0;

    Rect Area
    {
        get
        {
            var size = Extent with { X = WrapWidth ?? extent.X };
            return new Rect(-size * Align.Fraction(), size);
        }
    }

    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen, int part) =>
        layout.Draw(list, Area, Node.LocalToWorld * worldToScreen, Color, Outline ? Size * OutlineShare : 0,
            OutlineColor);
}
