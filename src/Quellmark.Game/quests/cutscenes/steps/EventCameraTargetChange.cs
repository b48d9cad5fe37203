namespace Quellmark.Game;

/// <summary>Has the camera follow the actor.</summary>
public sealed class EventCameraTargetChange : EventBase
{
    public override void Enter()
    {
        if (Actor is { } entity) CameraMMO2D.Instance?.target = entity.Node;
    }
}
