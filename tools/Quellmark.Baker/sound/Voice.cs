namespace Quellmark.Baker;

/// <summary>One layer of an instrument: a wave or noise, bent, filtered and shaped. Times are in seconds.</summary>
sealed class Voice
{
    const int TableSize = 2048, BrightHarmonics = 40;
    const float HighestHertz = 16_000, VibratoHertz = 5.4f, VibratoOnset = 0.35f;

    /// <summary>The overtones' strengths, the fundamental's first. Noise has none.</summary>
    float[] harmonics = [];
    float gain, ratio, attack, decay, sustain, release, vibrato, glide;

    /// <summary>Semitones at the start and at the end of the glide.</summary>
    SKPoint bend;

    /// <summary>A second wave that shakes the first and dies away: its ratio and its depth. It makes metal.</summary>
    SKPoint clang;

    /// <summary>A wavering of the loudness: its rate and its depth.</summary>
    SKPoint flutter;
    Filter? filter;

    public static Voice Read(Statement statement) => new()
    {
        harmonics = statement.Verb switch
        {
            "noise" => [],
            "tone" => [1, .. statement.RemainingWords().Select(Statement.ParseNumber)],
            "saw" => [.. Enumerable.Range(1, BrightHarmonics).Select(number => 1f / number)],
            "square" => [.. Enumerable.Range(1, BrightHarmonics).Select(number => number % 2f / number)],
            _ => throw new FormatException($"'{statement.Verb}' is not tone, saw, square or noise"),
        },
        gain = Loudness.Gain(statement.Number("level") ?? 0),
        ratio = statement.Number("ratio") ?? 1,
        attack = statement.Positive("attack", 0.002f),
        decay = statement.Positive("decay", float.PositiveInfinity),
        sustain = statement.Number("sustain") ?? 0,
        release = statement.Positive("release", 0.05f),
        vibrato = statement.Number("vibrato") ?? 0,
        glide = statement.Positive("glide", 0.1f),
        bend = statement.Point("bend") ?? default,
        clang = statement.Point("clang") ?? default,
        flutter = statement.Point("flutter") ?? default,
        filter = Filter.Read(statement),
    };

    public float[] Play(float hertz, float seconds, Random random)
    {
        var samples = new float[Track.Samples(seconds + release)];
        if (harmonics.Length > 0) Oscillate(samples, hertz * ratio, random.NextDouble());
        else foreach (ref var sample in samples.AsSpan()) sample = random.NextSingle() * 2 - 1;

        filter?.Apply(samples, glide);
        for (var index = 0; index < samples.Length; index++)
            samples[index] *= gain * Envelope(Track.Seconds(index), seconds);
        return samples;
    }

    void Oscillate(float[] samples, float hertz, double vibratoPhase)
    {
        var table = Wave(hertz * float.Exp2(Math.Max(bend.X, bend.Y) / Note.Octave));
        var turns = 0.0;
        for (var index = 0; index < samples.Length; index++)
        {
            var time = Track.Seconds(index);
            var waver = vibrato * Math.Min(time / VibratoOnset, 1) * Sine(time * VibratoHertz + vibratoPhase);
            var semitones = float.Lerp(bend.X, bend.Y, Math.Min(time / glide, 1)) + waver;
            var shaken = turns + clang.Y * MathF.Exp(-time / decay) * Sine(turns * clang.X) / MathF.Tau;
            var place = (shaken - Math.Floor(shaken)) * TableSize;
            var entry = (int)place;
            samples[index] = float.Lerp(table[entry % TableSize], table[(entry + 1) % TableSize], (float)place - entry);
            turns += hertz * float.Exp2(semitones / Note.Octave) / Track.Rate;
        }
    }

    /// <summary>One period, without the overtones that would be too high to sample.</summary>
    float[] Wave(float hertz)
    {
        var table = new float[TableSize];
        for (var number = 1; number <= harmonics.Length && number * hertz < HighestHertz; number++)
            for (var index = 0; index < TableSize; index++)
                table[index] += harmonics[number - 1] * Sine(number * index / (double)TableSize);
        return table;
    }

    /// <summary>Starts and ends at nothing, so that no note can click.</summary>
    float Envelope(float time, float held)
    {
        var struck = Math.Min(time / attack, 1);
        var dying = float.Lerp(sustain, 1, MathF.Exp(-Math.Max(time - attack, 0) / decay));
        var damped = 1 - Math.Clamp((time - held) / release, 0, 1);
        var wavering = 1 - flutter.Y * (1 - Sine(time * flutter.X)) / 2;
        return struck * dying * damped * damped * wavering;
    }

    static float Sine(double turns) => MathF.Sin((float)(turns - Math.Floor(turns)) * MathF.Tau);
}
