/*
 * Listens to the backend client's static events while enabled, and replaces the signing-in display
 * with the offline or the ban panel. The public methods hand restart, quit, community and custom
 * login over to other classes. ShowOffline also runs when the backend is back, and then restores
 * the signing-in display.
 */
namespace Quellmark.Game;

/// <summary>
/// What the title scene says when sign-in does not get through: the backend is away, or the account blocked.
/// </summary>
public sealed class UITitleOffline : Component
{
    public Node signingIn = null!;
    public Node OfflineServerPanel = null!;
    public Text offlineText = null!, offlineCause = null!;
    public Node BanUserPanel = null!;
    public Text BanUserText = null!;
    public Node customLoginButton = null!;

    public void GameReLoad() => SceneReLoadScript.Restart();

    public void GameQuit() => App.Quit("The player left at the title screen.");

    public void OpenCommunity() => BackEndServerManager.instance?.OfflineCafe();

    public void CustomLogin() => BackEndServerManager.instance?.CustomLogin();

    protected override void OnStart() => customLoginButton.SetActive(GameApp.Options.HasCustomAccount);

    protected override void OnEnable()
    {
        BackEndServerManager.OfflineChanged += ShowOffline;
        BackEndServerManager.AccountBlocked += ShowBan;
    }

    protected override void OnDisable()
    {
        BackEndServerManager.OfflineChanged -= ShowOffline;
        BackEndServerManager.AccountBlocked -= ShowBan;
    }

    void ShowOffline(bool isOffline)
    {
        // The event carries only the flag; the kind and cause are read from the client's static
        // members, which must be up to date before OfflineChanged is raised.
        offlineText.Key = BackEndServerManager.IsOfflineCausedHere ? "UIConst_OfflineHere" : "UIConst_Offline02";
        offlineCause.Content = BackEndServerManager.OfflineCause;
        offlineCause.Node.SetActive(offlineCause.Content != "");
        OfflineServerPanel.SetActive(isOffline);
        signingIn.SetActive(!isOffline);
    }

    void ShowBan(string reason)
    {
        BanUserText.Content = reason;
        BanUserPanel.SetActive(true);
        signingIn.SetActive(false);
    }
}
