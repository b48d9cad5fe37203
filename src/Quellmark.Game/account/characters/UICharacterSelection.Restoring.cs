namespace Quellmark.Game;

// Before anything is played or created, the device catches up with what other devices have left for the account: a
// pending move at the backend, or else the cloud save. Playing first would overwrite both.
public partial class UICharacterSelection
{
    /// <summary>Set once this device has taken its characters from the cloud.</summary>
    const string HasLoadedCloudKey = "GPGSLoad";

    const int MostCloudRetries = 11;

    static bool InitLoad;

    public Node CloudLoadWIndow = null!, MoveServerPanel = null!;

    /// <summary>Shown while a reload is pending or has failed.</summary>
    public Node WarningCloudWindow = null!;

    public Text cloudStatus = null!;
    public Node cloudChoices = null!, WarningClearButton = null!;

    /// <summary>Lets the player replace a cloud copy that this version cannot read, which is otherwise kept.</summary>
    public Node cloudReplaceButton = null!;

    int WaitCount;

    /// <summary>True until the characters on this device are known to be the ones to play.</summary>
    public bool IsRestoring => !InitLoad || WarningCloudWindow.ActiveSelf || MoveServerPanel.ActiveSelf;

    static bool HasLoadedCloud
    {
        get => Prefs.GetInt(HasLoadedCloudKey) == 1;
        set
        {
            Prefs.SetInt(HasLoadedCloudKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public static void ResetStaticMember() => InitLoad = false;

    /// <summary>Another device has played the account, so this one must catch up again.</summary>
    public static void SelectStateGPGSLoad() => InitLoad = HasLoadedCloud = false;

    public void RestoreAccount()
    {
        InitLoad = true;

        // A new file has none of what this device took from the cloud before, so it takes it again.
        if (LocalDB.IsNewFile) HasLoadedCloud = false;
        BackEndServerManager.instance?.CharacterIndateDatas = LocalDB.LoadCharacterIndateDatas();

        var outcome = LocalDB.LoadAccountBackEndData(NetworkManagerMMO.GetPlayerClasses());
        MoveServerPanel.SetActive(outcome == BackEndServerLoadErrorCode.Need5MinTime);
        if (MoveServerPanel.ActiveSelf) return;

        if (outcome == BackEndServerLoadErrorCode.Success)
        {
            manager.OnClientCharactersAvailable();
            HasLoadedCloud = true;
        }

        if (HasLoadedCloud) WelcomeNewcomer();
        else ReloadFromCloud();
    }

    public void ReloadFromCloud()
    {
        WaitCount = 0;
        cloudStatus.Key = "UIConst_CloudLoad03";
        cloudChoices.SetActive(false);
        CloudLoadWIndow.SetActive(false);
        WarningCloudWindow.SetActive(true);
        AskCloud();
    }

    void AskCloud()
    {
        if (!manager.OnServerCloudCharacterLoad(CloudLoadResult, CloudOpenWait)) ShowCloudFailure();
    }

    void CloudOpenWait(bool isOpen)
    {
        if (IsDestroyed) return;
        if (WaitCount++ < MostCloudRetries) AskCloud();
        else ShowCloudFailure();
    }

    /// <summary>Only a failed read is tried again: a copy that this version cannot restore stays so.</summary>
    void CloudLoadResult(RestoreOutcome outcome)
    {
        if (outcome == RestoreOutcome.Failed)
        {
            CloudOpenWait(isOpen: false);
            return;
        }

        HasLoadedCloud = true;
        SelectFirst();
        if (LocalDB.IsCloudCopyHeld)
        {
            ShowChoices("UIConst_CloudHeld01", isHeld: true);
            return;
        }

        WarningCloudWindow.SetActive(false);
        WelcomeNewcomer();
    }

    /// <summary>The player may keep the copy, and play on with saves on this device only, or replace it.</summary>
    public void OnReplaceHeldCloudCopy()
    {
        LocalDB.ReplaceHeldCloudCopy();
        WarningCloudWindow.SetActive(false);
        WelcomeNewcomer();
    }

    // Only a device that has caught up before may play on without the cloud.
    void ShowCloudFailure() => ShowChoices("UIConst_CloudLoad04", isHeld: false);

    void ShowChoices(string statusKey, bool isHeld)
    {
        cloudStatus.Key = statusKey;
        cloudChoices.SetActive(true);
        WarningClearButton.SetActive(HasLoadedCloud);
        cloudChoices.Find("retryButton")!.SetActive(!isHeld);
        cloudReplaceButton.SetActive(isHeld);
    }

    void WelcomeNewcomer()
    {
        if (UILogin.IsFirstLoginUser && Characters.Length == 0) OnClickCreate();
    }
}
