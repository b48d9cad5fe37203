namespace Quellmark.Game;

/// <summary>Sizes the camera's view by how many reference pixels a world unit covers.</summary>
public sealed class PixelDensityCamera : Component
{
    public Camera camera = null!;
    public float pixelsToUnits = 12;
    public int zoom = 4;

    public float PixelsPerUnit => pixelsToUnits * zoom;

    protected override void OnFrame() => camera.OrthographicSize = Screen.ReferenceSize.Y / PixelsPerUnit / 2;
}
