namespace Quellmark.Game;

/// <summary>
/// The back key, when no dialog has it: once closes what is open, or with nothing open says that a second press
/// asks whether to quit; twice asks. The question offers a save now and then.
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

    /// <returns>Whether anything was open.</returns>
    public bool CloseAllUI()
    {
        bool wasOpen = UIMinimap.instance?.FoldMenu() == true;
        if (UIWindowManager.Instance is { } windows)
        {
            wasOpen |= windows.WindowBG.ActiveSelf;
            windows.CloseAllWindow();
        }

        if (UIAlarmPopup.Instance is { panel.ActiveSelf: true, currentEnablePopupClose: true } question)
        {
            question.OnClickButton2();
            wasOpen = true;
        }

        var closers = UIPanels.SelectMany(layer => layer.GetAllInChildren<Button>())
            .Where(button => button.Name == CloseButtonName);
        foreach (var button in closers.Reverse())
        {
            if (!button.IsUsable) continue;
            button.OnClick.Invoke();
            wasOpen = true;
        }

        return wasOpen;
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
        // The question itself is a dialog, which answers Esc with its cancel button.
        if (CloseAllUI())
        {
            backButtonTime = 0;
        }
        else if (backButtonTime > 0)
        {
            Panel.SetActive(true);
        }
        else
        {
            Notices.Show("UIConst_Exit06");
            backButtonTime = SecondPressWindow;
        }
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
