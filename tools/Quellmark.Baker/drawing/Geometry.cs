/*
 * Turns the words of a shape statement into one path. Build calls Combine, which splits the words
 * at their operators and has Primitive make each piece: free curves go through Curves, while kinds
 * with fixed measures go to Measured. The joined path is thickened into a stroke at the end if
 * widths are given or the first shape is an open one. Bad input ends in a FormatException.
 */
namespace Quellmark.Baker;

/// <summary>Builds the path of a shape from its words.</summary>
static class Geometry
{
    const float LineWidth = 1.4f;

    static readonly Dictionary<string, SKPathOp> Operators = new()
    {
        ["+"] = SKPathOp.Union, ["-"] = SKPathOp.Difference, ["&"] = SKPathOp.Intersect,
    };

    /// <summary>
    /// A new kind must be added here and in Primitive or Measured, or it is either not recognised
    /// or cannot be built.
    /// </summary>
    public static bool IsShape(string verb) =>
        verb is "circle" or "oval" or "rect" or "poly" or "blob" or "star" or "path" || IsOpen(verb);

    /// <summary>Reads shapes joined by +, - and &amp;. Given widths, it makes a stroke along the result.</summary>
    public static SKPath Build(List<string> words, float[]? widths)
    {
        var path = Combine(words);
        if (widths is null && !IsOpen(words[0])) return path;
        return Curves.Thicken(path, widths ?? [LineWidth]);
    }

    static bool IsOpen(string verb) => verb is "line" or "limb" or "arc";

    static SKPath Combine(List<string> words)
    {
        // Splitting at the last operator and recursing on what precedes it works from left to
        // right without precedence: A - B & C means (A - B) & C.
        var joint = words.FindLastIndex(Operators.ContainsKey);
        if (words[(joint + 1)..] is not [var kind, ..] last) throw new FormatException("a shape is missing");

        var path = Primitive(kind, last[1..]);
        return joint < 0 ? path : Combine(words[..joint]).Op(path, Operators[words[joint]]) ?? path;
    }

    static SKPath Primitive(string kind, List<string> words) => kind switch
    {
        "path" => SKPath.ParseSvgPathData(string.Join(' ', words)) ?? throw new FormatException("bad path data"),
        "poly" => Curves.Through([.. words.Select(word => ReadKnot(word) with { IsCorner = true })], closed: true),
        "blob" or "line" or "limb" => Curves.Through([.. words.Select(ReadKnot)], closed: kind == "blob"),
        _ => Measured(kind, Statement.ParseNumbers(string.Join(' ', words))),
    };

    static SKPath Measured(string kind, float[] numbers)
    {
        using var path = new SKPathBuilder();
        switch (kind, numbers)
        {
            case ("circle", [var x, var y, var radius]):
                path.AddCircle(x, y, radius);
                break;
            case ("oval", [var x, var y, var across, var down]):
                path.AddOval(new SKRect(x - across, y - down, x + across, y + down));
                break;
            // The fifth number is optional: the sum of an empty rest is 0, which gives square
            // corners.
            case ("rect", [var x, var y, var width, var height, .. { Length: < 2 } corner]):
                path.AddRoundRect(SKRect.Create(x, y, width, height), corner.Sum(), corner.Sum());
                break;
            case ("arc", [var x, var y, var radius, var from, var to]):
                path.AddArc(new SKRect(x - radius, y - radius, x + radius, y + radius), from, to - from);
                break;
            case ("star", [var x, var y, var outer, var inner, var points]):
                // Corners alternate between the outer and inner radius, starting straight up. Five
                // points make 10 corners, 36 degrees apart.
                path.AddPoly([.. Enumerable.Range(0, 2 * (int)points).Select(corner =>
                {
                    var (sin, cos) = float.SinCosPi(corner / points);
                    var radius = corner % 2 == 0 ? outer : inner;
                    return new SKPoint(x + radius * sin, y - radius * cos);
                })]);
                break;
            default:
                throw new FormatException($"there is no {kind} of {numbers.Length} numbers");
        }
        return path.Detach();
    }

    static Curves.Knot ReadKnot(string word) => Statement.ParseNumbers(word.TrimEnd('!')) is [var x, var y]
        ? new Curves.Knot(new SKPoint(x, y), word.EndsWith('!'))
        : throw new FormatException($"'{word}' is not a point");
}
