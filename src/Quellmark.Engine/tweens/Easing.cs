namespace Quellmark.Engine;

/// <summary>How a tween's steady progress is bent. <see cref="Overshoot"/> passes the end and comes back.</summary>
public enum Easing { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut, Overshoot }

public static class EasingExtensions
{
    const float Bounces = 3.5f, Pull = 1.7f;

    public static float Apply(this Easing easing, float t) => easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => t * (2 - t),
        Easing.EaseInOut => t * t * (3 - 2 * t),
        Easing.BounceIn => 1 - Easing.BounceOut.Apply(1 - t),
        Easing.BounceOut => 1 - Math.Abs(float.CosPi(Bounces * t * t)) * (1 - t),
        Easing.Overshoot => 1 + (t - 1) * (t - 1) * ((Pull + 1) * (t - 1) + Pull),
        _ => t,
    };
}
