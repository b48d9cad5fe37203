/*
 * Reads a shape from a statement, with its geometry from Geometry and its last word as the paint,
 * and hands out transformed copies of its path for measuring and painting.
 */
namespace Quellmark.Baker;

/// <summary>A filled path, with details that are clipped to it.</summary>
sealed record Shape(SKPath Path, Fill Fill, List<Figure> Details) : Figure
{
    /// <summary>A pen line: never outlined or shaded.</summary>
    public bool IsLine { get; private init; }

    /// <summary>
    /// Details are clipped to the path, so their blur cannot spread beyond it.
    /// </summary>
    public override float Spread => 0;

    public static Shape Read(Statement statement, Palette palette, List<Figure> details)
    {
        var isRadial = statement.Flag("radial");
        if (statement.RemainingWords() is not [.., var paint] words)
            throw new FormatException($"{statement.Verb} needs its measures and a colour");

        var path = Geometry.Build([statement.Verb, .. words[..^1]], statement.Numbers("w"));
        // Colours joined by > make a gradient, and the default angle of 90 runs it from top to
        // bottom.
        var fill = new Fill([.. paint.Split('>').Select(palette.Parse)], statement.Number("angle") ?? 90, isRadial);
        return new Shape(path, fill, details) { IsLine = statement.Verb == "line" };
    }

    public SKPath Placed(SKMatrix matrix)
    {
        // Transforming works in place, so a copy protects the shared path. The caller must dispose
        // of it.
        var placed = new SKPath(Path);
        placed.Transform(matrix);
        return placed;
    }

    public override SKRect Bounds(SKMatrix matrix)
    {
        using var placed = Placed(matrix);
        return placed.TightBounds;
    }
}
