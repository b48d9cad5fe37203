namespace Quellmark.Game;

/// <summary>The health bar over an entity. Damage shows at once, and a paler trail drains after it.</summary>
public sealed class HealthPointProgressBar : Component
{
    /// <summary>Both shrink toward their pivot, which is their left end.</summary>
    public Node fill = null!, trail = null!;

    /// <summary>Whole bars a second.</summary>
    public float _speed = 1;

    public void SetHealthPoint(int current, int max)
    {
        fill.LocalScale = fill.LocalScale with { X = max <= 0 ? 0 : Math.Clamp((float)current / max, 0, 1) };
        Drain(0);
    }

    protected override void OnFrame() => Drain(_speed * Time.Delta);

    void Drain(float share) =>
        trail.LocalScale = trail.LocalScale with { X = Math.Max(trail.LocalScale.X - share, fill.LocalScale.X) };
}
