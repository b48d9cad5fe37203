namespace Quellmark.Engine;

/// <summary>One playing of a clip. It is timed by the frame loop, so it ends alike with and without a device.</summary>
sealed class Playback(SoundClip clip, string channel, float volume, bool loop)
{
    readonly IVoice? voice = Mixer.Output?.Play(clip, volume * Mixer.GainOf(channel), loop);

    public SoundClip Clip => clip;
    public double StartedAt { get; } = Time.UnscaledNow;
    public float Volume { get; set; } = volume;
    public bool IsOver { get; private set; }

    public void Update()
    {
        if (!loop && Time.UnscaledNow - StartedAt >= clip.Length) Stop();
        if (!IsOver) voice?.Volume = Volume * Mixer.GainOf(channel);
    }

    public void Stop()
    {
        if (!IsOver) voice?.Dispose();
        IsOver = true;
    }
}
