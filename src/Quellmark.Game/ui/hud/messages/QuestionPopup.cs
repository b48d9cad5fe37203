namespace Quellmark.Game;

/// <summary>A titled message with an action behind each of two buttons.</summary>
public abstract class QuestionPopup : Component
{
    public Node panel = null!;
    public Text txtAlarmTitle = null!, txtAlarmMessage = null!;
    public Button button1 = null!, button2 = null!;

    Action? button1Event, button2Event;

    public void OnClickButton1() => Answer(button1Event);
    public void OnClickButton2() => Answer(button2Event);
    public void ClosePopup() => panel.SetActive(false);

    protected void Ask(string title, string message, string button1Msg, Action? first, Action? second)
    {
        (txtAlarmTitle.Content, txtAlarmMessage.Content, button1.Label.Content) = (title, message, button1Msg);
        (button1Event, button2Event) = (first, second);
        panel.SetActive(true);
    }

    // Closed first, because the action may ask the next question.
    void Answer(Action? action)
    {
        ClosePopup();
        action?.Invoke();
    }
}
