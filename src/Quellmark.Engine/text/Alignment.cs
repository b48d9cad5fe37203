namespace Quellmark.Engine;

/// <summary>One of the nine places in a rectangle.</summary>
public enum Alignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class AlignmentExtensions
{
    /// <summary>The place as fractions of the width and height, from the bottom left corner.</summary>
    public static Vector2 Fraction(this Alignment place) => new((int)place % 3 / 2f, 1 - (int)place / 3 / 2f);
}
