namespace Quellmark.Game;

/// <summary>Plays a sound on the actor, or a track as the music.</summary>
public sealed class EventPlaySound : EventBase
{
    public bool IsBGM;
    public string playSoundPath = "";

    public override void Enter()
    {
        if (SoundClip.Find(playSoundPath) is not { } clip)
        {
            if (IsBGM) Log.Info("notload " + playSoundPath);
        }
        else if (IsBGM)
        {
            DefaultBGMManager.instance?.PlayBGM(Path.GetFileName(playSoundPath));
        }
        else if (Actor?.audioSource is { } source)
        {
            source.Clip = clip;
            source.Play();
        }
    }
}
