namespace Quellmark.Engine;

/// <summary>
/// What a routine yields to say when it wants to go on. Every wait lasts at least until the next frame.
/// </summary>
public readonly struct Wait
{
    readonly double scaledEnd, unscaledEnd;
    readonly Func<bool>? condition;

    Wait(double scaledEnd = 0, double unscaledEnd = 0, Func<bool>? condition = null) =>
        (this.scaledEnd, this.unscaledEnd, this.condition) = (scaledEnd, unscaledEnd, condition);

    public static Wait NextFrame => default;

    internal bool IsOver => Time.Now >= scaledEnd && Time.UnscaledNow >= unscaledEnd && (condition?.Invoke() ?? true);

    public static Wait Seconds(float seconds) => new(scaledEnd: Time.Now + seconds);
    public static Wait UnscaledSeconds(float seconds) => new(unscaledEnd: Time.UnscaledNow + seconds);
    public static Wait Until(Func<bool> condition) => new(condition: condition);
}
