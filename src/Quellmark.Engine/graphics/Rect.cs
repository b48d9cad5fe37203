namespace Quellmark.Engine;

/// <summary>An upright rectangle, given by its corner of least x and y and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 min, Vector2 size) : this(min.X, min.Y, size.X, size.Y) { }

    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => Min + Size / 2;

    public static Rect Between(Vector2 a, Vector2 b) => new(Vector2.Min(a, b), Vector2.Abs(b - a));
    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, size);

    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X <= Max.X && point.Y <= Max.Y;

    /// <summary>Touching counts.</summary>
    public bool Overlaps(Rect other) => X <= other.Max.X && other.X <= Max.X && Y <= other.Max.Y && other.Y <= Max.Y;

    /// <summary>The part that both cover; without area when they are apart.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        return new(min, Vector2.Max(Vector2.Min(Max, other.Max) - min, Vector2.Zero));
    }

    public Rect Grown(float margin) => new(X - margin, Y - margin, Width + 2 * margin, Height + 2 * margin);
    public Rect Moved(Vector2 offset) => new(Min + offset, Size);

    /// <summary>The smallest upright rectangle that holds this one once it is transformed.</summary>
    public Rect Transformed(in Matrix3x2 m) => Around(Vector2.Transform(Center, m),
        Vector2.Abs(new Vector2(m.M11, m.M12) * Width) + Vector2.Abs(new Vector2(m.M21, m.M22) * Height));

    /// <summary>What is left inside the edges, with y up.</summary>
    public Rect Inset(Edges edges) =>
        new(new(X + edges.Left, Y + edges.Bottom), Vector2.Max(Size - edges.Size, Vector2.Zero));

    /// <summary>The piece that <paramref name="fractions"/> is of the unit square.</summary>
    public Rect Part(Rect fractions) => new(Min + fractions.Min * Size, fractions.Size * Size);

    public Vector2 ClosestPoint(Vector2 point) => Vector2.Clamp(point, Min, Max);
}
