/*
 * Takes the user through the checks that stand before hosting or joining. CheckVersion comes
 * first, then PassGates chains certification and the cloud save through callbacks, and its last
 * callback opens the database and starts the session. Each step runs only if the one before it
 * succeeded; a failure ends the chain with a popup, a notice or the certification panel.
 */
namespace Quellmark.Game;

// The gates before any session: game services, version, certification, cloud save and the database's owner.
public partial class UILogin
{
    /// <summary>Set once the device has hosted. From then on the user chooses between hosting and joining.</summary>
    const string HasHostedKey = "MultiPlayCheck";

    const int LoadingFrames = 30;

    public certifyUI CertifyUI = null!;

    bool isAutoHostLogin;

    static bool HasHosted => Prefs.GetInt(HasHostedKey) == 1;

    /// <summary>
    /// Ordinary maintenance still lets a device host, while joining in OnServerPanelOpen needs an
    /// open lock. Emergency maintenance stops both.
    /// </summary>
    public void OnHostButton() => CheckVersion(info =>
    {
        if (info.PlayLock is GameInfo.Open or GameInfo.Maintenance)
        {
            ServerHostConnect();
        }
        else if (info.PlayLock == GameInfo.EmergencyMaintenance)
        {
            isShutOut = true;
            ShowNotice(info.Notice);
        }
    });

    void AutoHostLogin()
    {
        if (isAutoHostLogin || HasHosted || manager.state != NetworkState.Offline) return;

        // Set before the attempt, so a failed one is not repeated by itself; the user has to press
        // the button.
        isAutoHostLogin = true;
        OnHostButton();
    }

    void ServerHostConnect() => PassGates(() =>
    {
        // From here on AutoHostLogin does nothing on this device, and the server panel may be
        // opened.
        Prefs.SetInt(HasHostedKey, 1);
        Prefs.Save();
        if (!OpenDatabase()) return;

        (manager.loginAccount, CurrentChannel) = ("", "");
        ServerObjectLoadManager.ServerObjectLoads();
        manager.SetTransportPort(GameApp.Options.Port);
        manager.StartHost();
        // The port can be judged only after StartHost; 0 is reported as the configured port being
        // taken.
        if (NetServer.Port == 0)
            Notices.ShowText(Texts.Format("UIConst_PortTaken", GameApp.Options.Port), Color.Yellow);
    });

    /// <summary>Goes on only if the backend answers and knows this version.</summary>
    void CheckVersion(Action<GameInfo> passed)
    {
        if (!AreGameServicesReady()) return;

        BackEndServerManager.VersionCheck((_, info) =>
        {
            // No info means that the backend gave no usable answer, which must be ruled out before
            // the version is compared.
            if (info is null) GiveUp("UIConst_Offline02");
            else if (!info.MatchesApplication) ShowVersionCheck();
            else passed(info);
        });
    }

    bool AreGameServicesReady()
    {
        if (!GameApp.Backend.GameServices.IsInitialized) GiveUp("UIConst_LoginCode09");
        return GameApp.Backend.GameServices.IsInitialized;
    }

    /// <summary>Covers the screen, claims the account for this device and opens its cloud save.</summary>
    void PassGates(Action passed)
    {
        ResourcesLoadPanael.SetActive(true);
        BackEndServerManager.LoadData((result, banMessage) => BackEndCertyCheck(result, banMessage, () =>
        {
            // A false return counts as a failed opening and is passed to the same handler as the
            // callback's result.
            if (!LocalDB.CloudGameServiceOpen(OnCloudOpened)) OnCloudOpened(false);
        }));

        void OnCloudOpened(bool isOpen)
        {
            // The answer may come after the screen is gone, when neither the session nor a popup
            // should follow.
            if (IsDestroyed) return;
            if (isOpen) passed();
            else GiveUp("UIConst_Google_Error01");
        }
    }

    void BackEndCertyCheck(int result, string? banMessage, Action certified)
    {
        // Only an outright refusal stops here. Any other result goes on to SaveData, whose answer
        // decides.
        if (result == BackEndServerManager.Refused)
        {
            CertifyUI.SetAcivePanel(banMessage);
            return;
        }

        BackEndServerManager.SaveData((isCertified, refusal) =>
        {
            // The refusal text is shown only if it is the operator's own; otherwise the panel gets
            // null.
            if (isCertified) certified();
            else CertifyUI.SetAcivePanel(BackEndServerManager.IsOperatorsWord(refusal) ? refusal : null);
        });
    }

    /// <summary>
    /// Connect must succeed before GoogleCertify checks the owner, and either failure takes the
    /// cover down.
    /// </summary>
    bool OpenDatabase()
    {
        UILoading.OnLoadingPanel(LoadingFrames);

        // A database that cannot be opened has said so itself.
        if (!LocalDB.Connect()) ResourcesLoadPanael.SetActive(false);
        else if (!LocalDB.GoogleCertify()) GiveUp("UIConst_InvalidAccount");
        return IsStarting;
    }

    void GiveUp(string reasonKey)
    {
        ResourcesLoadPanael.SetActive(false);
        UIPopup.singleton?.Show(Texts.Get(reasonKey));
    }
}
