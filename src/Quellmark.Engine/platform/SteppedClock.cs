namespace Quellmark.Engine;

/// <summary>A clock that moves only when told to, for running the game faster than real time.</summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    long ticks = start.UtcTicks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);

    public void Advance(TimeSpan span) => Interlocked.Add(ref ticks, span.Ticks);
}
