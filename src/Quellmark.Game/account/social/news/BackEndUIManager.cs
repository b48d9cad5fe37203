using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// The lobby's panels, of which one is shown at a time: sign-in, nickname, notices, ranking, privacy, update, chat,
/// report, quitting and settings. Only the notice list is opened from the game; the rest wait for a caller.
/// </summary>
public sealed partial class BackEndUIManager : Component
{
    /// <summary>How long the end of the program waits for the backend to answer what was sent last.</summary>
    static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(5);

    public Node loginUI = null!, customLoginUI = null!, nickNameUI = null!, noticeListUI = null!, noticeUI = null!;
    public Node rankUI = null!, privacyUI = null!, updateUI = null!, chatUI = null!, reportUI = null!;
    public Node gameCloseUI = null!, gameSettingUI = null!;

    public Node customLogin = null!, googleLogin = null!, appleLogin = null!, appleGustLogin = null!;
    public Node btnGroupUI = null!, processingCoverUI = null!, btnRemoveAds = null!, updateButton = null!;
    public Text versionInfo = null!, nickNameText = null!, myRankText = null!;
    public Text noticeTitle = null!, noticeContent = null!;
    public RowList notices = null!;

    public Color infoTextColor = Color.FromBytes(246, 94, 94, 255);
    public Color whisperColor = Color.FromBytes(144, 151, 255, 255);
    public Color globalChatColor = Color.FromBytes(246, 187, 67, 255);

    /// <summary>The panels in their fixed order, collected at start.</summary>
    public IReadOnlyList<Node> gameObjects { get; private set; } = [];

    // Set by a press of Escape that the game left to this manager, and kept only while the key stays down.
    bool isEscapeHeld;

    public static BackEndUIManager? instance { get => field.OrNull(); private set; }

    /// <summary>
    /// Whether a panel of the lobby is the screen, so that Escape is this manager's. The notice list is not: it opens
    /// over the world like any other window, and closes with them.
    /// </summary>
    public bool OwnsTheScreen => gameObjects.Any(panel => panel.IsActive && panel != noticeListUI);

    public void ShowUI(Node shown)
    {
        foreach (var panel in gameObjects) panel.SetActive(panel == shown);
    }

    public void CloseUI(Node panel) => panel.SetActive(false);

    public void CloseAll()
    {
        foreach (var panel in gameObjects) panel.SetActive(false);
    }

    public void ShowLoginUI()
    {
        CloseUI(privacyUI);
        loginUI.SetActive(true);
    }

    public void ShowCustomLoginUI() => ShowUI(customLoginUI);

    public void ShowNickNameUI()
    {
        nickNameText.Content = BackEndServerManager.instance?.nickName ?? "";
        ShowUI(nickNameUI);
    }

    public void ShowNoticeListUI()
    {
        notices.Show(BackEndServerManager.instance?.noticeList ?? [], (UINoticeSlot row, NoticeEntry notice) =>
            (row.TitleText.Content, row.ContentText.Content) = (notice.Title, notice.Content));
        ShowUI(noticeListUI);
    }

    public void ShowRankUI()
    {
        int rank = BackEndServerManager.instance?.GetMyRaceRanking(Tables.OverallRanking).Rank
            ?? BackEndServerManager.Unranked;
        myRankText.Content = rank > 0 ? $"{rank}{Texts.Get("UIConst_Rank01")}" : "-";
        ShowUI(rankUI);
    }

    public void ShowPrivacyUI() => ShowUI(privacyUI);

    public void ShowUpdateUI(bool active)
    {
        ShowUI(updateUI);
        updateButton.SetActive(active);
    }

    public void CloseNoticeUI() => CloseUI(noticeUI);

    public void RequestNotices() => BackEndServerManager.instance?.NoticeList();

    public void OnGameReady()
    {
        btnGroupUI.SetActive(true);
        versionInfo.Node.SetActive(true);
    }

    public void OnGameStart()
    {
        btnGroupUI.SetActive(false);
        versionInfo.Node.SetActive(false);
    }

    public void SetProcessing(bool processing) => processingCoverUI.SetActive(processing);

    public bool IsProcessing() =>
        loginUI.ActiveSelf || nickNameUI.ActiveSelf || noticeUI.ActiveSelf || rankUI.ActiveSelf
        || processingCoverUI.ActiveSelf;

    public void SetRemoveAds(bool active) => btnRemoveAds.SetActive(!active);

    public void GetLatestVersion() => Addresses.Open(Addresses.Current.Store);

    public void GameClose() => NetworkManagerMMO.Quit();

    /// <summary>Holds back the backend calls while the program is in the background, and lets them go after.</summary>
    public void OnApplicatoinPause(bool isPause)
    {
        if (isPause) GameApp.Backend.Queue.Pause();
        else GameApp.Backend.Queue.Resume();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        try
        {
            gameObjects =
            [
                loginUI, customLoginUI, nickNameUI, noticeListUI, noticeUI, rankUI, privacyUI, updateUI, chatUI,
                reportUI, gameCloseUI, gameSettingUI,
            ];
            reasonToggles = reportUI.GetAllInChildren<Toggle>(includeInactive: true);
            reportInput = reportUI.GetInChildren<TextField>(includeInactive: true)
                ?? throw new InvalidOperationException("The report panel has no field for details.");
            customLogin.SetActive(true);
            googleLogin.SetActive(true);
            appleLogin.SetActive(false);
            appleGustLogin.SetActive(false);
            versionInfo.Content = $"Ver.{App.Version}";
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    protected override void OnEnable() => BackEndServerManager.NoticeListLoaded += ShowNoticeListUI;

    protected override void OnDisable() => BackEndServerManager.NoticeListLoaded -= ShowNoticeListUI;

    protected override void OnFrame()
    {
        if (Input.BackWasPressed && !ControlState.isLockKeyboard) isEscapeHeld = OwnsTheScreen;
        if (!Input.IsDown(Key.Escape)) isEscapeHeld = false;
        if (isEscapeHeld) ShowUI(gameCloseUI);

        if (noticeUI.ActiveSelf) ShowNewestNotice();
    }

    protected override void OnQuit()
    {
        userList.Count = 0;

        // The queue has no worker of its own to stop. It stays open, since what quits or is destroyed after this may
        // still send, and the program's end waits for that as well.
        if (!GameApp.Backend.Queue.Flush(QuitPatience)) Log.Warning("The backend did not answer the last calls.");
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void ShowNewestNotice()
    {
        if (BackEndServerManager.instance?.noticeList.FirstOrDefault() is { } newest)
        {
            (noticeTitle.Content, noticeContent.Content) = (newest.Title, newest.Content);
            return;
        }

        (noticeTitle.Key, noticeContent.Key) = ("UIConstCommon_Notice", "UIConst_NewsNone");
    }

    void ShowGameSettingUI() => ShowUI(gameSettingUI);

    void SignIn() => BackEndServerManager.instance?.LoginStart();

    void DeveloperSignIn() => BackEndServerManager.instance?.CustomLogin();
}
