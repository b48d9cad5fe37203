using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The options window: the device's settings, the account's backups, and the ways out of the game.</summary>
public sealed partial class UIOption : UIBaseWindow
{
    public Toggle[] tabEnableButtons = [];
    public Node[] tabPanels = [];
    public UIBanUserScript BanUserPanel = null!;
    public CloudComparison cloudComparison = null!;

    /// <summary>The server joined from the list, where the game is not this device's own.</summary>
    public Text txt_currentChannel = null!;

    bool serverNameSet;

    public static UIOption? instance { get => field.OrNull(); private set; }

    /// <summary>Opens the backend's inquiry page where it has one, and else offers the support address.</summary>
    public static void OnQAButton()
    {
        var page = GameApp.Backend.Send(new AuthorizeInquiry()).Answer is { } ticket
            ? GameApp.Backend.InquiryPage(ticket)
            : null;
        Log.Info(page is null ? "1대1 문의 창이 생성 실패" : "1대1 문의 창이 생성되었습니다");

        if (page is not null) App.Platform.OpenUrl(page.AbsoluteUri);
        else UIAlarmPopup.Instance?.ShowPopup(Texts.Get("UIConstCommon_Notice"), Texts.Get("UIConst_Option14"),
            Texts.Get("UIConst_Option83"), AlarmPopupType.TwoButton, Texts.Get("UIConst_Option87"), CopySupportAddress);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        OnClickTab(0);
        txt_currentChannel.Node.SetActive(UILogin.CurrentChannel != "");
        txt_currentChannel.Format("UIConst_OptionChannel", UILogin.CurrentChannel);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        ServerSavePanelClose();
        BanUserPanel.CloseBanUserPanel();
        cloudComparison.CloseStatePanel();
    }

    public void OnClickTab(int index)
    {
        tabEnableButtons[index].IsOn = true;
        for (int i = 0; i < tabPanels.Length; i++) tabPanels[i].SetActive(i == index);
    }

    public void CloudLoadCheck() => cloudComparison.CloudLoadCheck();

    protected override void OnCreate()
    {
        instance = this;
        Player.BackupReminderDue += RemindOfBackup;
    }

    protected override void OnDestroy() => Player.BackupReminderDue -= RemindOfBackup;

    protected override void OnStart() => LoadSettings();

    // The server forgets these with every entry to the world, and is told again as soon as they differ.
    protected override void OnFrame()
    {
        if (Player.localPlayer is not { } player) return;

        player.ShareSettings(DeviceSettings.showEffect, DeviceSettings.isItemNoti);
        if (serverNameSet || BackEndServerManager.instance?.nickName is not { Length: > 0 } nickName) return;
        serverNameSet = true;
        player.CallCmdServerNameChange(nickName);
    }

    static void CopySupportAddress()
    {
        if (Addresses.Current.Support is { Length: > 0 } address) App.Platform.Clipboard = address;
        else Notices.Show("UIConst_NoAddress");
    }

    void OnClickQA() => OnQAButton();
    void OpenBanUserPanel() => BanUserPanel.RefreshBanUser();
    void OnClickOpenLanguageSetting() => LanguageSetting.Instance?.OpenPanel();
    void OnClickQuit() => UIGameExitPopup.Instance?.Panel.SetActive(true);

    void OnClickRestart() => SceneReLoadScript.AskToRestart();

    void OnClickNoticeLink() => UIAlarmPopup.Instance?.Confirm("UIConst_Option81", "UIConst_Option82",
        static () => Addresses.Open(Addresses.Current.News.GetValueOrDefault(Texts.Language, "")));
}
