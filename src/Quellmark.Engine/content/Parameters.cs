using System.Globalization;
using System.Text.RegularExpressions;

namespace Quellmark.Engine;

/// <summary>
/// Named values that fill in <c>$name</c> (a whole value of any kind) and <c>${name}</c> (within a text).
/// </summary>
sealed partial class Parameters(IReadOnlyDictionary<string, Yaml> values)
{
    static readonly Parameters none = new(new Dictionary<string, Yaml>());

    IReadOnlyDictionary<string, Yaml> Values => values;

    /// <summary>
    /// One set of values for each copy that <c>each</c> or <c>repeat</c> asks for; else one empty set.
    /// </summary>
    public static IEnumerable<Parameters> RowsOf(Yaml.Map body)
    {
        if (body["repeat"] is { } repeat)
        {
            if (!int.TryParse(repeat.AsText(), out int count)) throw repeat.Mistake("expected a number of copies");
            return Enumerable.Range(0, count).Select(i => Row(repeat, i, []));
        }

        if (body["each"] is not { } table) return [none];
        return (body["cross"]?.AsList() ?? []).Aggregate(RowsOfTable(table), (rows, other) =>
            from row in rows from otherRow in RowsOfTable(other) select row.With(otherRow));
    }

    /// <summary>One copy of a body that asked for copies.</summary>
    public Yaml.Map Apply(Yaml.Map body) =>
        this == none ? body : (Yaml.Map)FillIn(body.Without("each", "cross", "repeat"));

    /// <summary>Names that are not in this set stay as they are, for an inner <c>each</c> to fill.</summary>
    public Yaml FillIn(Yaml value) => values.Count == 0 ? value : value switch
    {
        Yaml.Word { Text: ['$', .. var name] } when values.TryGetValue(name, out var whole) => whole,
        Yaml.Word { Text: { } text } word when text.Contains("${") => word with { Text = FillIn(text) },
        Yaml.Row row => row with { Items = [.. row.Items.Select(FillIn)] },
        Yaml.Map map => FillIn(map),
        _ => value,
    };

    public string FillIn(string text) => Placeholder().Replace(text, match =>
        values.TryGetValue(match.Groups[1].Value, out var value) ? value.IsNull ? "" : value.AsText() : match.Value);

    Yaml.Map FillIn(Yaml.Map map)
    {
        OrderedDictionary<string, Yaml> entries = [];
        foreach (var (key, value) in map.Entries)
        {
            // A parameter left at nothing says nothing: the entry keeps its inherited or default value.
            var filled = FillIn(value);
            if (!filled.IsNull || value.IsNull || key == "if") entries[FillIn(key)] = filled;
        }

        return map with { Entries = entries };
    }

    static IEnumerable<Parameters> RowsOfTable(Yaml table)
    {
        var rows = table.AsList();
        if (rows is not [Yaml.Row header, ..])
            return rows.Select((row, i) => Row(row, i, row is Yaml.Map map ? map.Entries : [new("it", row)]));

        return rows.Skip(1).Select((row, i) => row.AsList().Count == header.Items.Count
            ? Row(row, i, header.Items.Zip(row.AsList(), (column, cell) => KeyValuePair.Create(column.AsText(), cell)))
            : throw row.Mistake($"expected {header.Items.Count} columns"));
    }

    /// <summary>Where both have a name, this one's value holds.</summary>
    Parameters With(Parameters other) => new(values.Concat(other.Values).DistinctBy(value => value.Key).ToDictionary());

    static Parameters Row(Yaml source, int index, IEnumerable<KeyValuePair<string, Yaml>> cells) =>
        new(new Dictionary<string, Yaml>(cells)
        {
            ["i"] = new Yaml.Word(source.Location, index.ToString(CultureInfo.InvariantCulture)),
        });

    [GeneratedRegex(@"\$\{(\w+)\}")]
    private static partial Regex Placeholder();
}
