namespace Quellmark.Engine;

/// <summary>A kind of ground.</summary>
public sealed class Terrain : Asset
{
    public const int PiecesInSet = 16;

    /// <summary>Seamless squares, of which each cell takes one.</summary>
    public Sprite[] tiles = null!;

    /// <summary>
    /// Sixteen pieces for the points where four cells meet, numbered by the sum of the cells that are covered: 1 top
    /// left, 2 top right, 4 bottom left, 8 bottom right. Further sets of sixteen are variations. The lowest terrains
    /// need none.
    /// </summary>
    public Sprite[] edges = [];

    /// <summary>Pieces like the edges, laid under any higher neighbour: the bank and the foam of water.</summary>
    public Sprite[] shore = [];

    /// <summary>A terrain's edge lies over those of lower levels.</summary>
    public int level;

    public bool walkable = true;

    /// <summary>Plays the tiles as an animation, which each cell starts at a frame of its own.</summary>
    public float framesPerSecond;

    /// <summary>Strips of tufts, flowers or pebbles to scatter.</summary>
    public Sprite[][] details = [];

    /// <summary>The share of cells that get a detail.</summary>
    public float detailChance = 0.15f;
}
