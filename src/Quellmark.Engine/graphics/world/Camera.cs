namespace Quellmark.Engine;

/// <summary>An orthographic view of the world, centred on its node.</summary>
public sealed class Camera : Component
{
    static readonly List<Camera> running = [];

    /// <summary>The running camera that was enabled last. Without one the world is not drawn.</summary>
    public static Camera? Main => running.Count > 0 ? running[^1] : null;

    /// <summary>Half the height of the view, in world units.</summary>
    [Design] public float OrthographicSize { get; set; } = 5.625f;

    /// <summary>The part of the world that is on the screen.</summary>
    public Rect View => Rect.Around(Position, Screen.Size / PixelsPerUnit);

    internal Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-View.Min) * Matrix3x2.CreateScale(PixelsPerUnit);

    float PixelsPerUnit => Screen.Size.Y / (2 * OrthographicSize);

    public Vector2 WorldToScreen(Vector2 point) => (point - View.Min) * PixelsPerUnit;
    public Vector2 ScreenToWorld(Vector2 pixel) => View.Min + pixel / PixelsPerUnit;

    protected override void OnEnable() => running.Add(this);
    protected override void OnDisable() => running.Remove(this);
}
