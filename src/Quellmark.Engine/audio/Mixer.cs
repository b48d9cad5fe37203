namespace Quellmark.Engine;

/// <summary>The volume of each channel, and the way to the sound device.</summary>
public static class Mixer
{
    public const string Music = "bgm", Effects = "effect";
    public const float SilentDecibels = -80;

    static readonly Dictionary<string, float> decibels = [];
    static readonly List<Playback> playing = [];

    static Mixer() => GameLoop.FrameEnding += Update;

    /// <summary>Without a device everything plays on in silence, for just as long.</summary>
    public static IAudioOutput? Output { get; set; }

    public static float GetDecibels(string channel) => decibels.GetValueOrDefault(channel);
    public static void SetDecibels(string channel, float value) => decibels[channel] = value;

    /// <summary>Plays an effect to its end, whatever becomes of whoever asked for it.</summary>
    public static void Play(SoundClip clip, float volume = 1)
    {
        // One blow that hits ten monsters is not ten times as loud.
        foreach (var other in playing)
            if (other.Clip == clip && other.StartedAt == Time.UnscaledNow) return;
        Start(clip, Effects, volume, loop: false);
    }

    internal static Playback Start(SoundClip clip, string channel, float volume, bool loop)
    {
        var playback = new Playback(clip, channel, volume, loop);
        playing.Add(playback);
        return playback;
    }

    internal static float GainOf(string channel) =>
        GetDecibels(channel) is > SilentDecibels and var level ? float.Exp10(level / 20) : 0;

    static void Update()
    {
        foreach (var playback in playing) playback.Update();
        playing.RemoveAll(static playback => playback.IsOver);
    }
}
