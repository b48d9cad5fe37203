namespace Quellmark.Engine;

/// <summary>
/// Every point within a radius of an upright box. That is a box, a circle or a point, with one set of tests.
/// </summary>
readonly record struct Shape(Rect Core, float Radius)
{
    public Rect Bounds => Core.Grown(Radius);

    public static Shape Box(Vector2 center, Vector2 size) => new(Rect.Around(center, Vector2.Abs(size)), 0);
    public static Shape Circle(Vector2 center, float radius) => new(new Rect(center, Vector2.Zero), radius);

    public bool Overlaps(in Shape other) =>
        Gap(other).LengthSquared() <= (Radius + other.Radius) * (Radius + other.Radius);

    public float DistanceTo(in Shape other) => Math.Max(Gap(other).Length() - Radius - other.Radius, 0);

    public Vector2 ClosestPoint(Vector2 point)
    {
        var onCore = Core.ClosestPoint(point);
        float distance = Vector2.Distance(onCore, point);
        return distance <= Radius ? point : Vector2.Lerp(onCore, point, Radius / distance);
    }

    Vector2 Gap(in Shape other) =>
        Vector2.Max(Vector2.Max(Core.Min - other.Core.Max, other.Core.Min - Core.Max), Vector2.Zero);
}
