namespace Quellmark.Engine;

public enum TweenStyle { Once, Loop, PingPong }

/// <summary>
/// Moves a factor between 0 and 1 over time, for a subclass to turn into a value. It pauses while hidden.
/// </summary>
public abstract class Tween : Component
{
    [Design] MethodCall[] onFinished = [];
    float progress, delayLeft;
    bool isForward = true;

    [Design] public float Duration { get; set; } = 1;

    /// <summary>Seconds to wait before leaving the beginning.</summary>
    [Design] public float Delay { get; set; }

    [Design] public Easing Easing { get; set; }

    /// <summary>Takes the place of the easing.</summary>
    [Design] public Curve? Curve { get; set; }

    [Design] public TweenStyle Style { get; set; }

    /// <summary>Plays from the beginning whenever the node is shown.</summary>
    [Design] public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>A tween that plays once has come to either end.</summary>
    public WidgetEvent OnFinished => field ??= new(() => onFinished);

    /// <summary>Plays on from where the tween stands.</summary>
    public virtual void Play(bool forward)
    {
        if (!IsPlaying) delayLeft = forward && progress == 0 ? Delay : 0;
        (IsPlaying, isForward, Enabled) = (true, forward, true);
        Show();
    }

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);
    public void Stop() => IsPlaying = false;

    /// <summary>Plays forward from the beginning.</summary>
    public void Replay()
    {
        Rewind();
        PlayForward();
    }

    public void ResetToBeginning() => JumpTo(0);
    public void JumpToEnd() => JumpTo(1);

    /// <summary>Puts the factor back without showing it.</summary>
    protected void Rewind() => (progress, IsPlaying) = (0, false);

    protected abstract void OnUpdate(float factor);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Replay();
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying || (delayLeft -= Time.Delta) > 0) return;

        progress += (Duration > 0 ? Time.Delta / Duration : 1) * (isForward ? 1 : -1);
        if (isForward ? progress >= 1 : progress <= 0) ReachEnd();
        Show();
        if (!IsPlaying) OnFinished.Invoke();
    }

    void ReachEnd()
    {
        if (Style == TweenStyle.Loop)
        {
            progress -= float.Floor(progress);
            return;
        }

        progress = isForward ? 1 : 0;
        if (Style == TweenStyle.PingPong) isForward = !isForward;
        else IsPlaying = false;
    }

    void JumpTo(float place)
    {
        (progress, delayLeft) = (place, place == 0 ? Delay : 0);
        Show();
    }

    void Show() => OnUpdate(Curve?.Evaluate(progress) ?? Easing.Apply(progress));
}
