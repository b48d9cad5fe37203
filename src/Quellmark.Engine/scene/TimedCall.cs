namespace Quellmark.Engine;

/// <summary>A delayed or repeating call.</summary>
public sealed class TimedCall
{
    // Let go of once the call is over: the queue keeps a cancelled call until it would have been due, and what it
    // would have called (often a whole destroyed object) need not live that long.
    SceneObject? owner;
    Action? action;

    internal TimedCall(SceneObject owner, float? period, Action action) =>
        (this.owner, Period, this.action) = (owner, period, action);

    /// <summary>True while the call is still to come.</summary>
    public bool IsPending => owner is { IsDestroyed: false };

    internal float? Period { get; }

    /// <summary>What to call, while the call is pending.</summary>
    internal Action Action => action!;

    public void Cancel() => (owner, action) = (null, null);

    /// <summary>Asks for what firing reads beyond the call: its owner and its action.</summary>
    internal void PrefetchReach()
    {
        Prefetch.Object(owner, 1);
        Prefetch.Object(action, 1);
    }
}
