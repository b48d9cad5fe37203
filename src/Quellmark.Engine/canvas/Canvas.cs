namespace Quellmark.Engine;

/// <summary>
/// The root of a tree of boxes that covers the screen. Positions below it are canvas units from the bottom left corner.
/// A canvas inside another keeps its place in the layout but is drawn and hit in its own <see cref="Order"/>.
/// </summary>
public sealed partial class Canvas : CanvasPart
{
    /// <summary>Laying out may move a scroll bar or a caret, which takes another, smaller pass.</summary>
    const int MostPasses = 3;

    static readonly List<Canvas> backToFront = [];

    static Canvas()
    {
        Input.Received += Pointer.Handle;
        Input.Received += TextField.HandleKeyboard;
        Input.Received += KeyShortcut.HandleKeyboard;
        Input.Received += DialogKeys.HandleKeyboard;
        Texts.LanguageChanged += static () =>
        {
            foreach (var text in Scenes.FindAll<Text>(includeInactive: true)) Box.Invalidate(text.Node);
        };
    }

    /// <summary>Canvases of a higher order lie in front.</summary>
    [Design]
    public int Order
    {
        get;
        set
        {
            field = value;
            if (backToFront.Remove(this)) OnEnable();
        }
    }

    /// <summary>
    /// True while the pointer is on the interface, or held down since it was: the world should ignore it.
    /// </summary>
    public static bool IsPointerOver => Pointer.IsCaptured || HitAt(Input.PointerPosition) is not null;

    /// <summary>Lays out whatever has changed. Every frame ends with it; call it to measure something sooner.</summary>
    public static void Refresh()
    {
        foreach (var canvas in backToFront)
        {
            if (canvas.Node.Parent?.GetInParent<Canvas>() is not null) continue;
            for (int pass = 0; pass < MostPasses && canvas.Box.IsStale; pass++)
                canvas.Box.PlaceIn(new Rect(Vector2.Zero, Screen.ReferenceSize), Alignment.Center, Axes.Both);
        }
    }

    /// <summary>The frontmost node that stops the pointer at a screen pixel.</summary>
    public static Node? HitAt(Vector2 pixel)
    {
        Refresh();
        for (int i = backToFront.Count - 1; i >= 0; i--)
            if (Hit(backToFront[i].Node, pixel) is { } hit) return hit;
        return null;
    }

    /// <summary>Whether the first node is drawn in front of the second: in a later canvas, after it, or inside it.</summary>
    internal static bool IsInFront(Node node, Node other)
    {
        var (mine, theirs) = (PlaceOf(node), PlaceOf(other));
        if (mine.Canvas != theirs.Canvas) return mine.Canvas > theirs.Canvas;
        for (int i = 0; i < Math.Min(mine.Path.Count, theirs.Path.Count); i++)
            if (mine.Path[i] != theirs.Path[i]) return mine.Path[i] > theirs.Path[i];
        return mine.Path.Count > theirs.Path.Count;
    }

    /// <summary>The drawing place of a node: its canvas's, then its own and its parents' places among their siblings.</summary>
    static (int Canvas, List<int> Path) PlaceOf(Node node)
    {
        var path = new List<int>();
        for (Node? at = node; at is not null; at = at.Parent)
        {
            if (at.Get<Canvas>() is { } canvas && backToFront.IndexOf(canvas) is >= 0 and var order)
            {
                path.Reverse();
                return (order, path);
            }

            path.Add(at.SiblingIndex);
        }

        path.Reverse();
        return (-1, path);
    }

    protected override void OnEnable() =>
        backToFront.Insert(backToFront.FindLastIndex(other => other.Order <= Order) + 1, this);

    protected override void OnDisable() => backToFront.Remove(this);

    static bool IsPlainChild(Node node) => node.IsActive && node.Get<Canvas>() is null;

    static Node? Hit(Node node, Vector2 pixel)
    {
        bool isSolid = false;
        foreach (var component in node.Components)
        {
            if (!component.IsRunning) continue;
            if (component is CanvasGroup { Solid: false }) return null;
            if (component is Box { Clip: true } frame && !frame.ScreenRect.Contains(pixel)) return null;
            isSolid |= component is Image { Solid: true } or Widget;
        }

        for (int i = node.Children.Count - 1; i >= 0; i--)
            if (IsPlainChild(node.Children[i]) && Hit(node.Children[i], pixel) is { } hit) return hit;
        return isSolid && Box.Of(node).ScreenRect is { Width: > 0 } area && area.Contains(pixel) ? node : null;
    }
}
