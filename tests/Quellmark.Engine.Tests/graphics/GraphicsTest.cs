namespace Quellmark.Engine.Tests;

/// <summary>
/// A camera at the origin that sees 20 by 11.25 units, and sprites that can be told apart in a frame.
/// </summary>
public abstract class GraphicsTest : EngineTest
{
    readonly Dictionary<Texture, string> names = [];

    protected Camera Camera { get; } = new Node("camera").Add<Camera>();
    protected Frame Frame { get; } = new();

    /// <summary>One unit square, with its pivot in the middle of its base.</summary>
    protected Sprite SpriteNamed(string name)
    {
        var texture = new FileTexture(name, 64, 64);
        names[texture] = name;
        return new Sprite(name, texture, new Rect(0, 0, 64, 64), new Vector2(32, 64), PixelsPerUnit: 64);
    }

    protected SpriteRenderer Show(string name, Vector2 position, Node? parent = null,
        SortingLayer layer = SortingLayer.Entities, int order = 0) =>
        new Node(name, parent) { LocalPosition = position }.Add(
            new SpriteRenderer { Sprite = SpriteNamed(name), SortingLayer = layer, SortingOrder = order });

    /// <summary>The names of a list's sprites from back to front, after a fresh capture.</summary>
    protected List<string> Drawn(DrawList list, Func<Quad, bool>? filter = null)
    {
        Frame.Capture();
        return [.. list.Quads.ToArray().Where(filter ?? (_ => true)).Select(quad => names[quad.Texture])];
    }
}
