using Microsoft.Xna.Framework.Audio;

namespace Quellmark.Desktop;

/// <summary>The sound device.</summary>
sealed class Speakers : IAudioOutput
{
    readonly Dictionary<SoundClip, SoundEffect> sounds = [];

    Speakers() { }

    /// <summary>Null where there is none.</summary>
    public static Speakers? Open()
    {
        try
        {
            SoundEffect.Initialize();
            return new Speakers();
        }
        catch (NoAudioHardwareException)
        {
            Log.Warning("There is no sound device: playing on in silence.");
            return null;
        }
    }

    public IVoice? Play(SoundClip clip, float volume, bool loop)
    {
        if (!sounds.TryGetValue(clip, out var sound)) sounds[clip] = sound = SoundEffect.FromFile(clip.Path);

        var instance = sound.CreateInstance();
        instance.IsLooped = loop;
        var voice = new Voice(instance) { Volume = volume };
        try
        {
            instance.Play();
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            voice.Dispose();
            return null;
        }
    }

    sealed class Voice(SoundEffectInstance instance) : IVoice
    {
        public float Volume { set => instance.Volume = Math.Clamp(value, 0, 1); }

        public void Dispose()
        {
            instance.Stop();
            instance.Dispose();
        }
    }
}
