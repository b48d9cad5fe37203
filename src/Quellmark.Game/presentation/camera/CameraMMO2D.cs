namespace Quellmark.Game;

/// <summary>Makes the camera trail its target.</summary>
public sealed class CameraMMO2D : Component
{
    /// <summary>A target further away than this has warped, and the camera jumps after it.</summary>
    const float JumpDistance = 20;

    public PixelDensityCamera pixelDensity = null!;

    /// <summary>Keeps the camera on whole pixels, so that the ground does not shimmer.</summary>
    public bool snapToGrid = true;

    public Vector2 offset;
    public float damp = 5;

    /// <summary>The world's camera, also while the power-save screen has it switched off.</summary>
    public static CameraMMO2D? Instance { get => field.OrNull(); private set; }

    public Node? target { get; set; }

    protected override void OnCreate() => Instance = this;

    // The local position leaves the parent free to shake the view.
    protected override void OnLateFrame()
    {
        if (target.Exists()) Node.LocalPosition = DampCamera(Node.LocalPosition, target.Position);
    }

    Vector2 DampCamera(Vector2 from, Vector2 goal)
    {
        if (Vector2.Distance(from, goal) > JumpDistance) return goal;

        var next = Vector2.Lerp(from, goal + offset, Math.Min(Time.Delta * damp, 1));
        return snapToGrid ? Vector2.Round(next * pixelDensity.PixelsPerUnit) / pixelDensity.PixelsPerUnit : next;
    }
}
