namespace Quellmark.Game;

/// <summary>The guide's hint bubble.</summary>
public sealed class UIGuideMessage : Component
{
    /// <summary>From the edge of what is pointed at to the bubble's middle: room for the hand.</summary>
    const float Clearance = 96;

    const float ScreenMargin = 12;
    static readonly Vector2 restingPlace = new(640, 210);

    public Box panel = null!;
    public Text txt_desc = null!;

    bool isShown;
    Box? shownSubject;

    /// <summary>The hint being given, whether the bubble shows now or waits behind a window; null when none is.</summary>
    public string? Hint => isShown ? txt_desc.Content : null;

    /// <param name="subject">
    /// What the hint is about. The bubble goes above or below it, wherever there is more room.
    /// </param>
    /// <param name="around">
    /// What holds the subject and should stay in sight, such as a window with its close button: the bubble goes above or
    /// below that instead, still in line with the subject.
    /// </param>
    public void ShowMessage(string message, Box? subject = null, Box? around = null)
    {
        txt_desc.Content = message;
        (isShown, shownSubject) = (true, subject);
        panel.Node.SetActive(true);
        Canvas.Refresh();

        var place = restingPlace;
        if (subject is not null)
        {
            var edge = around ?? subject;
            float side = edge.Position.Y > Screen.ReferenceSize.Y / 2 ? -1 : 1;
            place = new Vector2(subject.Position.X, edge.Position.Y + side * (edge.ActualSize.Y / 2 + Clearance));
        }

        var inset = panel.ActualSize / 2 + new Vector2(ScreenMargin);
        panel.Position = Vector2.Clamp(place, inset, Screen.ReferenceSize - inset);
    }

    public void HideMessage()
    {
        (isShown, shownSubject) = (false, null);
        panel.Node.SetActive(false);
    }

    /// <summary>
    /// A window that the hint is not about is what the player looks at now: the hint waits behind it, as it does behind
    /// a townsperson's dialogue. What is drawn in front of the windows, as the pop-ups and the windows with a cover of
    /// their own are, is still in sight; and so is all that the guide shows while its lock lies over everything else,
    /// windows included.
    /// </summary>
    protected override void OnFrame()
    {
        if (!isShown) return;

        bool isCovered = UIGuideManager.Instance?.lockBG.ActiveSelf != true
            && (IsCoveredBy(UIWindowManager.Instance is { } windows && windows.IsOpenWindow() ? windows.Node : null)
                || IsCoveredBy(UINpcDialogue.singleton?.panel is { ActiveSelf: true } dialogue ? dialogue : null));
        panel.Node.SetActive(!isCovered);
    }

    bool IsCoveredBy(Node? window) =>
        window is not null && (shownSubject is null || IsDrawnBehind(shownSubject.Node, window));

    /// <summary>Whether a node comes before another, not inside it, in the canvas that draws back to front.</summary>
    static bool IsDrawnBehind(Node node, Node other)
    {
        var (path, otherPath) = (PathTo(node), PathTo(other));
        int shared = 0;
        while (shared < path.Count && shared < otherPath.Count && path[shared] == otherPath[shared]) shared++;
        if (shared == 0 || shared == path.Count || shared == otherPath.Count) return false;
        return path[shared].SiblingIndex < otherPath[shared].SiblingIndex;
    }

    static List<Node> PathTo(Node node)
    {
        List<Node> path = [];
        for (Node? step = node; step is not null; step = step.Parent) path.Add(step);
        path.Reverse();
        return path;
    }
}
