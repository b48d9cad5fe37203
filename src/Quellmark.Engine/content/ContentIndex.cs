/*
 * Gathers the entries of the content files into one table ordered by path and finds them again for
 * references. The constructor runs Add on each entry, which can yield several definitions, and
 * only then groups the table by name, since that grouping is a snapshot. Resolve tries the path
 * before the bare name.
 */
namespace Quellmark.Engine;

/// <summary>Every definition of the content folder, by path and by bare name.</summary>
sealed class ContentIndex
{
    readonly SortedDictionary<string, Definition> byPath = new(StringComparer.Ordinal);
    readonly ILookup<string, Definition> byName;

    public ContentIndex(IEnumerable<(string Folder, Yaml.Map File)> files)
    {
        foreach (var (folder, file) in files)
            foreach (var (name, body) in file.Entries)
                Resources.Attempt(() => Add(folder, name, body.AsMap()));
        byName = byPath.Values.ToLookup(definition => definition.Name);
    }

    /// <summary>In the order of their paths.</summary>
    public IEnumerable<Definition> All => byPath.Values;

    public Definition? At(string path) => byPath.GetValueOrDefault(path);

    /// <summary>Follows a reference: a whole path, or a bare name that only one fitting definition has.</summary>
    public Definition Resolve(Yaml reference, string kind, Func<Definition, bool> fits)
    {
        string name = reference.AsText().TrimStart('/');
        // A definition in the root folder has its bare name as its path, so if it fits it wins
        // over namesakes in subfolders.
        if (At(name) is { } exact && fits(exact)) return exact;

        return byName[name].Where(fits).ToList() switch
        {
            [var only] => only,
            [] => throw reference.Mistake($"there is no {kind} '{name}'"),
            var several =>
                throw reference.Mistake($"'{name}' could be {string.Join(" or ", several.Select(d => d.Path))}"),
        };
    }

    void Add(string folder, string namePattern, Yaml.Map body)
    {
        // With repeat 2 the pattern Gem${i} gives Gem0 and Gem1; a fixed name would collide on the
        // second copy.
        foreach (var row in Parameters.RowsOf(body))
        {
            var definition = new Definition(folder, row.FillIn(namePattern), row.Apply(body));
            if (!byPath.TryAdd(definition.Path, definition))
                throw body.Mistake(
                    $"'{definition.Path}' is already defined at {byPath[definition.Path].Body.Location}");
        }
    }
}
