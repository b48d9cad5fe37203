namespace Quellmark.Engine;

/// <summary>Something that stands on a map and never moves, such as a tree or a house.</summary>
public sealed class Prop : Asset
{
    /// <summary>Variations, of which each copy takes one, with the pivot in the middle of the base.</summary>
    public Sprite[] sprites = null!;

    /// <summary>Plays the sprites as an animation.</summary>
    public float framesPerSecond;

    /// <summary>The size of the ground that it blocks.</summary>
    public Vector2 footprint = Vector2.One;

    /// <summary>From the pivot to the middle of the footprint.</summary>
    public Vector2 footprintOffset;

    /// <summary>How far a copy may stray from the middle of its cell, so that a wood does not look planted.</summary>
    public float jitter;

    /// <summary>Lies on the ground, under everything that stands.</summary>
    public bool flat;

    /// <summary>A template that is copied to each pivot: a lamp's light, a chimney's smoke.</summary>
    public Node? ornament;
}
