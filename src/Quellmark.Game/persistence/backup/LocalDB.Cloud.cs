using System.Text;
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// The cloud saved game holds the account's latest backup, so that a new device gets its characters back.
public static partial class LocalDB
{
    const string SavedGameName = "QmkGameSave", HeldCopyText = "UIConst_CloudHeld02";

    /// <summary>The handle that the last open delivered, which may be closed.</summary>
    public static SavedGame? cloudSaveGame { get; private set; }

    /// <summary>False at once when there is no saved-game service; otherwise the outcome is reported later.</summary>
    public static bool CloudGameServiceOpen(Action<bool>? openResult = null) => DoOpenSavedGame((game, _) =>
    {
        cloudSaveGame = game;
        openResult?.Invoke(game.IsOpen);
    });

    public static string ByteToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>Writes the whole account to the saved game, and tells the player how that went.</summary>
    public static void CloudSave()
    {
        // The time says that this device saved after the cloud's copy was made, and so must not load it. A held copy
        // is not written over, so the time waits until it is; else it would never be loaded once it can be read.
        var now = Clock.UtcNow;
        if (!IsCloudCopyHeld) Transaction(() => SaveCloudLoadTime(now));
        if (cloudSaveGame is null)
        {
            Notices.Show("UIConst_System09");
            return;
        }

        if (IsCloudCopyHeld)
        {
            Notices.Show(HeldCopyText);
            return;
        }

        if (BuildBackup(now) is not { } backup || !TryWriteToCloud(cloudSaveGame, Encoding.UTF8.GetBytes(backup)))
            Notices.Show("UIConst_System11");
    }

    /// <summary>
    /// Replaces the local account with the saved game's, unless this device has saved since. When the saved game is
    /// not open or its content cannot be restored, the local account stays as it was; a saved game of which nothing
    /// can be read is then held, so that no save of this device overwrites it unasked.
    /// </summary>
    public static RestoreOutcome CloudLoad(List<Player> classTemplates, byte[] data)
    {
        if (cloudSaveGame is not { IsOpen: true })
        {
            if (Player.localPlayer is not null)
                Notices.Show(cloudSaveGame is null ? "UIConst_System07" : "UIConst_System08");
            return RestoreOutcome.Failed;
        }

        string text = ByteToString(data);
        var backup = StoredJson.Read<CloudDB>(text);
        if (backup is not null && HasSavedSince(backup)) return RestoreOutcome.Restored;

        var outcome = TryReplaceAccount(text, classTemplates);
        if (outcome != RestoreOutcome.Failed) HoldCloudCopy(backup is null && EntriesOf(text) is null);
        return outcome;
    }

    static bool HasSavedSince(CloudDB backup) =>
        TryParseTime(backup.SaveTime, out var builtAt) && LoadCloudLoadTime() > builtAt;

    static bool DoOpenSavedGame(Action<SavedGame, string> opened)
    {
        Log.Info("클라우드 로드 시작");
        if (!Kit.GameServices.HasSavedGames) return false;

        Kit.GameServices.Open(SavedGameName, opened);
        return true;
    }

    static bool TryWriteToCloud(SavedGame game, byte[] backup)
    {
        if (game.IsOpen)
        {
            Kit.GameServices.Write(game, backup, (_, error) => ReportCloudWrite(error, "UIConst_System10"));
            return true;
        }

        return DoOpenSavedGame((reopened, openError) =>
        {
            if (!reopened.IsOpen)
            {
                ShowCloudError(openError);
                return;
            }

            cloudSaveGame = reopened;
            Log.Info("클라우드 저장 시작");
            Kit.GameServices.Write(reopened, backup, (_, error) => ReportCloudWrite(error, "UIConst_System12"));
        });
    }

    static void ReportCloudWrite(string error, string successKey)
    {
        if (error.Length == 0) Notices.Show(successKey);
        else ShowCloudError(error);
    }

    static void ShowCloudError(string error) => Notices.ShowText($"{Texts.Get("UIConst_System11")}: {error}");
}
