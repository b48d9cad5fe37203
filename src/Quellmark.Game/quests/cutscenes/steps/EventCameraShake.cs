/*
 * Calls Finish in the same Excute that starts the shake; a value of zero or less shakes nothing.
 */
namespace Quellmark.Game;

/// <summary>Shakes the camera.</summary>
public sealed class EventCameraShake : EventBase
{
    public float cameraShakeValue;

    public override void Excute()
    {
        if (cameraShakeValue > 0) ShakeCamera.Instance?.SetShakeCamera(cameraShakeValue);
        Finish();
    }
}
