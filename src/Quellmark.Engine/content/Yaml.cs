/*
 * Reads a YAML file into a tree of words, rows and maps that each carry their file and line. Read
 * pulls events from a forward-only parser; ReadValue and ReadRest call each other to descend,
 * sharing one dictionary of anchors per file. Callers then convert nodes with AsText, AsMap or
 * AsList, and a wrong shape raises a ContentException pointing at the node.
 */
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Quellmark.Engine;

/// <summary>
/// A value of a content file that remembers where it was written. Values are never changed once shared.
/// </summary>
abstract record Yaml(ContentLocation Location)
{
    public bool IsNull => this is Word { Text: null };

    public string AsText() => (this as Word)?.Text ?? throw Mistake("expected a single value");

    /// <summary>Nothing counts as an empty mapping.</summary>
    public Map AsMap() =>
        this as Map ?? (IsNull ? new Map(Location, []) : throw Mistake("expected 'name: value' pairs"));

    /// <summary>A lone value counts as a list of one, and nothing as an empty list.</summary>
    public IReadOnlyList<Yaml> AsList() => (this as Row)?.Items ?? (IsNull ? [] : [this]);

    public ContentException Mistake(string reason) => new(Location, reason);

    public static Map Read(string path, string shownAs)
    {
        try
        {
            var parser = new Parser(new StringReader(File.ReadAllText(path)));
            parser.Consume<StreamStart>();
            return parser.TryConsume<DocumentStart>(out _)
                ? ReadValue(parser, shownAs, anchors: []).AsMap()
                : new Map(new(shownAs, 1), []);
        }
        catch (YamlException exception)
        {
            throw new ContentException(new(shownAs, (int)exception.Start.Line), exception.Message);
        }
    }

    static Yaml ReadValue(Parser parser, string file, Dictionary<AnchorName, Yaml> anchors)
    {
        var start = parser.Consume<ParsingEvent>();
        var value = ReadRest(start, parser, file, anchors);
        // The anchor is registered once its value is complete, so an alias inside that same value
        // finds nothing or an earlier anchor of that name. A reused name points to the latest
        // value.
        if (start is NodeEvent { Anchor: { IsEmpty: false } anchor }) anchors[anchor] = value;
        return value;
    }

    static Yaml ReadRest(ParsingEvent start, Parser parser, string file, Dictionary<AnchorName, Yaml> anchors)
    {
        var location = new ContentLocation(file, (int)start.Start.Line);
        switch (start)
        {
            case Scalar scalar:
                // Only unquoted text can mean nothing: a plain ~ or null becomes a null Text,
                // while a quoted "null" or "" stays a string.
                bool isNull = scalar is { Style: ScalarStyle.Plain, Value: "" or "~" or "null" };
                return new Word(location, isNull ? null : scalar.Value);

            case SequenceStart:
                List<Yaml> items = [];
                while (!parser.TryConsume<SequenceEnd>(out _)) items.Add(ReadValue(parser, file, anchors));
                return new Row(location, items);

            case MappingStart:
                OrderedDictionary<string, Yaml> entries = [];
                while (!parser.TryConsume<MappingEnd>(out _))
                {
                    // The key must be consumed before the value, since the parser only moves
                    // forward. Keys go through AsText, so a null, list or map as key is a mistake.
                    var key = ReadValue(parser, file, anchors);
                    if (!entries.TryAdd(key.AsText(), ReadValue(parser, file, anchors)))
                        throw key.Mistake($"'{key.AsText()}' is given twice");
                }

                return new Map(location, entries);

            case AnchorAlias alias when anchors.TryGetValue(alias.Value, out var earlier):
                // The alias shares the anchored node itself, so a later mistake is reported at the
                // line of the anchored value, not at the alias.
                return earlier;

            default:
                throw new ContentException(location, "this alias names no anchor above it");
        }
    }

    public sealed record Word(ContentLocation Location, string? Text) : Yaml(Location);

    public sealed record Row(ContentLocation Location, IReadOnlyList<Yaml> Items) : Yaml(Location);

    public sealed record Map(ContentLocation Location, OrderedDictionary<string, Yaml> Entries) : Yaml(Location)
    {
        public Yaml? this[string key] => Entries.GetValueOrDefault(key);

        /// <summary>
        /// Null covers three cases: the key is absent, its value is null, or its value is a list or
        /// map.
        /// </summary>
        public string? Text(string key) => (this[key] as Word)?.Text;

        /// <summary>
        /// Copies the entries, because the node may be shared through aliases. An existing key
        /// keeps its place; a new one goes last.
        /// </summary>
        public Map With(string key, Yaml value) => this with { Entries = new(Entries) { [key] = value } };

        public Map Without(params IEnumerable<string> keys)
        {
            var rest = new OrderedDictionary<string, Yaml>(Entries);
            foreach (string key in keys) rest.Remove(key);
            return this with { Entries = rest };
        }
    }
}
