namespace Quellmark.Baker;

/// <summary>Performs a score: balances its parts, adds the room and brings the whole to its loudness.</summary>
static class Mixdown
{
    const float MusicDecibels = -17, EffectDecibels = -13, PeakDecibels = -1.5f, SilenceDecibels = -60;
    const float TailSeconds = 4, RumbleHertz = 25;
    const int RightEarSkew = 46;

    /// <summary>
    /// The game fades a piece into its own beginning during its last second. That second therefore repeats the first,
    /// and the beat carries on unbroken.
    /// </summary>
    const float OverlapSeconds = 1;

    public static Track Of(Score score)
    {
        var length = Track.Samples(score.Seconds + TailSeconds);
        var track = new Track(new float[length], new float[length]);
        foreach (var part in score.Parts)
        {
            var samples = part.Perform(length);
            var gain = Loudness.GainTo(part.Level, samples);
            var (right, left) = float.SinCosPi((part.Pan + 1) / 4);
            Track.Add(samples, track.Left, 0, gain * left);
            Track.Add(samples, track.Right, 0, gain * right);
        }

        foreach (var (ear, channel) in track.Channels.Index())
        {
            if (score.Room > 0) Track.Add(Reverb.Of(channel, ear * RightEarSkew), channel, 0, score.Room);
            new Filter(Filter.Pass.High, RumbleHertz, RumbleHertz).Apply(channel);
        }

        return score.IsMusic
            ? Levelled(track.Map(channel => Looped(channel, Track.Samples(score.Seconds))), MusicDecibels + score.Level)
            : Trimmed(Levelled(track, EffectDecibels + score.Level));
    }

    /// <summary>What rings on past the end sounds over the beginning.</summary>
    static float[] Looped(float[] channel, int period)
    {
        var loop = new float[period + Track.Samples(OverlapSeconds)];
        for (var index = 0; index < channel.Length; index++) loop[index % period] += channel[index];
        for (var index = period; index < loop.Length; index++) loop[index] = loop[index - period];
        return loop;
    }

    /// <summary>A sound too sharp to reach its loudness stays quieter, rather than clip.</summary>
    static Track Levelled(Track track, float decibels)
    {
        var peak = track.Channels.Max(channel => channel.Max(Math.Abs));
        var gain = Math.Min(Loudness.GainTo(decibels, track.Channels), Loudness.Gain(PeakDecibels) / peak);
        return track.Map(channel => Array.ConvertAll(channel, sample => sample * gain));
    }

    static Track Trimmed(Track track)
    {
        var silence = Loudness.Gain(SilenceDecibels);
        var end = 1 + track.Channels.Max(channel => Array.FindLastIndex(channel, sample => Math.Abs(sample) > silence));
        return track.Map(channel => channel[..end]);
    }
}
