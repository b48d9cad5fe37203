namespace Quellmark.Game;

/// <summary>Paces work that need not be done in every frame. It is due at once, and then after each period.</summary>
struct Ticker(float period)
{
    float left;

    /// <summary>Counts this frame's time; ask once a frame.</summary>
    public bool IsDue()
    {
        if ((left -= Time.Delta) > 0) return false;
        left = period;
        return true;
    }
}
