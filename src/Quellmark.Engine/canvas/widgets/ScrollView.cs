namespace Quellmark.Engine;

/// <summary>A window on a longer box, which is moved by dragging it, by its thumb or by the wheel.</summary>
public sealed class ScrollView : Widget
{
    const float UnitsPerNotch = 64, ShortestThumb = 28;

    /// <summary>A flick loses this share of its speed in a second, and stops below the slowest speed.</summary>
    const float Friction = 0.998f, SlowestGlide = 30;

    /// <summary>A floating child, anchored where the scrolling starts.</summary>
    public Box content = null!;

    /// <summary>Shows the place, in a track that is hidden while everything fits.</summary>
    public Box? thumb;

    public bool horizontal;

    float grip, gearing, speed, scrollLastFrame;

    /// <summary>How far the content has moved from its start. It is brought into range when the frame ends.</summary>
    public float Scroll { get; set => Change(ref field, value); }

    /// <summary>How much longer the content is than the view.</summary>
    public float Range => Math.Max(content.ActualSize[Axis] + content.Margin.Size[Axis] - Box.ActualSize[Axis], 0);

    public bool IsAtEnd => Scroll >= Range - 1;

    public override WidgetState State => WidgetState.Normal;
    public override bool KeepsDrags => Range > 0;

    int Axis => horizontal ? 0 : 1;

    /// <summary>The way that the content moves as the scroll grows.</summary>
    Vector2 Forward => horizontal ? -Vector2.UnitX : Vector2.UnitY;

    public void ScrollToStart() => (Scroll, speed) = (0, 0);

    /// <summary>Goes to the end of the content, including what is added to it in this frame.</summary>
    public void ScrollToEnd() => (Scroll, speed) = (float.MaxValue, 0);

    /// <summary>Scrolls no further than it takes to show something in the content.</summary>
    public void Reveal(Node item)
    {
        Canvas.Refresh();
        float ahead = -Vector2.Dot(Node.ToLocal(item.Position), Forward);
        float play = Math.Max(Box.ActualSize[Axis] - Box.Of(item).ActualSize[Axis], 0) / 2;
        (Scroll, speed) = (Scroll + ahead - Math.Clamp(ahead, -play, play), 0);
    }

    internal void Turn(float notches) => (Scroll, speed) = (Math.Clamp(Scroll - notches * UnitsPerNotch, 0, Range), 0);

    protected override void OnCreate() => Box.Arranged += Settle;

    protected internal override void OnFrame()
    {
        float seconds = Time.UnscaledDelta;
        if (IsPressed && gearing == 1 && seconds > 0)
            speed = float.Lerp(speed, (Scroll - scrollLastFrame) / seconds, 0.5f);
        else if (Math.Abs(speed) > SlowestGlide)
        {
            Scroll += speed * seconds;
            speed *= float.Pow(1 - Friction, seconds);
        }

        scrollLastFrame = Scroll;
    }

    private protected override void OnPress(Vector2 point)
    {
        (grip, gearing, speed) = (Vector2.Dot(point, Forward), 1, 0);
        if (thumb?.Node.Parent is not { IsActive: true } track) return;

        // The thumb moves against the content, and by less.
        float travel = Box.Of(track).Inside.Size[Axis] - thumb.ActualSize[Axis];
        if (travel > 0 && Box.Of(track).ScreenRect.Contains(Node.ToWorld(point) * Screen.Scale))
            gearing = -Range / travel;
    }

    private protected override void OnDrag(Vector2 point)
    {
        float now = Vector2.Dot(point, Forward);
        (Scroll, grip) = (Math.Clamp(Scroll + (now - grip) * gearing, 0, Range), now);
    }

    void Settle()
    {
        Scroll = Math.Clamp(Scroll, 0, Range);
        content.Offset = Forward * Scroll;
        if (thumb?.Node.Parent is not { } track) return;

        track.SetActive(Range > 0);
        if (Range == 0) return;

        float view = Box.ActualSize[Axis], progress = Scroll / Range;
        float length = Math.Max(Box.Of(track).Inside.Size[Axis] * view / (view + Range), ShortestThumb);
        thumb.Size = thumb.Size.WithElement(Axis, length);
        thumb.Anchor = new Anchor(horizontal ? progress : 0.5f, horizontal ? 0.5f : 1 - progress);
    }
}
