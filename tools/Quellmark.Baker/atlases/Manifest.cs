using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quellmark.Baker;

/// <summary>Where each sprite lies on the atlas pages: the contents of sprites.json.</summary>
public sealed record Manifest(List<Manifest.Page> Pages, Dictionary<string, Manifest.Sprite> Sprites)
{
    static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>One PNG file of an atlas.</summary>
    public sealed record Page(string File, int Width, int Height);

    /// <summary>A rectangle of a page in pixels, y down, with its pivot measured from its top left corner.</summary>
    public sealed record Sprite(
        int Page, int X, int Y, int Width, int Height, float PivotX, float PivotY, float PixelsPerUnit,
        int[]? Border, string? Silhouette);

    /// <summary>Identifies the sources and the baker that one folder's atlas was made from.</summary>
    public string? Fingerprint { get; init; }

    public static Manifest Load(string path) => JsonSerializer.Deserialize<Manifest>(File.ReadAllBytes(path), Json)!;

    /// <summary>Replaces the file in one step, so that nobody ever reads half of it.</summary>
    public void Save(string path)
    {
        File.WriteAllBytes(path + ".new", JsonSerializer.SerializeToUtf8Bytes(this, Json));
        File.Move(path + ".new", path, overwrite: true);
    }
}
