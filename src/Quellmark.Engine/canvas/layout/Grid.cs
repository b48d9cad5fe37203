namespace Quellmark.Engine;

/// <summary>Children in cells of one size, in reading order.</summary>
public sealed class Grid : Layout
{
    /// <summary>A width of 0 divides the grid's width among the columns.</summary>
    [Design] public Vector2 Cell { get; set => Change(ref field, value); } = new(64);

    /// <summary>0 for as many as fit.</summary>
    [Design] public int Columns { get; set => Change(ref field, value); }

    [Design] public Vector2 Gap { get; set => Change(ref field, value); }

    /// <summary>Where the block of cells lies when it leaves room.</summary>
    [Design] public Alignment Align { get; set => Change(ref field, value); } = Alignment.Top;

    internal override float MeasureWidth(List<Box> children) =>
        Span(Columns > 0 ? Columns : children.Count, Cell.X, Gap.X);

    internal override float MeasureHeight(List<Box> children, float width) =>
        Span((children.Count + ColumnsIn(width) - 1) / ColumnsIn(width), Cell.Y, Gap.Y);

    internal override void Arrange(List<Box> children, Rect area)
    {
        int columns = ColumnsIn(area.Width);
        var cell = Cell.X > 0 ? Cell : Cell with { X = (area.Width + Gap.X) / columns - Gap.X };
        var block = ((Anchor)Align).Place(new(Span(columns, cell.X, Gap.X), MeasureHeight(children, area.Width)), area);

        for (int i = 0; i < children.Count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var corner = new Vector2(block.X, block.Max.Y - cell.Y) + new Vector2(column, -row) * (cell + Gap);
            children[i].PlaceIn(new Rect(corner, cell), children[i].Anchor, Axes.Both);
        }
    }

    static float Span(int count, float cell, float gap) => Math.Max(count * (cell + gap) - gap, 0);

    int ColumnsIn(float width) =>
        Columns > 0 || Cell.X == 0
            ? Math.Max(Columns, 1)
            : Math.Max((int)((width + Gap.X + 0.01f) / (Cell.X + Gap.X)), 1);
}
