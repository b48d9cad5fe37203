namespace Quellmark.Game;

/// <summary>Plays an effect at a place.</summary>
public sealed class EventCreateEffect : EffectStep
{
    public Vector2 toPosition;
    public bool isLeft;

    public override void Enter() => Spawn(InWorld(toPosition), isLeft ? -Vector2.UnitX : Vector2.UnitX);
}
