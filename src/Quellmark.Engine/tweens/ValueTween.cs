/*
 * Turns the factor from Tween into a value between From and To with the subclass's Mix, and writes
 * it to the node through Value.
 */
namespace Quellmark.Engine;

/// <summary>A tween of one value of its node.</summary>
public abstract class ValueTween<T>(T from, T to) : Tween where T : struct
{
    [Design] public T From { get; set; } = from;
    [Design] public T To { get; set; } = to;

    /// <summary>What the node has now.</summary>
    public abstract T Value { get; set; }

    public void SetStartToCurrentValue() => From = Value;
    public virtual void SetEndToCurrentValue() => To = Value;
    public void SetCurrentValueToStart() => Value = From;
    public virtual void SetCurrentValueToEnd() => Value = To;

    /// <summary>
    /// Easing.Overshoot takes the factor past 1, so a bounded value needs a clamp.
    /// </summary>
    protected abstract T Mix(T from, T to, float factor);

    protected override void OnUpdate(float factor) => Value = Mix(From, To, factor);
}
