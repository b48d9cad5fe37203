using Quellmark.Backend.Client;

namespace Quellmark.Game;

// One row for each account names the device that plays it. Another device must wait until that claim has gone stale.
public sealed partial class BackEndServerManager
{
    public const int Refused = 0, MayStart = 1;

    const string UncertifiedText = "계정이 정지가 되어 접속을 종료합니다.";
    const string CertyColumn = "CertyString";
    const string DeviceGuidKey = "CerityGuid";
    static readonly TimeSpan ClaimLifetime = TimeSpan.FromMinutes(30);

    static string certyIndate = "";

    /// <summary>The operator's words of the last claim that was refused for a ban or a suspension.</summary>
    static string? banReason;

    /// <summary>Another device played the account last, so this one's characters may be out of date.</summary>
    public static event Action? OtherDevicePlayed;

    static string DeviceGuid
    {
        get
        {
            if (Prefs.GetString(DeviceGuidKey).Length == 0)
            {
                Prefs.SetString(DeviceGuidKey, Guid.NewGuid().ToString());
                Prefs.Save();
            }
            return Prefs.GetString(DeviceGuidKey);
        }
    }

    /// <summary>
    /// Reports <see cref="MayStart"/>, or <see cref="Refused"/> with any ban's message or the suspension's reason.
    /// </summary>
    public static void LoadData(Action<int, string?> loadResult)
    {
        var rows = Kit.Send(new GetMyRows(Tables.Certification, Limit: 1));
        var row = rows.Answer?.FirstOrDefault();
        var claim = ClaimOf(row);
        if (rows.Succeeded) certyIndate = row?.InDate ?? "";

        if (IsSuspension(rows)) loadResult(Refused, rows.Message);
        else if (claim is { ban: true }) loadResult(Refused, claim.banMessage);
        else if (row is null || claim is null || claim.guid == DeviceGuid) loadResult(MayStart, null);
        else loadResult(TryTakeOver(claimedAt: row.UpdatedAt) ? MayStart : Refused, null);
    }

    /// <summary>
    /// Checks the version and renews this device's claim. A session that has to end is reported first, with false and
    /// the text to show; the claim's own outcome follows, refused with the operator's words where there are any.
    /// </summary>
    public static void SaveData(Action<bool, string> saveResult)
    {
        VersionCheck((_, info) =>
        {
            if (info is null || Player.localPlayer is not { } player) return;
            if (ReasonToEndSession(info, player) is not { } reason) return;

            player.SaveLocalData();
            saveResult(false, reason);
        });

        banReason = null;
        var isCertified = certyIndate.Length == 0 ? FindOrMakeClaim() : RenewClaim();
        saveResult(isCertified, isCertified ? "" : banReason ?? UncertifiedText);
    }

    /// <summary>Whether a refusal's text is the operator's, rather than the one that says nothing of why.</summary>
    public static bool IsOperatorsWord(string refusal) => refusal is not ("" or UncertifiedText);

    static SaveDataInfo? ClaimOf(TableRow? row) => StoredJson.Read<SaveDataInfo>(row?.Text(CertyColumn));

    static TableRow OwnClaim() => new()
    {
        ["NickName"] = instance?.nickName,
        [CertyColumn] = StoredJson.Write(new SaveDataInfo(DeviceGuid)),
    };

    static bool TryTakeOver(DateTime claimedAt)
    {
        if (claimedAt + ClaimLifetime > BackEndTime)
        {
            Log.Info("30분 이내 다른기기접속 아웃");
            return false;
        }

        Log.Info("GPGS Set");
        OtherDevicePlayed?.Invoke();
        return true;
    }

    static bool FindOrMakeClaim()
    {
        var rows = Kit.Send(new GetMyRows(Tables.Certification, Limit: 1));
        if (!rows.Succeeded)
        {
            IsSuspended(rows);
            return false;
        }

        if (rows.Answer is [var row])
        {
            certyIndate = row.InDate;
            return !IsBanned(ClaimOf(row));
        }

        var inserted = Kit.Send(new InsertRow(Tables.Certification, OwnClaim()));
        certyIndate = inserted.Answer?.InDate ?? "";
        if (!inserted.Succeeded) IsSuspended(inserted);
        return inserted.Succeeded;
    }

    /// <summary>Only a suspension or a ban ends a session; a backend that is merely away does not.</summary>
    static bool RenewClaim()
    {
        // Read first: writing blindly would lift a ban.
        var row = Kit.Send(new GetRow(Tables.Certification, certyIndate));
        if (!row.Succeeded) return !IsSuspended(row);
        if (IsBanned(ClaimOf(row.Answer))) return false;

        return !IsSuspended(Kit.Send(new UpdateRow(Tables.Certification, certyIndate, OwnClaim())));
    }

    static bool IsSuspended(BackendResult result)
    {
        if (!IsSuspension(result)) return false;

        banReason = result.Message;
        return true;
    }

    static bool IsBanned(SaveDataInfo? claim)
    {
        if (claim is { ban: true }) banReason = claim.banMessage.Length > 0 ? claim.banMessage : null;
        return claim is { ban: true };
    }
}
