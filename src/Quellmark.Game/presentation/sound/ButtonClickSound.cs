namespace Quellmark.Game;

/// <summary>Makes a button click.</summary>
public sealed class ButtonClickSound : Component, IPointerListener
{
    public static void PlayButtonSound()
    {
        if (SoundClip.Find("click") is { } click) Mixer.Play(click);
    }

    public void OnPointerClick()
    {
        if (Node.Get<Widget>() is not { IsUsable: false }) PlayButtonSound();
    }
}
