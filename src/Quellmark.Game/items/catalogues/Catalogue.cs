namespace Quellmark.Game;

/// <summary>The definitions of one resource folder by the stable hash of their names, loaded on first use.</summary>
/// <param name="duplicateMessage">The error to log for a name that occurs twice.</param>
public sealed class Catalogue<T>(string folder, Func<string, string> duplicateMessage) where T : Asset
{
    static readonly Dictionary<int, T> nothing = [];

    Dictionary<int, T>? cache;

    /// <summary>Raised once, with the definitions in load order, when the catalogue has been built.</summary>
    public Action<T[]>? Loaded { get; init; }

    /// <summary>Empty, and tried again at the next request, for as long as two definitions share a name.</summary>
    public IReadOnlyDictionary<int, T> All => cache ?? Load();

    public T? Find(int hash) => All.GetValueOrDefault(hash);

    Dictionary<int, T> Load()
    {
        var definitions = Resources.LoadAll<T>(folder);
        var duplicates = definitions.FindDuplicates(definition => definition.Name);
        foreach (string name in duplicates) Log.Error(duplicateMessage(name));
        if (duplicates.Count > 0) return nothing;

        cache = definitions.ToDictionary(definition => definition.Name.GetStableHashCode());
        Loaded?.Invoke(definitions);
        return cache;
    }
}
