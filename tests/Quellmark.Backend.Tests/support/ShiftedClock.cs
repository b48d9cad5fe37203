namespace Quellmark.Backend.Tests;

/// <summary>The system's clock, set off by a fixed amount, as a machine's own clock may be from the others'.</summary>
sealed class ShiftedClock(TimeSpan offset) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + offset;
}
