/*
 * Plays clips through MonoGame's SoundEffect classes. Play loads a clip, starts an instance of it
 * and hands back a Voice that controls and stops it. Short clips stay loaded for the next Play,
 * while a long one belongs to its voice and is unloaded with it.
 */
using Microsoft.Xna.Framework.Audio;

namespace Quellmark.Desktop;

/// <summary>The sound device.</summary>
sealed class Speakers : IAudioOutput
{
    /// <summary>Anything longer is music, which is too large to keep once it has played.</summary>
    const float LongestKeptSeconds = 10;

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
        var sound = sounds.GetValueOrDefault(clip) ?? SoundEffect.FromFile(clip.Path);
        bool isKept = clip.Length <= LongestKeptSeconds;
        if (isKept) sounds[clip] = sound;

        var instance = sound.CreateInstance();
        instance.IsLooped = loop;
        // The volume is set before playback starts, so the clip is never heard at the default
        // level first.
        var voice = new Voice(instance, isKept ? null : sound) { Volume = volume };
        try
        {
            instance.Play();
            return voice;
        }
        catch (InstancePlayLimitException)
        {
            // This also unloads a long clip, which no voice would own otherwise.
            voice.Dispose();
            return null;
        }
    }

    sealed class Voice(SoundEffectInstance instance, SoundEffect? ownSound) : IVoice
    {
        /// <summary>
        /// MonoGame throws on a volume outside 0 to 1, so a gain of 2 plays at 1.
        /// </summary>
        public float Volume { set => instance.Volume = Math.Clamp(value, 0, 1); }

        public void Dispose()
        {
            instance.Stop();
            instance.Dispose();
            ownSound?.Dispose();
        }
    }
}
