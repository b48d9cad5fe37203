namespace Quellmark.Engine;

/// <summary>
/// The game's picture: the largest 16:9 rectangle of the window. Its pixels count from the bottom left.
/// </summary>
public static class Screen
{
    /// <summary>The size that layouts are written for; one canvas unit is one pixel at this size.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    public static Vector2 Size { get; set; } = ReferenceSize;

    /// <summary>Pixels to a canvas unit.</summary>
    public static float Scale => Size.Y / ReferenceSize.Y;
}
