namespace Quellmark.Engine;

/// <summary>A sound device.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip; null when the device has no voice to spare.</summary>
    IVoice? Play(SoundClip clip, float volume, bool loop);
}

/// <summary>One clip sounding on a device. Disposing it stops it.</summary>
public interface IVoice : IDisposable
{
    float Volume { set; }
}
