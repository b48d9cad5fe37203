namespace Quellmark.Game;

/// <summary>An icon over the time that it has left. Near the end it blinks, ever faster.</summary>
public sealed class UIBuffSlot : Component
{
    const float BlinkingFrom = 0.3f, FastestBlink = 0.07f;

    public Image image = null!;
    public Bar slider = null!;

    float tick;

    public void Show(Sprite? icon, float secondsLeft, float fullTime) =>
        (image.Sprite, slider.Value, slider.Max) = (icon, secondsLeft, fullTime);

    protected override void OnFrame()
    {
        if (slider.Max <= 0 || slider.Fraction > BlinkingFrom) image.Enabled = true;
        else if ((tick += Time.Delta) >= Math.Max(slider.Fraction, FastestBlink))
            (tick, image.Enabled) = (0, !image.Enabled);
    }
}
