namespace Quellmark.Engine;

/// <summary>A delayed or repeating call.</summary>
public sealed class TimedCall
{
    readonly SceneObject owner;
    bool isOver;

    internal TimedCall(SceneObject owner, float? period, Action action) =>
        (this.owner, Period, Action) = (owner, period, action);

    /// <summary>True while the call is still to come.</summary>
    public bool IsPending => !isOver && !owner.IsDestroyed;

    internal float? Period { get; }
    internal Action Action { get; }

    public void Cancel() => isOver = true;
}
