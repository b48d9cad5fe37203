namespace Quellmark.Game;

/// <summary>Plays a sound to its end each time its node appears: on the canvas, or in view in the world.</summary>
public sealed class SoundCue : Component
{
    public SoundClip clip = null!;

    bool isDue;

    // An effect is moved to its place only after it has been switched on.
    protected override void OnEnable() => isDue = true;

    protected override void OnLateFrame()
    {
        if (!isDue) return;

        isDue = false;
        if (Node.Get<Box>() is not null || Camera.Main?.View.Contains(Position) == true) Mixer.Play(clip);
    }
}
