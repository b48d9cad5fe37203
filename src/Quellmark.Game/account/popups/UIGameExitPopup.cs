namespace Quellmark.Game;

/// <summary>
/// The back key: once closes every window and says that a second press asks whether to quit; a second press within
/// two seconds asks, and one more takes the question away. The question offers a save now and then.
/// </summary>
public sealed class UIGameExitPopup : Component
{
    const int SecondsBetweenSaves = 120;
    const float SecondPressWindow = 2;
    const string CloseButtonName = "closeButton";

    public Node Panel = null!;
    public Text saveText = null!;

    /// <summary>
    /// The layers whose windows are closed along with the managed ones, each by its own close button.
    /// </summary>
    public Node[] UIPanels = [];

    // On the frame loop's clock, which nobody can set back.
    double saveTime = double.NegativeInfinity;
    float backButtonTime;

    public static UIGameExitPopup? Instance { get => field.OrNull(); private set; }

    /// <summary>Negative once saving is allowed.</summary>
    double SecondsUntilSave => SecondsBetweenSaves - Math.Floor(Time.UnscaledNow - saveTime);

    public void CloseAllUI()
    {
        UIMinimap.instance?.FoldMenu();
        UIWindowManager.Instance?.CloseAllWindow();
        if (UIAlarmPopup.Instance is { panel.ActiveSelf: true, currentEnablePopupClose: true } question)
            question.OnClickButton2();

        var closers = UIPanels.SelectMany(layer => layer.GetAllInChildren<Button>())
            .Where(button => button.Name == CloseButtonName);
        foreach (var button in closers.Reverse())
            if (button.IsUsable) button.OnClick.Invoke();

        // What has no close button, such as a notice or a reward, is hidden as it stands.
        foreach (var dialog in UIPanels.SelectMany(layer => layer.GetAllInChildren<DialogKeys>()))
            if (dialog.Node.IsActive) dialog.Node.SetActive(false);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnFrame()
    {
        if (SecondsUntilSave < 0) saveText.Key = "UIConst_Exit04";
        else saveText.Format("UIConst_ExitSaveWait", SecondsUntilSave);

        backButtonTime -= Time.Delta;
        // While the lobby's panels are the screen, the back key is theirs.
        bool isLobbysKey = BackEndUIManager.instance is { OwnsTheScreen: true };
        if (Input.BackWasPressed && !ControlState.isLockKeyboard && !isLobbysKey) GoBack();
    }

    void GoBack()
    {
        if (Panel.ActiveSelf)
        {
            Panel.SetActive(false);
            backButtonTime = 0;
            return;
        }

        if (backButtonTime > 0)
        {
            Panel.SetActive(true);
        }
        else
        {
            Notices.Show("UIConst_Exit06");
            backButtonTime = SecondPressWindow;
        }

        CloseAllUI();
    }

    void OnSave()
    {
        if (SecondsUntilSave >= 0)
        {
            Notices.Show("UIConst_Exit07");
            return;
        }

        saveTime = Time.UnscaledNow;
        Player.localPlayer?.SaveLocalData();
    }

    void OnClickQuit() => NetworkManagerMMO.Quit();
    void OnCancle() => Panel.SetActive(false);
}
