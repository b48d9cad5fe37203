using Quellmark.Backend.Client;

namespace Quellmark.Game;

// Backups at the backend: a plain server save, or a move that the account's next start on any device takes over.
public static partial class LocalDB
{
    public const int ServerSave = 0, ServerMove = 1;

    const string BackupColumn = "saveData";
    const string RestoredMoveKey = "RestoredMove";
    const int NotFoundStatus = 404;
    static readonly TimeSpan BackupCoolDown = TimeSpan.FromMinutes(1), MoveDelay = TimeSpan.FromMinutes(3);

    static DateTime ServerSaveCoolTime = DateTime.UnixEpoch;

    /// <summary>When the account was last backed up, as of the last restore attempt; 1970 when never.</summary>
    public static DateTime LastAccountSaveTime { get; private set; } = DateTime.UnixEpoch;

    public static int HoursBetweenBackups(bool isBMBuff) => isBMBuff ? 1 : 3;

    /// <summary>Backs the account up and says how it went. A <see cref="ServerMove"/> ends the program.</summary>
    public static void AccountSaveBackendString(int saveFlag, bool isBMBuff)
    {
        if (Clock.UtcNow - ServerSaveCoolTime < BackupCoolDown)
        {
            Notices.Show("UIConst_Option47");
            return;
        }

        ServerSaveCoolTime = Clock.UtcNow;
        if (BackEndServerManager.instance is not { } client) return;

        if (BackupState.Read(Kit) is not { } state)
            Notices.Show("UIConst_Option50");
        else if (TimeUntil(state.UpdatedAt.AddHours(HoursBetweenBackups(isBMBuff))) is { Ticks: > 0 } left)
            ShowTimeUntilBackup(left);
        else if (state.IsMovePending)
            QuitForMove();
        else if (!TryUploadBackup(client, state, saveFlag))
            Notices.Show("UIConst_Option50");
        else if (saveFlag == ServerMove)
            HandOverAccount();
        else
            Notices.Show("UIConst_Option51", Color.Yellow);
    }

    /// <summary>Takes over a pending move. Plain backups are never restored by themselves.</summary>
    public static BackEndServerLoadErrorCode LoadAccountBackEndData(List<Player> classTemplates)
    {
        if (BackEndServerManager.instance is not { } client || BackupState.Read(Kit) is not { } state)
            return BackEndServerLoadErrorCode.Fail;

        LastAccountSaveTime = state.UpdatedAt;
        if (state.DataIndate.Length == 0 || !state.IsMovePending)
        {
            Log.Info(state.DataIndate.Length == 0 ? "정보 없음" : "단순 로그");
            return BackEndServerLoadErrorCode.Fail;
        }

        if (TimeUntil(state.UpdatedAt + MoveDelay) > TimeSpan.Zero) return BackEndServerLoadErrorCode.Need5MinTime;

        // A move that was restored here but could not be marked as done must not undo what was played since.
        if (Prefs.GetString(RestoredMoveKey) != state.InDate && !TryRestoreMove(state, classTemplates))
            return BackEndServerLoadErrorCode.Fail;

        Prefs.SetString(RestoredMoveKey, state.InDate);
        Prefs.Save();
        if (state.TryReplace(Kit, client.nickName, ServerSave, state.DataIndate)) Log.Info("로드 성공");
        return BackEndServerLoadErrorCode.Success;
    }

    /// <summary>By the backend's clock, which the player cannot set.</summary>
    static TimeSpan TimeUntil(DateTime limit)
    {
        var now = BackEndServerManager.ServerBackEndTime();
        Log.Info($"UptTime : {limit:s}  /  ServerTime : {now:s}");
        return limit - now;
    }

    static void ShowTimeUntilBackup(TimeSpan left) => Notices.ShowText(left.TotalHours >= 1
        ? Texts.Format("UIConst_Option49", (int)left.TotalHours)
        : Texts.Format("UIConst_Option48", left.Minutes));

    static bool TryUploadBackup(BackEndServerManager client, BackupState state, int saveFlag)
    {
        if (Player.localPlayer is { } player && !SaveLocally(player, forceSave: false)) return false;
        if (BuildBackup(Clock.UtcNow) is not { } backup) return false;

        var columns = new TableRow { [NameColumn] = client.nickName, ["TotalAbility"] = 0, [BackupColumn] = backup };
        var inserted = Kit.Send(new InsertRow(Tables.Backups, columns));
        if (!inserted.Succeeded)
        {
            Log.Warning($"Save Data Failed: {inserted}");
            return false;
        }

        bool isRecorded = state.TryReplace(Kit, client.nickName, saveFlag, inserted.Answer.InDate);
        if (isRecorded) Log.Info("저장 완료");
        return isRecorded;
    }

    /// <summary>Gives up this device's claim, so that the next one need not wait for it to go stale.</summary>
    static void HandOverAccount()
    {
        if (Kit.Send(new GetMyRows(Tables.Certification, Limit: 1)).Answer is [var claim])
        {
            Log.Info($"30분 제한 정보 삭제 시작 : {claim.InDate}");
            if (!Kit.Send(new DeleteRow(Tables.Certification, claim.InDate)).Succeeded)
                Log.Warning("guid 30분제한 정보 삭제 에러");
        }

        QuitForMove();
    }

    static void QuitForMove()
    {
        Log.Info("게임 종료됨");
        App.Quit("The account is moving to another device.");
    }

    /// <summary>
    /// Only a failed read leaves the move pending for the next start. A backup that is gone, or read but cannot be
    /// restored, ends the move, or it would block every later backup of the account and end the program at the next.
    /// </summary>
    static bool TryRestoreMove(BackupState state, List<Player> classTemplates)
    {
        var read = Kit.Send(new GetRow(Tables.Backups, state.DataIndate));
        RestoreOutcome outcome;
        if (read.Status == NotFoundStatus)
        {
            outcome = RestoreOutcome.Unrestorable;
            Log.Warning($"로드 실패: the backup {state.DataIndate} is gone");
            Notices.Show(RestoreFailedKey, Color.Red);
        }
        else if (!read.Succeeded)
        {
            BackEndResult(read);
            return false;
        }
        else
        {
            // With no characters there is nothing to take over.
            string? text = read.Answer.Text(BackupColumn);
            outcome = StoredJson.Read<CloudDB>(text) is { Characters: [] }
                ? RestoreOutcome.Unrestorable
                : TryReplaceAccount(text, classTemplates);
        }

        if (outcome == RestoreOutcome.Unrestorable)
            BackEndResult(Kit.Send(new DeleteRow(Tables.BackupState, state.InDate)));
        return outcome == RestoreOutcome.Restored;
    }
}
