namespace Quellmark.Game;

/// <summary>Sets the camera's pixel density, at once or over a time. Larger values show less of the world.</summary>
public sealed class EventCameraZoom : EventBase
{
    public bool isSmooth;
    public float zoomStart = 5;
    public float zoomEnd = 50;
    public float SmoothTime = 1;

    float Tick;

    public override void Enter() => eventScene.pixelDensityCamera?.pixelsToUnits = zoomStart;

    public override void Excute()
    {
        if (isSmooth && eventScene.pixelDensityCamera is { } camera)
        {
            Tick += Time.Delta;
            camera.pixelsToUnits = Tick < SmoothTime ? float.Lerp(zoomStart, zoomEnd, Tick / SmoothTime) : zoomEnd;
            if (Tick < SmoothTime) return;
        }

        Finish();
    }
}
