using System.Globalization;

namespace Quellmark.Engine;

/// <summary>A range to draw numbers from. Content writes <c>[min, max]</c>, or one number.</summary>
public readonly record struct Interval(float Min, float Max)
{
    public static implicit operator Interval(float value) => new(value, value);

    public static Interval FromContent(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    public float Draw() => Min == Max ? Min : Rng.Range(Min, Max);
}
