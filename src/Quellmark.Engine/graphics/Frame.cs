namespace Quellmark.Engine;

/// <summary>
/// One picture of the game, as draw lists. Clear to <see cref="Background"/>, draw <see cref="World"/>, multiply it by
/// <see cref="Lights"/> drawn over <see cref="Ambient"/>, then draw <see cref="Overlay"/>.
/// </summary>
public sealed class Frame
{
    readonly RenderQueue queue = new();

    public Color Background { get; private set; }
    public DrawList World { get; } = new();
    public Color Ambient { get; private set; }
    public DrawList Lights { get; } = new();

    /// <summary>The world's labels, then the canvases.</summary>
    public DrawList Overlay { get; } = new();

    /// <summary>False when the light pass would change nothing.</summary>
    public bool IsDark => Ambient != Color.White;

    /// <summary>Replaces the lists' contents with the scene as it stands.</summary>
    public void Capture()
    {
        World.Clear();
        Lights.Clear();
        Overlay.Clear();
        (Background, Ambient) = (Color.Black, Color.White);

        if (Camera.Main is { } camera)
        {
            (Background, Ambient) = (camera.Background, Lighting.Ambient);
            queue.Draw(camera, World, Overlay);
            if (IsDark) Light.DrawAll(Lights, camera);
        }

        // TODO: Canvas.DrawAll(Overlay).
    }
}
