namespace Quellmark.Game;

/// <summary>
/// Marks a player object as the preview in one slot of the selection screen, and keeps its name plate.
/// </summary>
public sealed class SelectableCharacter : Component
{
    public int index { get; init; } = -1;

    protected override void OnFrame() => Node.Require<Player>().nameOverlay?.Text = Name;
}
