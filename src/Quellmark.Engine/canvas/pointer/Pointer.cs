namespace Quellmark.Engine;

/// <summary>Turns the pointer's events into calls on the listeners under it.</summary>
static class Pointer
{
    /// <summary>Canvas units that a press may wander before it counts as scrolling.</summary>
    const float DragThreshold = 10;

    static Vector2 pressedAt;
    static bool pressHitCanvas;

    public static Node? Hovered { get; private set; }
    public static Node? Pressed { get; private set; }

    /// <summary>True from a press on the interface to the end of the frame of its release.</summary>
    public static bool IsCaptured => pressHitCanvas && (Input.PointerIsDown || Input.PointerWasReleased);

    public static void Handle(InputEvent inputEvent)
    {
        switch (inputEvent)
        {
            case InputEvent.PointerPressed(var pixel):
                Press(pixel);
                break;
            case InputEvent.PointerMoved(var pixel) when Pressed.Exists():
                Drag(Pressed, pixel);
                break;
            case InputEvent.PointerReleased(var pixel):
                Release(pixel);
                break;
            case InputEvent.WheelTurned(var notches):
                ScrollViewAround(Canvas.HitAt(Input.PointerPosition))?.Turn(notches);
                break;
        }
    }

    /// <summary>Follows what is under the pointer, which also changes while it rests.</summary>
    public static void Hover()
    {
        var now = ListenerAround(Canvas.HitAt(Input.PointerPosition));
        if (now == Hovered) return;

        (var before, Hovered) = (Hovered, now);
        Tell(before, static (listener, _) => listener.OnPointerExit());
        Tell(now, static (listener, _) => listener.OnPointerEnter());
    }

    static void Press(Vector2 pixel)
    {
        LetGo(pixel);
        Hover();
        DialogKeys.OnPointerPressed();
        (pressedAt, pressHitCanvas) = (pixel, Canvas.HitAt(pixel) is not null);
        if (TextField.Focused is { } field && field.Node != Hovered) field.Blur();
        Grab(Hovered, pixel);
    }

    static void Drag(Node pressed, Vector2 pixel)
    {
        if (Vector2.Distance(pixel, pressedAt) > DragThreshold * Screen.Scale
            && pressed.Get<IPointerListener>() is { KeepsDrags: false } && ScrollViewAround(pressed) is { } view)
        {
            LetGo(pixel);
            Grab(view.Node, pressedAt);
        }

        Tell(Pressed, static (listener, at) => listener.OnPointerDrag(at), pixel);
    }

    static void Release(Vector2 pixel)
    {
        var clicked = Pressed == ListenerAround(Canvas.HitAt(pixel)) ? Pressed : null;
        LetGo(pixel);
        Tell(clicked, static (listener, _) => listener.OnPointerClick());
    }

    static void Grab(Node? node, Vector2 pixel) =>
        Tell(Pressed = node, static (listener, at) => listener.OnPointerDown(at), pixel);

    static void LetGo(Vector2 pixel)
    {
        (var released, Pressed) = (Pressed, null);
        Tell(released, static (listener, at) => listener.OnPointerUp(at), pixel);
    }

    /// <summary>Whether a click at the node's centre would reach it: it is shown, and nothing covers it there.</summary>
    internal static bool Reaches(Node node) => ListenerAround(Canvas.HitAt(Box.Of(node).ScreenRect.Center)) == node;

    internal static Node? ListenerAround(Node? node)
    {
        for (; node is not null; node = node.Parent)
            foreach (var component in node.Components)
                if (component is IPointerListener && component.IsRunning) return node;
        return null;
    }

    static ScrollView? ScrollViewAround(Node? node) => node?.GetInParent<ScrollView>() is not { } view ? null
        : view is { Range: > 0, IsUsable: true } ? view
        : ScrollViewAround(view.Node.Parent);

    internal static void Tell(Node? node, Action<IPointerListener, Vector2> message, Vector2 pixel = default)
    {
        // By index, and checked each time: a listener may well destroy the node.
        for (int i = 0; node.Exists() && i < node.Components.Count; i++)
        {
            try
            {
                if (node.Components[i] is IPointerListener listener and Component { Enabled: true })
                    message(listener, pixel);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, node);
            }
        }
    }
}
