/*
 * Runs a fade and then a wait on one clock, tick, which starts again from zero between them.
 * StartAnimation arms the fade. OnFrame runs Fade until it ends and calls afterAction, then counts
 * the wait up to DelayAction before calling delayAction.
 */
namespace Quellmark.Game;

/// <summary>Fades a text in, then does one thing at once and another after a wait.</summary>
public sealed class TextAlphaAnimation : Component
{
    public Text text = null!;
    public float speed = 1, DelaySpeed = 1, DelayAction = 1;
    public float alphaStart, alphaMax = 1;

    Action? afterAction, delayAction;
    float tick;
    bool isFading, isWaiting;

    public void StartAnimation(Action? afterAction, Action? delayAction)
    {
        (this.afterAction, this.delayAction) = (afterAction, delayAction);
        (text.Alpha, tick, isFading, isWaiting) = (alphaStart, 0, true, false);
        Node.SetActive(true);
    }

    public void StartAnimation(float alphaMax, float alphaStart, Action? delayAction)
    {
        (this.alphaMax, this.alphaStart) = (alphaMax, alphaStart);
        StartAnimation(afterAction: null, delayAction);
    }

    protected override void OnFrame()
    {
        if (isFading) Fade();
        else if (isWaiting && (tick += Time.Delta * DelaySpeed) >= DelayAction)
        {
            isWaiting = false;
            delayAction?.Invoke();
        }
    }

    void Fade()
    {
        tick += Time.Delta * speed;
        text.Alpha = float.Lerp(alphaStart, alphaMax, Math.Min(tick, 1));
        // Equal alphas leave nothing to fade, so the fade ends in its first frame.
        if (tick < 1 && alphaStart != alphaMax) return;

        (tick, isFading, isWaiting) = (0, false, true);
        // The flags are set before the call, so an action that starts the animation anew is not
        // overwritten.
        afterAction?.Invoke();
    }
}
