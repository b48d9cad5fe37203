using System.Reflection;

namespace Quellmark.Engine;

/// <summary>The game's content: assets and templates by path, each loaded on first use and then shared.</summary>
public static class Resources
{
    const string TextsFolder = "Texts/";

    /// <summary>Sources of the baker, which the game sees only in their baked form.</summary>
    static readonly string[] bakedSources = ["Art/", "Sound/"];

    static ContentLoader loader = new(new ContentIndex([]), []);
    static List<ContentException>? collectedMistakes;

    public static ContentFolders Folders { get; private set; } = new("", "");

    /// <summary>
    /// Reads every content file. <paramref name="gameAssemblies"/> hold the types that content may name.
    /// </summary>
    /// <exception cref="ContentException">
    /// A file is malformed. Loading throws it too, for a mistake in a definition.
    /// </exception>
    public static void Open(ContentFolders folders, params Assembly[] gameAssemblies)
    {
        Folders = folders;
        var files = ReadFiles(folders.Sources).ToLookup(file => file.Folder.StartsWith(TextsFolder));

        SpriteAtlas.Open(folders.Baked);
        Texts.Open(files[true].Select(file => file.Content));
        loader = new ContentLoader(new ContentIndex(files[false]), [typeof(Resources).Assembly, .. gameAssemblies]);
    }

    /// <summary>
    /// The asset, the template (as a <see cref="Node"/>) or the template's component at a path, or null.
    /// </summary>
    public static T? Find<T>(string path) where T : class =>
        loader.Index.At(path) is { IsAbstract: false } definition ? As<T>(definition) : null;

    /// <summary>Like <see cref="Find"/>, for what must be there.</summary>
    public static T Load<T>(string path) where T : class =>
        Find<T>(path) ?? throw new ContentException(new(path, 0), $"there is no such {typeof(T).Name}");

    /// <summary>Everything of a type in a folder and its subfolders, in the order of the paths.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = folder == "" ? "" : folder.TrimEnd('/') + "/";
        bool wantsAssets = typeof(T).IsAssignableTo(typeof(Asset));
        return
        [
            .. loader.Index.All
                .Where(definition =>
                    !definition.IsAbstract && definition.Folder.StartsWith(prefix, StringComparison.Ordinal))
                .Where(definition => loader.KindOf(definition).IsAssignableTo(wantsAssets ? typeof(T) : typeof(Node)))
                .Select(As<T>).OfType<T>(),
        ];
    }

    /// <summary>Opens the content and builds all of it, going on past mistakes so as to return every one.</summary>
    public static IReadOnlyList<string> Check(ContentFolders folders, params Assembly[] gameAssemblies)
    {
        var mistakes = collectedMistakes = [];
        try
        {
            Open(folders, gameAssemblies);
            var concrete = loader.Index.All.Where(definition => !definition.IsAbstract).ToList();
            concrete.RemoveAll(definition => !Attempt(() => loader.KindOf(definition)));

            // A template that others include may refer to its surroundings, so it is built where it is used.
            foreach (var definition in concrete.Where(d => !d.IsUsedAsBase || loader.KindOf(d) != typeof(Node)))
                Attempt(() => loader.Load(definition));
            return [.. mistakes.Select(mistake => mistake.Message).Distinct()];
        }
        finally
        {
            collectedMistakes = null;
        }
    }

    /// <summary>A fresh tree that nobody else shares.</summary>
    internal static Node Build(string path) => loader.BuildTree(loader.Expander.Expand(
        loader.Index.At(path) ?? throw new ContentException(new(path, 0), "there is no such template")));

    internal static void Report(ContentException mistake) => (collectedMistakes ?? throw mistake).Add(mistake);

    /// <summary>
    /// A mistake that the game can live with: the check reports it with the others, the game only logs it.
    /// </summary>
    internal static void Tolerate(ContentException mistake)
    {
        if (collectedMistakes is { } mistakes) mistakes.Add(mistake);
        else Log.Warning(mistake.Message);
    }

    /// <summary>Runs one step of loading. During a check its mistake is noted and the other steps go on.</summary>
    internal static bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (ContentException mistake) when (collectedMistakes is { } mistakes)
        {
            mistakes.Add(mistake);
            return false;
        }
    }

    static T? As<T>(Definition definition) where T : class
    {
        object loaded = loader.Load(definition);
        return loaded as T ?? (loaded as Node)?.Get<T>();
    }

    static List<(string Folder, Yaml.Map Content)> ReadFiles(string root)
    {
        var reads = Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories)
            .Select(path => (Path: path, Name: Path.GetRelativePath(root, path).Replace('\\', '/')))
            .Where(file => !bakedSources.Any(file.Name.StartsWith))
            .OrderBy(file => file.Name, StringComparer.Ordinal)
            .Select(file => (Folder: file.Name[..(file.Name.LastIndexOf('/') + 1)],
                Reading: Task.Run(() => Yaml.Read(file.Path, $"content/{file.Name}"))))
            .ToList();

        List<(string, Yaml.Map)> files = [];
        foreach (var (folder, reading) in reads) Attempt(() => files.Add((folder, reading.GetAwaiter().GetResult())));
        return files;
    }
}
