namespace Quellmark.Dev;

// What a player does: only through the pointer and the keys, so a covered or hidden button cannot be pressed.
public sealed partial class Device
{
    const double SecondsToAppear = 5;

    /// <summary>
    /// Clicks the shown node at a <see cref="FindAll">path</see>, waiting a little for it to become pressable.
    /// </summary>
    public void Click(string path) => Click(() => FindAll(path), $"'{path}'");

    public void Click(Node node) => Click(() => [node], $"'{node}'");

    public void Click(Component widget) => Click(widget.Node);

    /// <summary>Clicks the widget that shows the text of a key, or else exactly these words.</summary>
    public void ClickText(string keyOrWords) => Click(
        () => ShownTexts().Where(text => text.Shown == WordsOf(keyOrWords))
            .Select(text => text.Node.GetInParent<IPointerListener>()).OfType<Component>()
            .Select(widget => widget.Node),
        $"a widget that says '{WordsOf(keyOrWords)}'");

    public void ClickAt(Vector2 pixel) => Drag(pixel, pixel, seconds: 0);

    /// <summary>Rests the pointer on a pixel without pressing.</summary>
    public void Point(Vector2 pixel) => Send(new InputEvent.PointerMoved(pixel));

    /// <summary>Clicks a point of the world.</summary>
    public void Tap(Vector2 point) => ClickAt(Camera.Main!.WorldToScreen(point));

    /// <summary>Presses at one pixel, moves to another, holds there for a time and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, double seconds)
    {
        Send(new InputEvent.PointerMoved(from));
        Send(new InputEvent.PointerPressed(from));
        Send(new InputEvent.PointerMoved(to));
        Wait(seconds);
        Send(new InputEvent.PointerReleased(to));
        Step();
    }

    /// <summary>Clicks a text field and replaces what it holds.</summary>
    public void Type(string path, string words)
    {
        Click(path);
        var field = TextField.Focused ?? throw new PlaytestException($"'{path}' did not take the keyboard.");
        Press(Key.End);
        for (int left = field.Value.Length; left > 0; left--) Press(Key.Backspace);
        Send(new InputEvent.TextTyped(words));
    }

    public void Press(Key key) => Hold(key, seconds: 0);

    /// <summary>Holds a key down for a time, its press repeating as a keyboard's does.</summary>
    public void Hold(Key key, double seconds)
    {
        const double RepeatDelay = 0.5, RepeatInterval = 1 / 30.0;

        int Frames(double time) => (int)Math.Ceiling(time / FrameTime.TotalSeconds);
        var (frames, delay, every) = (Frames(seconds), Frames(RepeatDelay), Math.Max(Frames(RepeatInterval), 1));

        Send(new InputEvent.KeyPressed(key));
        for (int frame = 1; frame <= frames; frame++)
        {
            // Taken in with the frame, so that the hold lasts no longer for its repeats.
            if (frame >= delay && (frame - delay) % every == 0) Post(new InputEvent.KeyPressed(key));
            Step();
        }

        Send(new InputEvent.KeyReleased(key));
    }

    void Send(InputEvent inputEvent)
    {
        Post(inputEvent);
        Step();
    }

    void Post(InputEvent inputEvent)
    {
        if (window is null) Input.Post(inputEvent);
        else window.Perform(inputEvent);
    }

    void Click(Func<IEnumerable<Node>> candidates, string description)
    {
        Vector2? pixel = null;
        try
        {
            Until(() =>
                (pixel = candidates().Select(PressablePoint).FirstOrDefault(point => point is not null)) is not null,
                SecondsToAppear);
        }
        catch (PlaytestException) when (errors.Count == 0)
        {
            throw new PlaytestException($"Cannot click {description}: {Obstacle(candidates().FirstOrDefault())}.");
        }

        ClickAt(pixel!.Value);
        FailOnMissingTexts();
    }

    static Vector2? PressablePoint(Node node)
    {
        if (!node.IsActive || node.Get<Widget>() is { IsUsable: false }) return null;
        Canvas.Refresh();
        if (!Hits(node)) node.Parent?.GetInParent<ScrollView>()?.Reveal(node);
        Canvas.Refresh();
        return Hits(node) ? CenterOf(node) : null;
    }

    static bool Hits(Node node) => new Rect(Vector2.Zero, Screen.Size).Contains(CenterOf(node))
        && Canvas.HitAt(CenterOf(node)) is { } hit && hit.IsWithin(node);

    static Vector2 CenterOf(Node node) => Box.Of(node).ScreenRect.Center;

    static string Obstacle(Node? node) =>
        node is not { IsActive: true } ? "it is not shown"
        : node.Get<Widget>() is { IsUsable: false } ? $"'{node}' is disabled"
        : $"at the centre of '{node}', {CenterOf(node)}, the pointer meets '{Canvas.HitAt(CenterOf(node))?.Path ?? "nothing"}'";
}
