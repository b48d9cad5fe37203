namespace Quellmark.Game;

// A character belongs to its owner's device, so the server can only ask for a save: it calls, the owner answers, and
// the server sends what is still unsent before it tells the owner to write.
public partial class Player
{
    /// <summary>Keep-alive ticks between two certifications of the session.</summary>
    public const int TicksBetweenCertifications = 25;

    const int FirstKeepAliveCredit = 20, KeepAliveCredit = 100;

    const int DaysBeforeReminder = 3, HighestLevelWithoutReminder = 24;

    /// <summary>Raised on the owner, with the message, when the account should be backed up.</summary>
    public static event Action<string>? BackupReminderDue;

    /// <summary>Keep-alive ticks left before the server drops a silent owner.</summary>
    public int KeepAliveCount { get; set; } = FirstKeepAliveCredit;

    /// <summary>Keep-alive ticks left before the owner must certify its session again.</summary>
    public int SaveCount { get; set; } = TicksBetweenCertifications;

    /// <summary>Writes the character on this device, then copies it to the backend and the cloud.</summary>
    public void SaveLocalData()
    {
        Prefs.Save();
        Announce(LocalDB.CharacterSaveDB(this, forceSave: false));
    }

    /// <summary>Writes the character on this device; the backend gets a copy only now and then.</summary>
    public void SubSaveLocalData()
    {
        Prefs.Save();
        Announce(LocalDB.CharacterSubSaveDB(this, forceSave: false));
    }

    static void Announce(bool isSaved)
    {
        if (!isSaved) Notices.Show(LocalDB.FailureKey, Color.Red);
        else Notices.Show("UIConst_System01");
    }

    void RemindOfBackup()
    {
        bool hasBackup = LocalDB.LastAccountSaveTime > DateTime.UnixEpoch;
        int days = (Clock.UtcNow - LocalDB.LastAccountSaveTime).Days;
        if (hasBackup && days > DaysBeforeReminder)
            BackupReminderDue?.Invoke(Texts.Format("UIConst_NoticeSaveTime01", days));
        if (!hasBackup && level > HighestLevelWithoutReminder)
            BackupReminderDue?.Invoke(Texts.Get("UIConst_NoticeSaveTime03"));
    }

    [OwnerCall]
    void TargetSaveLocalPlayer() => CallCmdSaveIsChecking();

    [ServerCommand]
    void CmdSaveIsChecking()
    {
        Identity.FlushState();
        CallTargetSaveCompletePlayer();
    }

    [OwnerCall]
    void TargetSaveCompletePlayer() => SaveLocalData();

    /// <summary>Raised on the owner when the server asks for the light save, as it does after paying mail.</summary>
    public static event Action? SubSaveAsked;

    [OwnerCall]
    void TargetSubSaveLocalPlayer()
    {
        SubSaveAsked?.Invoke();
        CallCmdSubSaveIsChecking();
    }

    [ServerCommand]
    void CmdSubSaveIsChecking()
    {
        Identity.FlushState();
        CallTargetSubSaveCompletePlayer();
    }

    [OwnerCall]
    void TargetSubSaveCompletePlayer() => SubSaveLocalData();

    /// <summary>The owner has written the character, so nothing counts as changed any more.</summary>
    [ServerCommand]
    void CmdSaveClearDB() => LocalDB.DBChangeStateClear(this);

    [ServerCommand]
    void CmdKeepAliveReset() => KeepAliveCount = KeepAliveCredit;

    [OwnerCall]
    void TargetSaveCertify() => BackEndServerManager.SaveData(OnCertified);

    static void OnCertified(bool succeeded, string reason)
    {
        if (succeeded) return;

        string message = reason == "" ? Texts.Get("UIConst_System02") : Texts.Format("UIConst_System03", reason);
        Notices.ShowText(message);
        App.Quit(message);
    }
}
