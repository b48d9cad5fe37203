namespace Quellmark.Baker;

/// <summary>How shapes are outlined and lit. What is left unset comes from the group around.</summary>
/// <param name="Ink">The width of the outline.</param>
/// <param name="Shade">The depth of the shadow side, as a multiple of the usual.</param>
/// <param name="Shine">The width of the lit rim, as a multiple of the usual.</param>
/// <param name="Edge">The outline's colour, when it is not to be a dark tone of the fill.</param>
readonly record struct Style(float? Ink, float? Shade, float? Shine, SKColor? Edge = null)
{
    const float UsualInk = 1.2f;

    public static readonly Style Solid = new(UsualInk, 1, 1);
    public static readonly Style Flat = new(0, 0, 0);

    static readonly Dictionary<string, Style> Presets = new()
    {
        ["solid"] = Solid, ["flat"] = Flat, ["plain"] = Flat with { Ink = UsualInk }, ["soft"] = Solid with { Ink = 0 },
    };

    public static Style Read(Statement statement, Palette palette)
    {
        var preset = Presets.FirstOrDefault(entry => statement.Flag(entry.Key)).Value;
        SKColor? edge = statement.Option("edge") is { } color ? palette.Parse(color) : null;
        return new Style(statement.Number("ink"), statement.Number("shade"), statement.Number("shine"), edge)
            .Within(preset);
    }

    public Style Within(Style outer) =>
        new(Ink ?? outer.Ink, Shade ?? outer.Shade, Shine ?? outer.Shine, Edge ?? outer.Edge);
}
