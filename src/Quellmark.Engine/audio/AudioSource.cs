namespace Quellmark.Engine;

/// <summary>
/// Plays one clip at a time on a mixer channel, for as long as it runs. See also <see cref="Mixer.Play"/>.
/// </summary>
public sealed class AudioSource : Component
{
    Playback? playback;

    [Design] public SoundClip? Clip { get; set; }
    [Design] public string Channel { get; set; } = Mixer.Effects;
    [Design] public bool Loop { get; set; }
    [Design] public bool PlayOnEnable { get; set; }

    [Design]
    public float Volume
    {
        get;
        set
        {
            field = value;
            playback?.Volume = value;
        }
    } = 1;

    public bool IsPlaying => playback is { IsOver: false };

    /// <summary>Starts the clip from its beginning.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null && Node.IsActive) playback = Mixer.Start(Clip, Channel, Volume, Loop);
    }

    public void Stop() => playback?.Stop();

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}
