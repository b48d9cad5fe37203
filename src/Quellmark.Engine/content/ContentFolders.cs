namespace Quellmark.Engine;

/// <summary>Where the written content lies, and where the baker put the atlases and sounds made from it.</summary>
public sealed record ContentFolders(string Sources, string Baked)
{
    /// <summary>Looks for the content folder beside the program and in each folder above it.</summary>
    public static ContentFolders Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string sources = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(sources, "Scenes")))
                return new ContentFolders(sources, Path.Combine(folder.FullName, "artifacts", "baked"));
        }

        throw new DirectoryNotFoundException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
