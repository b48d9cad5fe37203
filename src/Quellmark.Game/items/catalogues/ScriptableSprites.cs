namespace Quellmark.Game;

/// <summary>The frames of one layer of a character's look. Content gives the name of a strip.</summary>
public sealed class ScriptableSprites : Asset
{
    public List<Sprite> sprites = [];

    public static ScriptableSprites FromContent(string strip) =>
        new() { Name = strip, sprites = [.. SpriteAtlas.Strip(strip)] };
}
