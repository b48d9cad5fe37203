/*
 * Stacks boxes downwards, y being up, with each height measured at the column's width before any
 * spare height is shared out.
 */
namespace Quellmark.Engine;

/// <summary>Children from top to bottom.</summary>
public sealed class Column() : LinearLayout(Alignment.Top)
{
    internal override float MeasureWidth(List<Box> children)
    {
        float width = 0;
        foreach (var child in children) width = Math.Max(width, child.WantedWidth);
        return width;
    }

    internal override float MeasureHeight(List<Box> children, float width)
    {
        lengths.Clear();
        foreach (var child in children) lengths.Add(child.WantedHeight(width, Fill));
        return TotalLength;
    }

    internal override void Arrange(List<Box> children, Rect area)
    {
        // Called for the lengths it leaves behind, which ShareOut then changes in place.
        MeasureHeight(children, area.Width);
        ShareOut(children, area.Height);

        // In an area from 0 to 100 with 60 used, a centred Align starts at 80.
        float top = area.Y + TotalLength + (area.Height - TotalLength) * Align.Fraction().Y;
        for (int i = 0; i < children.Count; top -= lengths[i++] + Gap)
            children[i].PlaceIn(area with { Y = top - lengths[i], Height = lengths[i] }, Align,
                Fill ? Axes.Both : Axes.Y);
    }
}
