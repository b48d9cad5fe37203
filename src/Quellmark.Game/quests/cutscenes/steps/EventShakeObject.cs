/*
 * Starts the shake on entering, and does nothing without an actor.
 */
namespace Quellmark.Game;

/// <summary>Shakes the actor.</summary>
public sealed class EventShakeObject : EventBase
{
    public float value = 1;

    public override void Enter() => Actor?.shakeObject.SetShake(value);
}
