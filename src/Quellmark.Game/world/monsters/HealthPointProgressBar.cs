namespace Quellmark.Game;

/// <summary>The health bar over an entity.</summary>
public sealed class HealthPointProgressBar : Component
{
    /// <summary>Shrinks toward its pivot, which is its left end.</summary>
    public Node fill = null!;

    public void SetHealthPoint(int current, int max) =>
        fill.LocalScale = fill.LocalScale with { X = max <= 0 ? 0 : Math.Clamp((float)current / max, 0, 1) };
}
