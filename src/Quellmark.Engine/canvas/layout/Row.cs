/*
 * Settles the children's widths before their heights, since text may wrap to more lines as it
 * narrows; measuring and arranging both go through SettleWidths, so equal room gives equal widths.
 */
namespace Quellmark.Engine;

/// <summary>Children from left to right.</summary>
public sealed class Row() : LinearLayout(Alignment.Left)
{
    internal override float MeasureWidth(List<Box> children)
    {
        lengths.Clear();
        foreach (var child in children) lengths.Add(child.WantedWidth);
        return TotalLength;
    }

    internal override float MeasureHeight(List<Box> children, float width)
    {
        SettleWidths(children, width);
        float height = 0;
        // Each child is offered its settled width whole, as in Arrange, so text is measured at the
        // width it will get.
        for (int i = 0; i < children.Count; i++)
            height = Math.Max(height, children[i].WantedHeight(lengths[i], fillsWidth: true));
        return height;
    }

    internal override void Arrange(List<Box> children, Rect area)
    {
        SettleWidths(children, area.Width);
        float x = area.X + (area.Width - TotalLength) * Align.Fraction().X;
        for (int i = 0; i < children.Count; x += lengths[i++] + Gap)
            children[i].PlaceIn(area with { X = x, Width = lengths[i] }, Align, Fill ? Axes.Both : Axes.X);
    }

    void SettleWidths(List<Box> children, float room)
    {
        MeasureWidth(children);
        ShareOut(children, room);

        // Texts can wrap or shrink, so they make up for a lack of room.
        float lack = TotalLength - room, soft = 0;
        for (int i = 0; i < children.Count; i++) soft += children[i].GivesWay ? lengths[i] : 0;
        if (lack <= 0 || soft == 0) return;
        // With no gap, a text of 100 beside a rigid 50 in a room of 120 lacks 30, so the text
        // shrinks by 0.7 to 70.
        for (int i = 0; i < children.Count; i++)
            if (children[i].GivesWay) lengths[i] *= Math.Max(1 - lack / soft, 0);
    }
}
