namespace Quellmark.Game;

/// <summary>Keeps a picture the same size on screen, whatever the camera's zoom.</summary>
public sealed class ChangeCameraFullScreenSkill : Component
{
    /// <summary>After a change to the closest zoom the picture shrinks a little less than the view does.</summary>
    const float ClosestZoom = 2, ClosestZoomDivisor = 1.8f;

    float CameraScale = 1;
    Vector2 originalScale;

    public void OnInitialized()
    {
        (CameraScale, originalScale) = (DeviceSettings.CameraScale, Node.LocalScale);
        Node.LocalScale = originalScale / CameraScale;
    }

    protected override void OnCreate() => originalScale = Node.LocalScale;

    protected override void OnFrame()
    {
        if (CameraScale == DeviceSettings.CameraScale) return;

        CameraScale = DeviceSettings.CameraScale;
        Node.LocalScale = originalScale / (CameraScale == ClosestZoom ? ClosestZoomDivisor : CameraScale);
    }
}
