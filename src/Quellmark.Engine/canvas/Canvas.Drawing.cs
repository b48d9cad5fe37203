namespace Quellmark.Engine;

public sealed partial class Canvas
{
    /// <summary>How far a box's children may stick out of it and still be sure to be drawn at a clip's edge.</summary>
    const float Overhang = 48;

    /// <summary>How far the mark of the keyboard's focus stands out around its control.</summary>
    const float FocusMarkMargin = 5;

    static (Node Control, Sprite Mark, Color Color)? focusMark;

    /// <summary>Adds every canvas to the list, from back to front.</summary>
    public static void DrawAll(DrawList list)
    {
        Refresh();
        (list.Clip, list.Blend) = (null, BlendMode.Normal);
        focusMark = DialogKeys.ShownFocus;
        foreach (var canvas in backToFront) Draw(canvas.Node, list, Color.White);
    }

    static void Draw(Node node, DrawList list, Color tint)
    {
        var (box, outerClip) = (Box.Of(node), list.Clip);
        if (outerClip?.Overlaps(box.ScreenRect.Grown(Overhang * Screen.Scale)) == false) return;
        if (node.Get<CanvasGroup>() is { IsRunning: true } group) tint = tint.WithAlpha(tint.A * group.Alpha);
        if (tint.A <= 0) return;
        if (box.Clip) list.Clip = outerClip?.Intersect(box.ScreenRect) ?? box.ScreenRect;

        // A widget whose picture has a version for its state shows that; otherwise the picture is shaded as well.
        var state = node.Get<Widget>() is { IsRunning: true } widget ? widget.State : WidgetState.Normal;
        var shaded = tint * Widget.ShadeOf(state);
        var toScreen = node.LocalToWorld * Matrix3x2.CreateScale(Screen.Scale);
        foreach (var component in node.Components)
        {
            if (!component.IsRunning) continue;
            if (component is Graphic graphic)
                graphic.Draw(list, toScreen, graphic is Image image && image.TryShow(state) ? tint : shaded);
            if (component is Renderer renderer) renderer.Draw(list, Matrix3x2.CreateScale(Screen.Scale), part: 0);
            list.Blend = BlendMode.Normal;
        }

        foreach (var child in node.Children)
            if (IsPlainChild(child)) Draw(child, list, shaded);
        if (focusMark is var (control, mark, color) && control == node)
            list.AddSliced(mark, box.Area.Grown(FocusMarkMargin), toScreen, color * tint);
        list.Clip = outerClip;
    }
}
