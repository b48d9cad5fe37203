namespace Quellmark.Game;

/// <summary>Lets something through once, and again only when more than a pause has gone by.</summary>
public sealed class Throttle(TimeSpan pause)
{
    DateTime passedAt = DateTime.UnixEpoch;

    public bool TryPass()
    {
        if (Clock.UtcNow <= passedAt + pause) return false;

        passedAt = Clock.UtcNow;
        return true;
    }

    public void Reset() => passedAt = DateTime.UnixEpoch;
}
