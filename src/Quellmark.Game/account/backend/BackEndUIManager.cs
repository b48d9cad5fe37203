/*
 * Shows one main panel by walking a fixed list, turning on the panel asked for and turning off the
 * rest. The processing cover, the menu buttons and the ad button are outside that list and are
 * switched on their own. While enabled, the component also opens the notice list whenever the
 * server manager raises NoticeListLoaded.
 */
namespace Quellmark.Game;

/// <summary>Switches between the panels of a backend lobby, of which one is shown at a time.</summary>
public sealed partial class BackEndUIManager : Component
{
    public Node loginUI = null!, customLoginUI = null!, nickNameUI = null!, noticeListUI = null!;
    public Node noticeUI = null!, rankUI = null!, privacyUI = null!, updateUI = null!;
    public Node chatUI = null!, reportUI = null!, gameCloseUI = null!, gameSettingUI = null!;
    public Node processingCoverUI = null!, btnGroupUI = null!, btnRemoveAds = null!;
    public Text versionInfo = null!;

    public static BackEndUIManager? instance { get => field.OrNull(); private set; }

    /// <summary>
    /// A panel missing from this list is not hidden by ShowUI or CloseAll.
    /// </summary>
    Node[] gameObjects =>
    [
        loginUI, customLoginUI, nickNameUI, noticeListUI, noticeUI, rankUI,
        privacyUI, updateUI, chatUI, reportUI, gameCloseUI, gameSettingUI,
    ];

    public void ShowUI(Node panel)
    {
        // A node outside the list hides all of these panels and is not shown itself.
        foreach (var other in gameObjects) other.SetActive(other == panel);
    }

    public void CloseUI(Node panel) => panel.SetActive(false);
    public void CloseAll() => Array.ForEach(gameObjects, CloseUI);

    public void ShowLoginUI() => ShowUI(loginUI);
    public void ShowCustomLoginUI() => ShowUI(customLoginUI);
    public void ShowNickNameUI() => ShowUI(nickNameUI);
    public void ShowNoticeListUI() => ShowUI(noticeListUI);
    public void ShowRankUI() => ShowUI(rankUI);
    public void ShowPrivacyUI() => ShowUI(privacyUI);
    public void CloseNoticeUI() => CloseUI(noticeUI);

    /// <param name="active">Whether the panel offers its button.</param>
    public void ShowUpdateUI(bool active)
    {
        ShowUI(updateUI);
        // The search includes inactive nodes because an earlier call with false leaves the button
        // inactive, and a later true must still find it.
        updateUI.GetInChildren<Button>(includeInactive: true)?.Node.SetActive(active);
    }

    public void OnGameReady() => ShowMenu(true);
    public void OnGameStart() => ShowMenu(false);
    public void SetProcessing(bool isProcessing) => processingCoverUI.SetActive(isProcessing);
    /// <summary>
    /// The flag is inverted: true hides the button.
    /// </summary>
    public void SetRemoveAds(bool active) => btnRemoveAds.SetActive(!active);

    /// <summary>
    /// Only these panels and the cover count, so an open chat or privacy panel alone gives false.
    /// </summary>
    public bool IsProcessing() =>
        loginUI.ActiveSelf || nickNameUI.ActiveSelf || noticeUI.ActiveSelf || rankUI.ActiveSelf
        || processingCoverUI.ActiveSelf;

    public void GetLatestVersion() => Addresses.Open(Addresses.Current.Store);
    public void GameClose() => App.Quit("The player closed the game.");

    protected override void OnCreate() => instance = this;
    protected override void OnEnable() => BackEndServerManager.NoticeListLoaded += ShowNoticeListUI;
    /// <summary>
    /// The event is static, so without this it would go on calling a disabled component.
    /// </summary>
    protected override void OnDisable() => BackEndServerManager.NoticeListLoaded -= ShowNoticeListUI;
    protected override void OnStart() => versionInfo.Content = $"Ver.{App.Version}";

    protected override void OnFrame()
    {
        // SetActive, unlike ShowUI, leaves the current panel open beneath.
        if (Input.IsDown(Key.Escape)) gameCloseUI.SetActive(true);
    }

    void ShowMenu(bool isShown)
    {
        btnGroupUI.SetActive(isShown);
        versionInfo.Node.SetActive(isShown);
    }
}
