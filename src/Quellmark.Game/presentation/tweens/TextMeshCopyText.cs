namespace Quellmark.Game;

/// <summary>Keeps one text in the world saying what another says, as a shadow does.</summary>
public sealed class TextMeshCopyText : Component
{
    public WorldText source = null!, destination = null!;

    protected override void OnFrame() => destination.Text = source.Text;
}
