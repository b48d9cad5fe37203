namespace Quellmark.Baker;

/// <summary>How loud something seems: deep notes count for less, high ones for more, and pauses not at all.</summary>
static class Loudness
{
    const float BlockSeconds = 0.1f, BassHertz = 60, TrebleHertz = 1500, TrebleBoost = 0.6f;

    /// <summary>A block with less than this share of the mean power is a pause.</summary>
    const float Gate = 0.1f;

    public static float Gain(float decibels) => float.Exp10(decibels / 20);

    /// <summary>What the channels must be multiplied by to be as loud as asked, in decibels below full scale.</summary>
    public static float GainTo(float decibels, params float[][] channels)
    {
        var powers = channels.Select(BlockPowers).Aggregate((sum, next) => [.. sum.Zip(next, (a, b) => a + b)]);
        var floor = powers.Average() * Gate;
        return floor > 0 ? Gain(decibels) / MathF.Sqrt(powers.Where(power => power > floor).Average()) : 0;
    }

    static float[] BlockPowers(float[] channel)
    {
        float[] heard = [.. channel], treble = [.. channel];
        new Filter(Filter.Pass.High, BassHertz, BassHertz).Apply(heard);
        new Filter(Filter.Pass.High, TrebleHertz, TrebleHertz).Apply(treble);
        Track.Add(treble, heard, 0, TrebleBoost);

        var size = Track.Samples(BlockSeconds);
        var powers = new float[heard.Length / size + 1];
        for (var index = 0; index < heard.Length; index++) powers[index / size] += heard[index] * heard[index] / size;
        return powers;
    }
}
