using System.Text.Json;

namespace Quellmark.Engine;

/// <summary>The baked sprites by name. The frames of a strip are named "name/0", "name/1" and so on.</summary>
public static class SpriteAtlas
{
    const string IndexFile = "sprites.json";

    static Dictionary<string, Sprite> sprites = [];

    public static IEnumerable<Sprite> All => sprites.Values;

    /// <summary>The sprite of that name, or the first frame of the strip of that name.</summary>
    public static Sprite? Find(string name) =>
        sprites.GetValueOrDefault(name) ?? sprites.GetValueOrDefault($"{name}/0");

    /// <summary>The frames of a strip. A single sprite counts as a strip of one.</summary>
    public static Sprite[] Strip(string name)
    {
        List<Sprite> frames = [];
        while (sprites.TryGetValue($"{name}/{frames.Count}", out var frame)) frames.Add(frame);
        return frames.Count > 0 ? [.. frames] : [Sprite.FromContent(name)];
    }

    internal static void Open(string bakedFolder)
    {
        sprites = [];
        string path = Path.Combine(bakedFolder, IndexFile);
        if (!File.Exists(path)) return;

        using var index = JsonDocument.Parse(File.ReadAllBytes(path));
        var pages = index.RootElement.GetProperty("pages").EnumerateArray().Select(page => new FileTexture(
            Path.Combine(bakedFolder, page.GetProperty("file").GetString()!),
            page.GetProperty("width").GetInt32(), page.GetProperty("height").GetInt32())).ToArray();

        var entries = index.RootElement.GetProperty("sprites").EnumerateObject();
        foreach (var entry in entries) sprites[entry.Name] = Read(entry.Name, entry.Value, pages);
        foreach (var entry in entries)
            if (entry.Value.TryGetProperty("silhouette", out var name) && name.GetString() is { } silhouette)
                sprites[entry.Name].Silhouette = sprites[silhouette];
    }

    static Sprite Read(string name, JsonElement entry, FileTexture[] pages)
    {
        float Number(string key) => entry.GetProperty(key).GetSingle();

        var border = entry.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array
            ? new Edges(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle())
            : default;
        return new Sprite(name, pages[entry.GetProperty("page").GetInt32()],
            new Rect(Number("x"), Number("y"), Number("width"), Number("height")),
            new Vector2(Number("pivotX"), Number("pivotY")), Number("pixelsPerUnit"), border);
    }
}
