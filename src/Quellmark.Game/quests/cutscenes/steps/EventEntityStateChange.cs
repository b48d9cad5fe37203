namespace Quellmark.Game;

/// <summary>Changes what the actor does and which way it faces, or fades it out or in.</summary>
public sealed class EventEntityStateChange : EventBase
{
    public ActorState state;

    /// <summary>Seconds of a fade.</summary>
    public float Time = 1;

    /// <summary>Seconds until an attack or a cast is over.</summary>
    public float AniTime = 1;

    /// <summary>Seconds that its clip plays.</summary>
    public float AniSpeed = 0.3f;

    public bool isLeft;

    public override void Enter()
    {
        if (Actor is not { } entity) return;
        entity.FadeSpeed = Time;
        entity.stateChange(state, AniTime, AniSpeed, isLeft);
    }
}
