/*
 * Leaves the question itself to the inherited Ask, then writes the second button's label, which
 * Ask is not given; callers reach the popup through Instance.
 */
namespace Quellmark.Game;

/// <summary>A question with two answers of the asker's own wording.</summary>
public sealed class UIAlarmPopup2Button : QuestionPopup
{
    public static UIAlarmPopup2Button? Instance { get => field.OrNull(); private set; }

    public void ShowPopup(string title, string message, string button1Msg, string button2Msg, Action? button1Event,
        Action? button2Event)
    {
        Ask(title, message, button1Msg, button1Event, button2Event);
        button2.Label.Content = button2Msg;
    }

    protected override void OnCreate() => Instance = this;
}
