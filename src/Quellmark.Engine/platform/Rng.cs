namespace Quellmark.Engine;

/// <summary>The game's one random source. Integer ranges exclude their upper bound; real ranges include both.</summary>
public static class Rng
{
    const int UnitSteps = 1 << 24;

    public static Random Source { get; set; } = new();

    /// <summary>A draw from 0 to 1, both included.</summary>
    public static float Value => Source.Next(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>A uniform point of the disc of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = float.SinCos(Value * float.Tau);
            return new Vector2(cos, sin) * float.Sqrt(Value);
        }
    }

    /// <summary>An empty range gives <paramref name="min"/>.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive > min ? Source.Next(min, maxExclusive) : min;

    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
