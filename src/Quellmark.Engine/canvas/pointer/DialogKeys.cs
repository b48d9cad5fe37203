namespace Quellmark.Engine;

/// <summary>
/// Gives the keyboard to the frontmost open dialog. Enter or Space presses the control that has the focus, or the
/// dialog's default button; Esc presses its way out; Tab and the arrows move the focus between its controls, and a
/// choice that shows its own selection is chosen as the focus reaches it. While a dialog is open no key reaches
/// what lies behind it, but those that the screen keeps for itself (<see cref="PassesBy"/>), and a key that was held
/// when it opened acts no more until it is let go.
/// </summary>
public sealed class DialogKeys : Component
{
    static readonly List<DialogKeys> open = [];

    /// <summary>The control with the focus, and whether a key has moved it there, which shows it.</summary>
    static Widget? focus;

    static bool isFocusShown;

    /// <summary>
    /// The name of the button that Enter presses; where several bear it, the one nearest the focus. Without one, the
    /// dialog's only button besides its way out.
    /// </summary>
    [Design] public string? Default { get; set; }

    /// <summary>
    /// The name of the button that Esc presses. A dialog without one is closed by its answers alone, and leaves Esc to
    /// the screen behind it.
    /// </summary>
    [Design] public string? Cancel { get; set; } = "closeButton";

    /// <summary>Drawn around the control with the focus once a key has moved it.</summary>
    [Design] public Sprite? FocusMark { get; set; }

    [Design] public Color FocusColor { get; set; } = Color.White;

    /// <summary>
    /// Whether a key goes past every dialog, untouched, to the screen behind them: as a walk does that may lead away
    /// from what is open, or a back key that closes all of it at once. Asked at each press.
    /// </summary>
    public static Func<Key, bool> PassesBy { get; set; } = static _ => false;

    /// <summary>The control to mark as the one that the keys will press, and the mark of its dialog.</summary>
    internal static (Node Control, Sprite Mark, Color Color)? ShownFocus =>
        isFocusShown && focus is { IsRunning: true } widget && Frontmost() is { FocusMark: { } mark } dialog
            ? (widget.Node, mark, dialog.FocusColor)
            : null;

    /// <summary>
    /// Puts the focus on a control unless it is on a usable one already, as a screen does that knows which of its
    /// choices is chosen. It is shown once a key moves it.
    /// </summary>
    public static void Offer(Widget widget)
    {
        if (focus is not { IsUsable: true }) focus = widget;
    }

    internal static void Focus(Widget widget) => focus = widget;

    internal static void HandleKeyboard(InputEvent inputEvent)
    {
        // Shift and Control act on nothing alone, and Shift turns Tab back.
        if (inputEvent is not InputEvent.KeyPressed(var key) || key is Key.Shift or Key.Control) return;
        if (TextField.Focused is not null || PassesBy(key) || Frontmost() is not { } dialog) return;

        // A dialog without a way out leaves the back key to the screen behind it, which may offer to quit.
        if (key == Key.Escape && dialog.WayOut() is null) return;

        // A repeat of a held key is no new press: only what walks the focus repeats.
        bool isNewPress = Input.WasPressed(key);
        Input.Forget(key);
        dialog.Handle(key, isNewPress);
    }

    internal static void OnPointerPressed() => isFocusShown = false;

    /// <summary>Whether a node belongs to the frontmost dialog.</summary>
    internal static bool Holds(Node node) => Frontmost() is { } dialog && node.IsWithin(dialog.Node);

    /// <summary>Whether a node may take a key: no dialog is open, or it belongs to the frontmost or stands before it.</summary>
    internal static bool Admits(Node node) =>
        Frontmost() is not { } dialog || node.IsWithin(dialog.Node) || Canvas.IsInFront(node, dialog.Node);

    protected override void OnEnable()
    {
        open.Add(this);
        (focus, isFocusShown) = (null, false);
        Input.ForgetHeld(isKept: PassesBy);
        KeyShortcut.LetGoAll();
    }

    protected override void OnDisable()
    {
        open.Remove(this);
        if (focus is not null && focus.Node.IsWithin(Node)) focus = null;
    }

    static DialogKeys? Frontmost()
    {
        DialogKeys? frontmost = null;
        foreach (var dialog in open)
            if (dialog.IsRunning && (frontmost is null || Canvas.IsInFront(dialog.Node, frontmost.Node)))
                frontmost = dialog;
        return frontmost;
    }

    void Handle(Key key, bool isNewPress)
    {
        switch (key)
        {
            case Key.Escape when isNewPress:
                if (WayOut() is { } way) Press(way);
                break;
            case Key.Enter or Key.Space when isNewPress:
                var controls = Controls();
                // A choice is chosen already and a field is left by Enter: either way the default button answers.
                var target = focus is not null && controls.Contains(focus) && !IsChoice(focus) && focus is not TextField
                    ? focus
                    : DefaultAmong(controls);
                if (target is not null) Press(target);
                break;
            case Key.Tab:
                MoveFocus(Controls(), backwards: Input.IsDown(Key.Shift));
                break;
            case Key.Left: MoveFocus(Controls(), new Vector2(-1, 0)); break;
            case Key.Right: MoveFocus(Controls(), new Vector2(1, 0)); break;
            case Key.Up: MoveFocus(Controls(), new Vector2(0, 1)); break;
            case Key.Down: MoveFocus(Controls(), new Vector2(0, -1)); break;
        }
    }

    /// <summary>
    /// What the keys may reach: the controls of this dialog, and of what stands in front of it, that a click would
    /// reach at their centres. A locked, hidden or covered control is left out, as it is for the pointer, and so is a
    /// backdrop as large as the dialog, such as a page that a click anywhere turns.
    /// </summary>
    List<Widget> Controls()
    {
        var (controls, area) = (new List<Widget>(), Box.Of(Node).ScreenRect);
        foreach (var widget in Scenes.FindAll<Widget>())
        {
            if (widget is not (Button or Toggle or TextField or Dropdown) || !widget.IsUsable) continue;
            if (!widget.Node.IsWithin(Node) && !Canvas.IsInFront(widget.Node, Node)) continue;
            var rect = Box.Of(widget.Node).ScreenRect;
            bool isBackdrop = rect.Contains(area.Min) && rect.Contains(area.Max);
            if (!isBackdrop && Pointer.Reaches(widget.Node)) controls.Add(widget);
        }

        return controls;
    }

    Button? WayOut() => Controls().FirstOrDefault(control => control.Name == Cancel) as Button;

    /// <summary>A choice shows whether it is chosen rather than that it has the focus, so reaching it chooses it.</summary>
    static bool IsChoice(Widget widget) => widget is Toggle { radio: true } || widget is Button { Plain: true };

    Widget? DefaultAmong(List<Widget> controls)
    {
        if (Default is { } name)
        {
            var near = focus is null ? Vector2.Zero : CentreOf(focus);
            return controls.Where(control => control.Name == name && control is Button)
                .MinBy(control => Vector2.Distance(CentreOf(control), near));
        }

        var answers = controls.Where(control => control is Button { Plain: false } && control.Name != Cancel).ToList();
        return answers.Count == 1 ? answers[0] : null;
    }

    void MoveFocus(List<Widget> controls, bool backwards)
    {
        if (controls.Count == 0) return;
        int at = focus is null ? -1 : controls.IndexOf(focus);
        int next = at < 0 ? (backwards ? controls.Count - 1 : 0)
            : (at + (backwards ? controls.Count - 1 : 1)) % controls.Count;
        Reach(controls[next]);
    }

    /// <summary>Goes to the nearest control that lies that way, favouring those straight ahead.</summary>
    void MoveFocus(List<Widget> controls, Vector2 direction)
    {
        // Before the first move, the way leads from the default button; without one, the first choice is reached.
        var start = focus is not null && controls.Contains(focus) ? focus : DefaultAmong(controls);
        if (start is null)
        {
            if ((controls.Find(IsChoice) ?? controls.FirstOrDefault()) is { } first) Reach(first);
            return;
        }

        var from = CentreOf(start);
        Widget? best = null;
        float bestScore = float.PositiveInfinity;
        foreach (var control in controls)
        {
            var offset = CentreOf(control) - from;
            float ahead = Vector2.Dot(offset, direction), aside = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            if (ahead < 1 || aside > ahead) continue;
            float score = ahead + aside * 2;
            if (score < bestScore) (best, bestScore) = (control, score);
        }

        if (best is not null) Reach(best);
    }

    void Reach(Widget control)
    {
        (focus, isFocusShown) = (control, true);
        if (control is TextField || (IsChoice(control) && control is not Toggle { IsOn: true })) Press(control);
    }

    static void Press(Widget control)
    {
        if (control is TextField field)
        {
            field.Focus();
            return;
        }

        focus = control;
        var centre = CentreOf(control);
        Pointer.Tell(control.Node, static (listener, at) => listener.OnPointerDown(at), centre);
        Pointer.Tell(control.Node, static (listener, at) => listener.OnPointerUp(at), centre);
        if (control.IsUsable && Pointer.Reaches(control.Node))
            Pointer.Tell(control.Node, static (listener, _) => listener.OnPointerClick());
    }

    static Vector2 CentreOf(Widget control) => Box.Of(control.Node).ScreenRect.Center;
}
