namespace Quellmark.Game;

/// <summary>Walks the actor to a place, or as near to it as the ground allows.</summary>
public sealed class EventMove : EventBase
{
    const float NearEnough = 0.8f;

    public float speed = 1;
    public Vector2 toPosition;

    public override void Enter()
    {
        if (Actor is not { } entity) return;
        (entity.agent.Speed, entity.agent.Destination) = (speed, InWorld(toPosition));
        entity.stateChange(ActorState.MOVING);
    }

    public override void Excute()
    {
        if (Actor is { } entity)
        {
            if (entity.IsMoving() && Vector2.Distance(entity.Position, InWorld(toPosition)) > NearEnough) return;
            entity.stateChange(ActorState.IDLE);
        }

        Finish();
    }
}
