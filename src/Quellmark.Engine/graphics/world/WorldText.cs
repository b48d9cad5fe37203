namespace Quellmark.Engine;

/// <summary>A text that stands in the world, centred on its node.</summary>
public sealed class WorldText : Renderer
{
    public WorldText() => SortingLayer = SortingLayer.WorldUI;

    [Design] public string Text { get; set; } = "";

    /// <summary>The height of the font, in world units.</summary>
    [Design] public float Size { get; set; } = 0.25f;

    [Design] public bool Outline { get; set; } = true;

    public override Rect Bounds => Rect.Around(Position, new Vector2(Text.Length * Size));

    private protected override bool HasPicture => Text != "" && Color.A > 0;

    // TODO: draw through the text layout.
    internal override void Draw(DrawList list, in Matrix3x2 worldToScreen, int part) { }
}
