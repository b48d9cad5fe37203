namespace Quellmark.Game;

/// <summary>Bursts of sparkles on the interface, for a while.</summary>
public sealed class FlarEffect : Component
{
    public FlarParticle[] particles = [];

    /// <summary>The side of the square in which sparkles appear.</summary>
    public float length = 64;

    public float speed = 2;

    /// <summary>Seconds between two bursts.</summary>
    public float interval = 0.2f;

    public float intervalSpeed = 1;

    /// <summary>A burst has one sparkle more than this.</summary>
    public int burstCount = 2;

    /// <summary>Seconds for which bursts keep coming.</summary>
    public float alive = 1;

    Color color = Color.White;
    float tick, aliveTick;
    bool bStart, bRandomColor, bNoAlpha;

    public void StartParticle(Color color, bool bRandomColor, bool bNoAlpha)
    {
        (this.color, this.bRandomColor, this.bNoAlpha, bStart, aliveTick) = (color, bRandomColor, bNoAlpha, true, 0);
        foreach (var particle in particles) particle.Stop();
        Burst();
    }

    public void Burst()
    {
        tick = 0;
        foreach (var particle in particles.Where(particle => !particle.bAni).Take(burstCount + 1))
            particle.StartAnimation(color, Vector2.Zero, length, speed, bRandomColor, bNoAlpha);
    }

    protected override void OnFrame()
    {
        if (!bStart) return;
        bStart = (aliveTick += Time.Delta) < alive;
        if (bStart && (tick += Time.Delta * intervalSpeed) >= interval) Burst();
    }
}
