/*
 * Brings the atlas of each art library up to date and merges them all into one sprites.json.
 * UpToDateAtlas returns the stored manifest of a library if it still holds, and otherwise paints
 * and writes a new one. Bake then joins these manifests, renumbering pages as it goes.
 */
using System.Security.Cryptography;

namespace Quellmark.Baker;

/// <summary>Bakes each folder of the art into an atlas of its own, and only when its sources have changed.</summary>
public static class ArtBaker
{
    public static void Bake(string artFolder, string output)
    {
        var all = new Manifest([], []);
        foreach (var library in Library.All(artFolder))
        {
            var atlas = UpToDateAtlas(library, output);
            foreach (var (name, sprite) in atlas.Sprites)
            {
                // Page numbers count from 0 within each atlas, so they move up by the pages merged
                // so far: after an atlas of 3 pages, page 0 becomes 3. This atlas's own pages may
                // be added only after the loop.
                if (!all.Sprites.TryAdd(name, sprite with { Page = sprite.Page + all.Pages.Count }))
                    throw Clash(library, name);
            }
            all.Pages.AddRange(atlas.Pages);
        }
        all.Save(Path.Combine(output, "sprites.json"));
    }

    static Manifest UpToDateAtlas(Library library, string output)
    {
        var path = Path.Combine(output, $"{library.Name}.atlas");
        var fingerprint = Fingerprint(library);
        if (File.Exists(path) && Manifest.Load(path) is var known && known.Fingerprint == fingerprint
            && known.Pages.All(page => File.Exists(Path.Combine(output, page.File)))) return known;

        var pictures = Picture.PaintAll(library, library.Run().Where(sprite => !sprite.IsSheet));
        // Deleted before any page is overwritten, so an interrupted bake leaves no manifest to
        // vouch for mixed pages, and the next run bakes again.
        File.Delete(path);
        var atlas = Atlas.Write(library.Name, pictures, output) with { Fingerprint = fingerprint };
        atlas.Save(path);
        Console.WriteLine($"Baked {library.Name}: {atlas.Sprites.Count} sprites on {atlas.Pages.Count} page(s)");
        return atlas;
    }

    /// <summary>
    /// The name may be that of a silhouette, which has a prefix before the declared name, hence the
    /// comparison by ending.
    /// </summary>
    static SourceException Clash(Library library, string name) =>
        new(library.Run().First(sprite => name.EndsWith(sprite.Name)).Origin, $"another folder also declares {name}");

    static string Fingerprint(Library library) => Convert.ToHexString(SHA256.HashData(
        [.. typeof(ArtBaker).Module.ModuleVersionId.ToByteArray(), .. library.Files.SelectMany(File.ReadAllBytes)]));
}
