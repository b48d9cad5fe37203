namespace Quellmark.Baker;

/// <summary>One declared sprite, or one frame of a strip, not yet drawn.</summary>
/// <param name="Origin">The outermost line that led to it, which may be the call of a shared definition.</param>
/// <param name="Frame">The variables of its frame: the frame's number and its row of the pose table.</param>
sealed record SpriteSource(string Name, SourceLine Origin, List<SourceLine> Lines, Scope Scope, Scope Frame)
{
    const float DefaultDetail = 2;
    const float WorldUnit = 64;

    /// <summary>The size of a sprite that is not to be trimmed to its drawing.</summary>
    public SKSize? Size { get; private init; }
    public SKPoint Pivot { get; private init; }
    public float[]? Border { get; private init; }

    /// <summary>Baked pixels to one step of the drawing.</summary>
    public float Detail { get; init; }

    /// <summary>Steps of the drawing to one unit of the world or the canvas.</summary>
    public float Unit { get; private init; }
    public float Contour { get; private init; }
    public bool HasSilhouette { get; private init; }

    /// <summary>A picture for the contact sheets only, never baked.</summary>
    public bool IsSheet { get; private init; }

    public static IEnumerable<SpriteSource> Declare(
        Statement statement, SourceLine origin, List<SourceLine> lines, Scope scope, Library library)
    {
        var name = statement.RequiredWord("a name");
        var hasSilhouette = statement.Flag("silhouette");
        var size = ReadSize(statement);
        var still = statement.Option("pose") is { } table ? ReadPoses(table, library)[0] : new Scope();
        var sprite = new SpriteSource(name, origin, lines, scope, still)
        {
            Size = size,
            Pivot = statement.Point("pivot") ?? new SKPoint(size?.Width / 2 ?? 0, size?.Height / 2 ?? 0),
            Border = ReadBorder(statement),
            Detail = statement.Number("detail") ?? DefaultDetail,
            Unit = statement.Number("unit") ?? WorldUnit,
            Contour = statement.Number("contour") ?? 0,
            HasSilhouette = hasSilhouette,
            IsSheet = statement.Verb == "sheet",
        };
        if (ReadFrames(statement, library) is not { } frames) return [sprite];

        return frames.Select((pose, index) => sprite with
        {
            Name = $"{name}/{index}",
            Frame = pose.With([
                ("i", Statement.Format(index)),
                ("t", Statement.Format(index / Math.Max(frames.Count - 1.0, 1))),
                ("u", Statement.Format(index / (double)frames.Count)),
            ]),
        });
    }

    static SKSize? ReadSize(Statement statement) => statement.NextWord() is { } width
        ? new SKSize(Statement.ParseNumber(width), Statement.ParseNumber(statement.RequiredWord("a height")))
        : null;

    static float[]? ReadBorder(Statement statement) => statement.Numbers("border") switch
    {
        null => null,
        [var all] => [all, all, all, all],
        [var sides, var ends] => [sides, ends, sides, ends],
        { Length: 4 } each => each,
        _ => throw new FormatException("border takes one, two or four numbers"),
    };

    static List<Scope>? ReadFrames(Statement statement, Library library)
    {
        if (statement.Number("frames") is { } count) return [.. Enumerable.Repeat(new Scope(), (int)count)];
        return statement.Option("poses") is { } table ? ReadPoses(table, library) : null;
    }

    static List<Scope> ReadPoses(string name, Library library)
    {
        if (!library.Tables.TryGetValue(name, out var table)) throw new FormatException($"there is no table {name}");
        if (table.Body.Count < 2) throw new SourceException(table, "a table needs column names and a row");

        var columns = table.Body[0].Words();
        return [.. table.Body.Skip(1).Select(row => row.Words().Length == columns.Length
            ? new Scope().With(columns.Zip(row.Words()))
            : throw new SourceException(row, $"a row of {name} needs {columns.Length} values"))];
    }
}
