namespace Quellmark.Game;

/// <summary>Puts the actor at a place at once.</summary>
public sealed class EventWarp : EventBase
{
    public Vector2 toPosition;

    public override void Enter() => Actor?.agent.Warp(InWorld(toPosition));
}
