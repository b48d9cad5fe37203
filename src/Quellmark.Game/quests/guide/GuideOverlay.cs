namespace Quellmark.Game;

/// <summary>Something of the guide's that lies exactly over a control, and follows it when it moves.</summary>
public sealed class GuideOverlay : CanvasPart
{
    Box subject = null!;

    /// <summary>A picture of a control as it is now: its look without any of its behaviour.</summary>
    public static Node CopyOf(Node control, Node parent) =>
        Lay(Node.Instantiate(control, parent, prepare: static copy =>
    {
        foreach (var component in copy.GetAllInChildren<Component>(includeInactive: true))
            if (component is not (Engine.Box or Image or Text or Layout)) component.Destroy();
    }), control);

    public static Node Lay(Node overlay, Node control)
    {
        var subject = Box.Of(control);
        Box.Of(overlay).Cover(subject);
        overlay.Add(new GuideOverlay { subject = subject });
        return overlay;
    }

    protected override void OnLateFrame()
    {
        if (!subject.Exists()) return;
        Box.Size = subject.ActualSize;
        Position = subject.Position;
    }
}
