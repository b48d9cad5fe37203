/*
 * The constructor reads the shared folder, then the library's own, and sorts the top-level lines:
 * imports, colours, definitions and tables take effect at once, and the rest waits in the program.
 * Run executes the program to fill Sprites, and Draw turns one sprite into figures. Since nothing
 * runs until all is read, a line may use definitions from later lines and files.
 */
namespace Quellmark.Baker;

/// <summary>All that one folder's sources can use: their own declarations, the shared ones and the imported.</summary>
sealed class Library
{
    const string SourcePattern = "*.art";

    readonly string artFolder;
    readonly string ownFolder;
    readonly HashSet<string> folders = [];
    readonly List<SourceLine> program = [];

    /// <summary>Reads the sources; <see cref="Run"/> then finds the sprites in them.</summary>
    public Library(string folder)
    {
        ownFolder = folder;
        // The shared folder is the parent, so the path must not end in a separator, or this would
        // give the folder itself.
        artFolder = Path.GetDirectoryName(folder)!;
        ReadFolder(artFolder);
        ReadFolder(folder);
    }

    public string Name => Path.GetFileName(ownFolder);
    public List<string> Files { get; } = [];
    public Palette Palette { get; } = new();
    public Dictionary<string, SourceLine> Definitions { get; } = [];
    public Dictionary<string, SourceLine> Tables { get; } = [];
    public OrderedDictionary<string, SpriteSource> Sprites { get; } = [];

    /// <summary>
    /// Lazy: each library is read when the loop reaches it, and read anew if the sequence is walked
    /// again.
    /// </summary>
    public static IEnumerable<Library> All(string artFolder) =>
        Directory.GetDirectories(artFolder).Order(StringComparer.Ordinal).Select(folder => new Library(folder));

    /// <summary>The sprites and sheets that the folder itself declares.</summary>
    public List<SpriteSource> Run()
    {
        // Lets Run be repeated; otherwise each sprite would count as declared twice.
        Sprites.Clear();
        new Interpreter(this).Run(program, new Scope());
        // Shared and imported sprites stay in Sprites, where they can be stamped, but are not
        // returned.
        return [.. Sprites.Values.Where(sprite => Path.GetDirectoryName(sprite.Origin.File) == ownFolder)];
    }

    /// <summary>
    /// A fresh scope below the sprite's own keeps one drawing's variables out of the next.
    /// </summary>
    public Group Draw(SpriteSource sprite, int depth = 0) => new(
        new Interpreter(this, sprite, depth).Run(sprite.Lines, new Scope(sprite.Scope)))
    {
        Contour = sprite.Contour, IsLayer = true,
    };

    void ReadFolder(string folder)
    {
        // A folder is noted before its files are read, so folders that import each other do not go
        // round in circles.
        if (!folders.Add(folder)) return;

        foreach (var file in Directory.GetFiles(folder, SourcePattern).Order(StringComparer.Ordinal))
        {
            Files.Add(file);
            SourceLine.Read(file).ForEach(Declare);
        }
    }

    void Declare(SourceLine line)
    {
        switch (line.Words())
        {
            case ["import", var name]:
                var folder = Path.Combine(artFolder, name);
                if (!Directory.Exists(folder)) throw new SourceException(line, $"there is no folder {name}");
                // The import is read on the spot, so its lines enter the program before the rest
                // of the importing file.
                ReadFolder(folder);
                break;
            case ["colors"]:
                line.Body.ForEach(Palette.Declare);
                break;
            case [var kind and ("def" or "table"), var name, ..]:
                if (!(kind == "def" ? Definitions : Tables).TryAdd(name, line))
                    throw new SourceException(line, $"{kind} {name} is declared twice");
                break;
            default:
                program.Add(line);
                break;
        }
    }
}
