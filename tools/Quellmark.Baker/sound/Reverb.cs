namespace Quellmark.Baker;

/// <summary>The sound of a hall: echoes that grow duller as they die, smeared until none can be told apart.</summary>
static class Reverb
{
    const float SecondsToSilence = 1.9f, SilenceDecibels = -60, Dullness = 0.35f, Smear = 0.6f, LowestHertz = 220;

    // In samples; primes, so that the echoes never fall together.
    static readonly int[] EchoDelays = [1327, 1523, 1697, 1861, 2053, 2269, 2447, 2671];
    static readonly int[] SmearDelays = [563, 389, 211, 97];

    /// <param name="skew">Lengthens every delay. Two ears that get different ones hear a wide room.</param>
    public static float[] Of(float[] dry, int skew)
    {
        var wet = new float[dry.Length];
        foreach (var delay in EchoDelays) AddEchoes(dry, wet, delay + skew);
        foreach (var delay in SmearDelays) Diffuse(wet, delay + skew);
        new Filter(Filter.Pass.High, LowestHertz, LowestHertz).Apply(wet);
        return wet;
    }

    static void AddEchoes(float[] dry, float[] wet, int delay)
    {
        var feedback = Loudness.Gain(SilenceDecibels * Track.Seconds(delay) / SecondsToSilence);
        var line = new float[delay];
        var dulled = 0f;
        for (var index = 0; index < dry.Length; index++)
        {
            ref var echo = ref line[index % delay];
            wet[index] += echo / EchoDelays.Length;
            dulled = float.Lerp(echo, dulled, Dullness);
            echo = dry[index] + dulled * feedback + Track.Floor;
        }
    }

    static void Diffuse(float[] samples, int delay)
    {
        var line = new float[delay];
        for (var index = 0; index < samples.Length; index++)
        {
            ref var delayed = ref line[index % delay];
            var fed = samples[index] + Smear * delayed;
            (samples[index], delayed) = (delayed - Smear * fed, fed);
        }
    }
}
