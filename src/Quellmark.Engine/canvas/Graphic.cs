namespace Quellmark.Engine;

/// <summary>Something that a canvas draws: before its node's children, and after the node's earlier siblings.</summary>
public abstract class Graphic : CanvasPart, IFadeable
{
    [Design] public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <param name="tint">What the groups and widgets around the node do to its colours.</param>
    protected internal abstract void Draw(DrawList list, in Matrix3x2 toScreen, Color tint);
}
