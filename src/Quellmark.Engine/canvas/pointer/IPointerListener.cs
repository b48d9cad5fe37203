namespace Quellmark.Engine;

/// <summary>
/// A component that hears of the pointer on its node, or on a child that has no listener of its own. Something there
/// must stop the pointer: a widget or a solid image. Positions are screen pixels; see <see cref="Box.FromScreen"/>.
/// </summary>
public interface IPointerListener
{
    /// <summary>When false, a scroll view around the node takes over a press that starts to move.</summary>
    bool KeepsDrags => false;

    void OnPointerEnter() { }
    void OnPointerExit() { }
    void OnPointerDown(Vector2 pixel) { }

    /// <summary>Whenever the pointer moves during a press that began here, wherever it is by now.</summary>
    void OnPointerDrag(Vector2 pixel) { }

    /// <summary>Ends every press, even if the node has been hidden since.</summary>
    void OnPointerUp(Vector2 pixel) { }

    /// <summary>After a press that ended on the node where it began.</summary>
    void OnPointerClick() { }
}
