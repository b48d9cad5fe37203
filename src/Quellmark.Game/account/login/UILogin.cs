using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The first screen after sign-in: it sees to a nickname, and then hosts a world or joins one.</summary>
public sealed partial class UILogin : Component
{
    public NetworkManagerMMO manager = null!;
    public Zor_UI_TermsAndConditions TermAndCondition = null!;
    public Node panel = null!;
    public Text statusText = null!, loadStatusText = null!;
    public Button hostButton = null!, ServerPanelOpen = null!;

    /// <summary>Covers the screen while a start is under way.</summary>
    public Node ResourcesLoadPanael = null!;

    public Node noticePanel = null!;
    public Text noticeText = null!;

    /// <summary>For an outdated version, which offers an update, or a refused account, which offers to quit.</summary>
    public Node LockPanel = null!;

    public Node LockButton = null!, LockCloseButton = null!;
    public Text LockTextTitle = null!, LockTextDesc = null!;

    const float UserInfoRetrySeconds = 5;

    /// <summary>A gate has refused in a way that trying again cannot mend.</summary>
    bool isShutOut;

    /// <summary>The account's information could not be read yet, so whether it has a nickname is not known.</summary>
    bool isUserInfoMissing;

    /// <summary>The user has only just chosen a nickname, and so has no character yet.</summary>
    public static bool IsFirstLoginUser { get; private set; }

    /// <summary>The name of the server that was joined; empty for a host.</summary>
    public static string CurrentChannel { get; private set; } = "";

    bool IsStarting => ResourcesLoadPanael.ActiveSelf;

    public static void ResetStaticMember() => (IsFirstLoginUser, CurrentChannel) = (false, "");

    public void ShowNotice(string notice)
    {
        noticeText.Content = notice;
        noticePanel.SetActive(true);
    }

    public void ShowVersionCheck() =>
        ShowLock(Texts.Get("UIConst_LoginCode15"), Texts.Get("UIConst_LoginCode16"), offersUpdate: true);

    public void OnUpdateButton() => UIAlarmPopup.Instance?.Confirm(
        "UIConst_Login_Version03", "UIConst_LoginCode18", () => Addresses.Open(Addresses.Current.Store));

    public void OnQuitButton() => UIAlarmPopup.Instance?.Confirm("UIConst_Exit01", "UIConst_LoginCode17", ExitGame);

    public void OnLanguage() => LanguageSetting.Instance?.OpenPanel();

    public void ExitGame() => NetworkManagerMMO.Quit();

    protected override void OnStart() => ReadUserInfo();

    protected override void OnEnable()
    {
        BackEndServerManager.AccountBlocked += ShowBlocked;
        BackEndServerManager.SessionLapsed += SignInAgain;
    }

    protected override void OnDisable()
    {
        BackEndServerManager.AccountBlocked -= ShowBlocked;
        BackEndServerManager.SessionLapsed -= SignInAgain;
    }

    /// <summary>
    /// Only a suspended account is shut out, and a lapsed session signs in again. Any other failure is the backend
    /// away, and retried.
    /// </summary>
    void ReadUserInfo()
    {
        if (BackEndServerManager.instance is not { } backend) return;

        string refusal = backend.GetUserInfo();
        isUserInfoMissing = refusal is not "" and not BackendError.Suspended;
        if (refusal == BackendError.Suspended)
        {
            ShowBlocked(BackEndServerManager.BlockReason ?? refusal);
        }
        else if (refusal == BackendError.NotSignedIn)
        {
            SignInAgain();
        }
        else if (isUserInfoMissing)
        {
            After(UserInfoRetrySeconds, ReadUserInfo);
        }
        else if (!string.IsNullOrEmpty(backend.nickName))
        {
            Greet(backend.nickName);
        }
    }

    protected override void OnFrame()
    {
        panel.SetActive(manager.state is NetworkState.Offline or NetworkState.Handshake);
        if (!panel.ActiveSelf)
        {
            ResourcesLoadPanael.SetActive(false);
            return;
        }

        if (!TermAndCondition.panel.ActiveSelf && !isShutOut && !isUserInfoMissing)
        {
            if (IsNickNameInit) AutoHostLogin();
            else AskForNickname();
        }

        hostButton.Interactable = IsNickNameInit && !IsStarting && !isShutOut && !isUserInfoMissing;
        ServerPanelOpen.Interactable = hostButton.Interactable && !ServerPanel.ActiveSelf;
        ShowStatus();
    }

    void ShowStatus()
    {
        string? key = isUserInfoMissing ? "UIConst_Offline02"
            : manager.IsConnecting() ? "UIConst_LoginCode13"
            : manager.state == NetworkState.Handshake ? "UIConst_LoginCode14"
            : IsStarting ? "UIConst_LoginCode10"
            : null;
        loadStatusText.Content = key is null ? "" : Texts.Get(key);
        statusText.Content = key is null ? "Quellmark" : loadStatusText.Content;
    }

    /// <summary>The service answers, so waiting would not mend it: the title signs in afresh.</summary>
    static void SignInAgain()
    {
        Log.Info("The session has lapsed at the login panel; signing in again.");
        SceneReLoadScript.Restart();
    }

    /// <summary>Tells a suspended account the operator's reason, and signs it out.</summary>
    void ShowBlocked(string reason)
    {
        if (isShutOut) return;

        BackEndServerManager.instance?.Logout();
        ResourcesLoadPanael.SetActive(false);
        ShowLock(Texts.Get("접속이 제한된 계정입니다."), Texts.Get("접속 제한 사유\n") + reason, offersUpdate: false);
    }

    void ShowLock(string title, string description, bool offersUpdate)
    {
        isShutOut = true;
        (LockTextTitle.Content, LockTextDesc.Content) = (title, description);
        LockButton.SetActive(offersUpdate);
        LockCloseButton.SetActive(!offersUpdate);
        LockPanel.SetActive(true);
    }
}
