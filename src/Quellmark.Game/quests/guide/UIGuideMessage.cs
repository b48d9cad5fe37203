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

    /// <param name="subject">
    /// What the hint is about. The bubble goes above or below it, wherever there is more room.
    /// </param>
    public void ShowMessage(string message, Box? subject = null)
    {
        txt_desc.Content = message;
        panel.Node.SetActive(true);
        Canvas.Refresh();

        var place = restingPlace;
        if (subject is not null)
        {
            float side = subject.Position.Y > Screen.ReferenceSize.Y / 2 ? -1 : 1;
            place = subject.Position + new Vector2(0, side * (subject.ActualSize.Y / 2 + Clearance));
        }

        var inset = panel.ActualSize / 2 + new Vector2(ScreenMargin);
        panel.Position = Vector2.Clamp(place, inset, Screen.ReferenceSize - inset);
    }

    public void HideMessage() => panel.Node.SetActive(false);
}
