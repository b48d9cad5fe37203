namespace Quellmark.Game;

/// <summary>Sorts a lone sprite among the figures by a point other than its pivot.</summary>
public sealed class SortByDepth : Component
{
    public SpriteRenderer renderer = null!;
    public int precision = 100;
    public int offset;

    protected override void OnFrame() => renderer.Depth = -(int)float.Round((Position.Y + offset) * precision);
}
