/*
 * Hands the account to LocalDB.AccountSaveBackendString in one of two modes, ServerSave or
 * ServerMove, together with whether the player has the bonus buff. The same buff decides the hours
 * between backups that the panel states when it opens.
 */
namespace Quellmark.Game;

// The backup of the whole account to the backend.
public sealed partial class UIOption
{
    public Button btn_serverSave = null!;
    public Node ServerSavePanel = null!;
    public Text txt_serverSaveDesc = null!;
    public Node obj_serverSave_save = null!, obj_serverSave_changeDevice = null!;

    /// <summary>
    /// False while there is no local player.
    /// </summary>
    static bool HasBonusBuff => Player.localPlayer is { IsBMBuff: true };

    /// <summary>Brings the button that opens the backup panel into view.</summary>
    public void FocusServerSaveOption() => OnClickTab(Array.FindIndex(tabPanels, btn_serverSave.Node.IsWithin));

    public void ServerSavePanelOpen()
    {
        if (Player.localPlayer is null) return;
        txt_serverSaveDesc.Format("UIConst_Option39", LocalDB.HoursBetweenBackups(HasBonusBuff));
        ServerSavePanel.SetActive(true);
    }

    public void ServerSavePanelClose() => ServerSavePanel.SetActive(false);

    /// <summary>
    /// Handles Player.BackupReminderDue. Its first button opens the options window; the second has
    /// no action of its own.
    /// </summary>
    static void RemindOfBackup(string message) => UIAlarmPopup2Button.Instance?.ShowPopup(
        Texts.Get("UIConst_NoticeSaveTime02"), message, Texts.Get("UIConst_NoticeSaveTime04"),
        Texts.Get("UIConstCommon_Close"), static () => UIWindowManager.Instance?.ShowOption(), button2Event: null);

    void SaveServerButton()
    {
        LocalDB.AccountSaveBackendString(LocalDB.ServerSave, HasBonusBuff);
        ServerSavePanelClose();
    }

    /// <summary>
    /// Unlike saving, this leaves the panel open.
    /// </summary>
    void MoveServerButton() => LocalDB.AccountSaveBackendString(LocalDB.ServerMove, HasBonusBuff);
}
