/*
 * Filters samples in place, keeping what lies below, around or above a corner frequency. The
 * filter's memory is local to Apply, so a sound must be passed in one piece; in separate chunks,
 * each would start from silence.
 */
namespace Quellmark.Baker;

/// <summary>A state-variable filter whose corner may sweep from one frequency to another.</summary>
sealed record Filter(Filter.Pass Kind, float FromHertz, float ToHertz, float Resonance = Filter.Flat)
{
    const float Flat = 0.707f, LowestHertz = 10, HighestHertz = 18_000;

    /// <summary>
    /// The lowercase names are the options that Read looks for, and the first one present in this
    /// order wins.
    /// </summary>
    public enum Pass { Low, Band, High }

    public static Filter? Read(Statement statement)
    {
        foreach (var kind in Enum.GetValues<Pass>())
        {
            if (statement.Point(kind.ToString().ToLowerInvariant()) is not { } hertz) continue;

            if (Math.Min(hertz.X, hertz.Y) < LowestHertz || Math.Max(hertz.X, hertz.Y) > HighestHertz)
                throw new FormatException($"a filter takes {LowestHertz} to {HighestHertz} hertz");
            return new Filter(kind, hertz.X, hertz.Y, statement.Positive("resonance", Flat));
        }
        return null;
    }

    public void Apply(Span<float> samples, float sweepSeconds = 0)
    {
        var damping = 1 / Resonance;
        var sweepLength = Track.Samples(sweepSeconds);
        // Without a sweep the corner stays at ToHertz and FromHertz is not used.
        float first = 0, second = 0, step = StepAt(ToHertz);
        for (var index = 0; index < samples.Length; index++)
        {
            // The sweep moves by equal ratios: from 100 to 400 hertz, it is at 200 halfway.
            if (index < sweepLength)
                step = StepAt(FromHertz * MathF.Pow(ToHertz / FromHertz, index / (float)sweepLength));

            // The three outputs of a sample depend on each other, so high is solved first and the
            // others follow from it.
            var high = (samples[index] - (damping + step) * first - second) / (1 + step * (damping + step));
            var band = step * high + first;
            var low = step * band + second;
            (first, second) = (band + step * high + Track.Floor, low + step * band);
            samples[index] = Kind switch { Pass.Low => low, Pass.Band => band, _ => high };
        }
    }

    static float StepAt(float hertz) => float.TanPi(hertz / Track.Rate);
}
