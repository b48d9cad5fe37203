using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The account's state row: which backup is its latest, and whether it waits for another device.</summary>
sealed record BackupState(string InDate, DateTime UpdatedAt, bool IsMovePending, string DataIndate)
{
    static readonly BackupState None = new("", DateTime.UnixEpoch, IsMovePending: false, "");

    public bool Exists => InDate.Length > 0;

    /// <summary>Null when the read failed, which is not the same as there being no row.</summary>
    public static BackupState? Read(BackendKit kit)
    {
        if (kit.Send(new GetMyRows(Tables.BackupState, Limit: 1)).Answer is not { } rows) return null;
        if (rows is not [var row]) return None;

        bool isMovePending = row.Number("saveFlag") is not (null or LocalDB.ServerSave);
        return new BackupState(row.InDate, row.UpdatedAt, isMovePending, row.Text("DataIndate") ?? "");
    }

    /// <summary>Puts a new state row in this one's place, in one transaction.</summary>
    public bool TryReplace(BackendKit kit, string? nickName, int saveFlag, string dataIndate)
    {
        var columns = new TableRow { ["NickName"] = nickName, ["saveFlag"] = saveFlag, ["DataIndate"] = dataIndate };
        var insert = new InsertRow(Tables.BackupState, columns);
        var result = kit.Send(new WriteRows(Exists ? [new DeleteRow(Tables.BackupState, InDate), insert] : [insert]));
        if (!result.Succeeded) Log.Warning($"Save StateInfo Failed: {result}");
        return result.Succeeded;
    }
}
