namespace Quellmark.Game;

/// <summary>
/// One of the timers under the minimap. One of them is spread out, the others are folded to their icon.
/// </summary>
public sealed class MinimapBottomUI : CanvasPart
{
    const float closeWith = 50, openWith = 237.5f;

    public Node obj_open = null!, obj_close = null!;

    public void SetOpen(bool isOpen)
    {
        Box.Size = Box.Size with { X = isOpen ? openWith : closeWith };
        obj_open.SetActive(isOpen);
        obj_close.SetActive(!isOpen);
    }
}
