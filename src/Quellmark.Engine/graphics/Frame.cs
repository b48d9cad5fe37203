namespace Quellmark.Engine;

/// <summary>
/// One picture of the game, as draw lists. Draw <see cref="World"/> over black, multiply it by
/// <see cref="Lights"/> drawn over <see cref="Ambient"/>, then draw <see cref="Overlay"/>.
/// </summary>
public sealed class Frame
{
    readonly RenderQueue queue = new();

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
        Ambient = Color.White;

        if (Camera.Main is { } camera)
        {
            Ambient = Lighting.Ambient;
            queue.Draw(camera, World, Overlay);
            if (IsDark) Light.DrawAll(Lights, camera);
        }

        Canvas.DrawAll(Overlay);
    }
}
