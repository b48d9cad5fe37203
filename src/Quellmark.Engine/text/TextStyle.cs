namespace Quellmark.Engine;

/// <summary>All that decides where the characters of a text go. Sizes are in the units of the text's box.</summary>
public readonly record struct TextStyle(float Size)
{
    public bool Bold { get; init; }
    public Alignment Align { get; init; } = Alignment.Center;

    /// <summary>Breaks lines that are wider than the box.</summary>
    public bool Wrap { get; init; }

    /// <summary>Understands colour tags. Switch it off for what players have typed.</summary>
    public bool Markup { get; init; } = true;

    /// <summary>The fraction of <see cref="Size"/> down to which a text shrinks to fit its box.</summary>
    public float Shrink { get; init; } = 1;
}
