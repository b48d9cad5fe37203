namespace Quellmark.Game;

public enum AlarmPopupType { OneButton, TwoButton }

/// <summary>A question or notice that has to be answered before anything else can be touched.</summary>
public sealed class UIAlarmPopup : QuestionPopup
{
    public Text txtAlarmSubTitle = null!;

    public static UIAlarmPopup? Instance { get => field.OrNull(); private set; }

    /// <summary>Whether the back key may answer with "cancel".</summary>
    public bool currentEnablePopupClose { get; private set; }

    /// <param name="button2Event">Runs on "cancel", which only <see cref="AlarmPopupType.TwoButton"/> offers.</param>
    public void ShowPopup(string title, string subTitle, string message, AlarmPopupType popupType, string button1Msg,
        Action? button1Event, Action? button2Event = null)
    {
        Ask(title, message, button1Msg, button1Event, button2Event);
        txtAlarmSubTitle.Content = subTitle;
        txtAlarmSubTitle.Node.SetActive(subTitle != "");
        button2.Node.SetActive(currentEnablePopupClose = popupType == AlarmPopupType.TwoButton);
    }

    /// <summary>The usual question, with the texts of two keys: the deed is done only if the user confirms.</summary>
    public void Confirm(string subTitleKey, string messageKey, Action deed) => ShowPopup(
        Texts.Get("UIConstCommon_Notice"), Texts.Get(subTitleKey), Texts.Get(messageKey), AlarmPopupType.TwoButton,
        Texts.Get("UIConstCommon_Confirm"), deed);

    protected override void OnCreate() => Instance = this;
}
