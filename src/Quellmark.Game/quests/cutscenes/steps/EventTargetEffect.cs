namespace Quellmark.Game;

/// <summary>Plays an effect on the actor.</summary>
public sealed class EventTargetEffect : EffectStep
{
    public override void Enter()
    {
        if (PlayTime > 0 && Actor is { } entity) Spawn(entity.effectMount.Position, entity.lookDirection);
    }
}
