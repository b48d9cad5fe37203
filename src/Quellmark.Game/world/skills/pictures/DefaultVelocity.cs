namespace Quellmark.Game;

/// <summary>Lets a picture drift.</summary>
public sealed class DefaultVelocity : Component
{
    /// <summary>World units a second.</summary>
    public Vector2 velocity;

    protected override void OnFrame() => Position += velocity * Time.Delta;
}
