namespace Quellmark.Baker;

/// <summary>Smooth curves through points, and brush strokes along them.</summary>
static class Curves
{
    /// <summary>A handle's length as a share of its segment, chosen so that four points make a circle.</summary>
    const float HandleShare = 0.37f;
    const int StrokeSamples = 40;
    const int CapSamples = 8;

    /// <summary>A point that a curve passes through, smoothly unless it is a corner.</summary>
    public readonly record struct Knot(SKPoint At, bool IsCorner);

    public static SKPath Through(Knot[] knots, bool closed)
    {
        if (knots.Length < 2) throw new FormatException("a curve needs at least two points");

        Knot At(int index) => knots[(index + knots.Length) % knots.Length];
        SKPoint Heading(int index) => At(index).IsCorner || !closed && (index == 0 || index == knots.Length - 1)
            ? default
            : Unit(Unit(At(index + 1).At - At(index).At) + Unit(At(index).At - At(index - 1).At));

        using var path = new SKPathBuilder();
        path.MoveTo(knots[0].At);
        for (var index = 0; index < (closed ? knots.Length : knots.Length - 1); index++)
        {
            var (from, to) = (At(index).At, At(index + 1).At);
            var handle = SKPoint.Distance(from, to) * HandleShare;
            path.CubicTo(from + Times(Heading(index), handle), to - Times(Heading(index + 1), handle), to);
        }
        if (closed) path.Close();
        return path.Detach();
    }

    /// <summary>The area that a round brush covers along a path, its width passing through the given values.</summary>
    public static SKPath Thicken(SKPath path, float[] widths)
    {
        if (widths.Length > 1) return Taper(path, widths);

        using var brush = new SKPaint
        {
            IsStroke = true, StrokeWidth = Math.Max(widths[0], 0.01f),
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        var stroke = brush.GetFillPath(path, 4f);
        return stroke.Simplify() ?? stroke;
    }

    static SKPath Taper(SKPath path, float[] widths)
    {
        using var measure = new SKPathMeasure(path, false, 4);
        List<SKPoint> left = [], right = [];
        for (var sample = 0; sample <= StrokeSamples; sample++)
        {
            var share = sample / (float)StrokeSamples;
            measure.GetPositionAndTangent(share * measure.Length, out var centre, out var heading);
            var side = Times(new SKPoint(heading.Y, -heading.X), WidthAt(widths, share) / 2);
            if (sample == 0) left.AddRange(Cap(centre, Times(side, -1)));
            left.Add(centre + side);
            right.Insert(0, centre - side);
            if (sample == StrokeSamples) left.AddRange(Cap(centre, side));
        }
        using var outline = new SKPathBuilder();
        outline.AddPoly([.. left, .. right]);
        var stroke = outline.Detach();
        return stroke.Simplify() ?? stroke;
    }

    static float WidthAt(float[] widths, float share)
    {
        var position = share * (widths.Length - 1);
        var index = Math.Min((int)position, widths.Length - 2);
        var blend = position - index;

        // Easing toward the wider end makes a stroke swell like a leaf instead of a diamond.
        var swelling = widths[index + 1] > widths[index] ? blend * (2 - blend) : blend * blend;
        return float.Lerp(widths[index], widths[index + 1], widths.Length > 2 ? swelling : blend);
    }

    static IEnumerable<SKPoint> Cap(SKPoint centre, SKPoint side) => Enumerable.Range(1, CapSamples - 1)
        .Select(step => centre + SKMatrix.CreateRotationDegrees(180f * step / CapSamples).MapVector(side));

    static SKPoint Unit(SKPoint vector) => vector.Length > 0 ? Times(vector, 1 / vector.Length) : default;

    static SKPoint Times(SKPoint vector, float factor) => new(vector.X * factor, vector.Y * factor);
}
