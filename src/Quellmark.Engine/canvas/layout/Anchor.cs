namespace Quellmark.Engine;

/// <summary>
/// A point of a rectangle, as fractions of its size from the bottom left. Content may name one of the nine.
/// </summary>
public record struct Anchor
{
    public float X, Y;

    public Anchor(float x, float y) => (X, Y) = (x, y);

    public static implicit operator Anchor(Alignment place) => new(place.Fraction().X, place.Fraction().Y);

    public static Anchor FromContent(string name) => (Alignment)Scalars.Parse(name, typeof(Alignment));

    /// <summary>
    /// A rectangle of that size whose anchor point lies on the anchor point of <paramref name="area"/>.
    /// </summary>
    public readonly Rect Place(Vector2 size, Rect area) => new(area.Min + (area.Size - size) * new Vector2(X, Y), size);
}
