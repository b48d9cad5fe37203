/*
 * Reads the placing and styling options of a statement into a Group without figures, which Apply
 * later fills. Apply works from the inside out: it mirrors the figures, then fits the result to a
 * size, and the group's own matrix, style and effects act on the whole. Reading and applying are
 * separate, so one Placement can be applied to figures that are built afterwards.
 */
namespace Quellmark.Baker;

/// <summary>The options that any drawing line may carry: where it goes and how it is painted.</summary>
sealed record Placement(Group Group, bool Mirrors, SKPoint? Fit)
{
    public static Placement Read(Statement statement, Palette palette)
    {
        var group = new Group([])
        {
            Matrix = ReadMatrix(statement),
            Style = Style.Read(statement, palette),
            Alpha = Math.Clamp(statement.Number("alpha") ?? 1, 0, 1),
            Blur = statement.Number("blur") ?? 0,
            Halo = ReadHalo(statement, palette),
            Contour = statement.Number("rim") ?? 0,
            Cuts = statement.Flag("cut"),
            IsLayer = statement.Flag("layer"),
        };
        return new Placement(group, statement.Flag("mirror"), statement.Point("fit"));
    }

    public Group Apply(List<Figure> figures)
    {
        // The reflection in the line x = 0 comes first in the list, so it is painted beneath the
        // figures themselves.
        if (Mirrors) figures = [new Group(figures) { Matrix = SKMatrix.CreateScale(-1, 1) }, .. figures];
        if (Fit is { } size) figures = [Fitted(new Group(figures), size)];
        return Group with { Figures = figures };
    }

    /// <summary>
    /// Expects a group with an identity matrix, because the matrix is replaced. Outlines and blur
    /// are not measured and may reach past the size.
    /// </summary>
    static Group Fitted(Group group, SKPoint size)
    {
        var box = group.Bounds(SKMatrix.Identity);
        if (box.IsEmpty) throw new FormatException("there is nothing to fit");

        // The smaller ratio keeps the proportions: a box of 20 by 40 fitted to 10 by 10 is scaled
        // by 0.25 to 5 by 10, centred on the origin.
        var scale = Math.Min(size.X / box.Width, size.Y / box.Height);
        var centred = SKMatrix.CreateScaleTranslation(scale, scale, -box.MidX * scale, -box.MidY * scale);
        return group with { Matrix = centred };
    }

    static SKMatrix ReadMatrix(Statement statement)
    {
        var at = statement.Point("at") ?? default;
        var about = statement.Point("about") ?? default;
        var scale = statement.Point("scale") ?? new SKPoint(1, 1);
        // Points are scaled first, then turned, then moved. The about point stays fixed in the
        // first two steps, so with about 5,5 and at 10,0 it lands on 15,5 whatever the turn.
        return SKMatrix.CreateTranslation(at.X, at.Y)
            .PreConcat(SKMatrix.CreateRotationDegrees(statement.Number("turn") ?? 0, about.X, about.Y))
            .PreConcat(SKMatrix.CreateScale(scale.X, scale.Y, about.X, about.Y));
    }

    static (SKColor, float)? ReadHalo(Statement statement, Palette palette) =>
        statement.Option("halo")?.Split(',') switch
        {
            null => null,
            [var color, var radius] => (palette.Parse(color), Statement.ParseNumber(radius)),
            _ => throw new FormatException("halo takes a colour and a radius"),
        };
}
