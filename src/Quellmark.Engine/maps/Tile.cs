namespace Quellmark.Engine;

/// <summary>What a letter of a map stands for: <c>[Grass]</c>, or with a prop <c>[Grass, Oak]</c>.</summary>
public sealed class Tile
{
    public Terrain ground = null!;
    public Prop? prop;
}

/// <summary>A prop at any point of a map: <c>[Well, 12.5, 7]</c>.</summary>
public sealed class Placement
{
    public Prop prop = null!;
    public float column;
    public float row;
}
