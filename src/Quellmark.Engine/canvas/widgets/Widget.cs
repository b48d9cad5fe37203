namespace Quellmark.Engine;

/// <summary>How a widget looks. A sprite named "name-hover", for one, stands in for "name" in that state.</summary>
public enum WidgetState { Normal, Hover, Pressed, Disabled, Focused }

/// <summary>
/// A control that takes the pointer in its box. Its events tell of the user's doing, never of the code's.
/// </summary>
public abstract class Widget : CanvasPart, IPointerListener
{
    static readonly Color pressedShade = new(0.8f, 0.8f, 0.8f), disabledShade = new(0.62f, 0.62f, 0.62f, 0.85f);

    [Design] public bool Interactable { get; set; } = true;

    /// <summary>Keeps the look the same in every state, as for a cover behind a pop-up.</summary>
    [Design] public bool Plain { get; set; }

    /// <summary>True when the widget is shown and neither it nor a group around it is locked.</summary>
    public bool IsUsable
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
                if (node.Get<CanvasGroup>() is { IsRunning: true, Interactable: false }) return false;
            return Interactable && IsRunning;
        }
    }

    /// <summary>True from a press on the widget until its release.</summary>
    public bool IsPressed => Pointer.Pressed == Node && IsUsable;

    public virtual WidgetState State => Plain ? WidgetState.Normal
        : !Interactable ? WidgetState.Disabled
        : Pointer.Hovered != Node ? WidgetState.Normal
        : IsPressed ? WidgetState.Pressed
        : WidgetState.Hover;

    public virtual bool KeepsDrags => false;

    void IPointerListener.OnPointerDown(Vector2 pixel)
    {
        if (IsUsable) OnPress(Box.FromScreen(pixel));
    }

    void IPointerListener.OnPointerDrag(Vector2 pixel)
    {
        if (IsUsable) OnDrag(Box.FromScreen(pixel));
    }

    void IPointerListener.OnPointerClick() => Click();

    /// <summary>Does what a click does, if the widget is usable.</summary>
    public void Click()
    {
        if (IsUsable) OnClicked();
    }

    internal static Color ShadeOf(WidgetState state) => state switch
    {
        WidgetState.Pressed => pressedShade,
        WidgetState.Disabled => disabledShade,
        _ => Color.White,
    };

    private protected virtual void OnPress(Vector2 point) { }
    private protected virtual void OnDrag(Vector2 point) { }
    private protected virtual void OnClicked() { }
}
