using System.Globalization;

namespace Quellmark.Engine;

/// <summary>
/// Values at even steps from 0 to 1, joined by straight lines. Content writes them as <c>0 1 1 0</c>.
/// </summary>
public sealed class Curve(params float[] values)
{
    public static Curve FromContent(string text) =>
        new([.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => float.Parse(word, CultureInfo.InvariantCulture))]);

    public float Evaluate(float t)
    {
        float place = Math.Clamp(t, 0, 1) * (values.Length - 1);
        return float.Lerp(values[(int)place], values[(int)float.Ceiling(place)], place % 1);
    }
}
