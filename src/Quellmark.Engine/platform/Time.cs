namespace Quellmark.Engine;

/// <summary>Seconds as the frame loop counts them. They stand still within a frame and never go back.</summary>
public static class Time
{
    public const float FixedDelta = 0.02f;

    /// <summary>A longer frame counts as this long in scaled time, so that a hitch does not become a leap.</summary>
    const float LongestDelta = 1 / 3f;

    static float frameDelta, owedToFixedSteps;

    /// <summary>Scaled seconds since the program began.</summary>
    public static double Now { get; private set; }

    public static double UnscaledNow { get; private set; }

    /// <summary>Scaled seconds since the last frame; <see cref="FixedDelta"/> during a fixed step.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>How fast scaled time runs: 0 pauses it.</summary>
    public static float Scale { get; set; } = 1;

    public static long FrameCount { get; private set; }

    internal static void BeginFrame(float seconds)
    {
        FrameCount++;
        UnscaledNow += UnscaledDelta = seconds;
        Now += Delta = frameDelta = Math.Min(seconds, LongestDelta) * Scale;
        owedToFixedSteps += frameDelta;
    }

    internal static bool BeginFixedStep()
    {
        bool isDue = owedToFixedSteps >= FixedDelta;
        if (isDue) owedToFixedSteps -= FixedDelta;
        Delta = isDue ? FixedDelta : frameDelta;
        return isDue;
    }
}
