namespace Quellmark.Engine;

/// <summary>
/// Arranges the active children of its node, in their order. Without one, each child goes by its anchor.
/// </summary>
public abstract class Layout : CanvasPart
{
    internal abstract float MeasureWidth(List<Box> children);
    internal abstract float MeasureHeight(List<Box> children, float width);
    internal abstract void Arrange(List<Box> children, Rect area);
}
