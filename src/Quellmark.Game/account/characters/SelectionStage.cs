namespace Quellmark.Game;

/// <summary>
/// The glade in which the lobby's characters stand. It fills the view at any zoom, as their cards do.
/// </summary>
public sealed class SelectionStage : Component
{
    public SpriteRenderer backdrop = null!;

    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera && backdrop.Sprite is { } picture)
            Node.LocalScale = new Vector2(camera.View.Height / picture.Size.Y);
    }
}
