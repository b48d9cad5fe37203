/*
 * Copies the local player's summary to the backend and deletes such rows again. SaveBackEndServer
 * leads: a character whose name is not in the client's CharacterIndateDatas is first registered by
 * BackEndInsertCharacter, which waits for each answer because the next step needs the row keys in
 * it. TransactionUpdate then queues the current values under the keys in IndateDatas, and the
 * ranking score follows.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// Each character has a summary in four backend tables, for other players to look at, and a row with those rows' keys.
public static partial class LocalDB
{
    /// <summary>
    /// The reading methods look for these same column names, so changing one would hide what is
    /// already stored.
    /// </summary>
    const string NameColumn = "NickName", ItemsColumn = "Items";
    const int LowestRankedLevel = 6;
    const int DeletesPerTransaction = 5;

    /// <summary>Copies the character in play to the backend, registering it there the first time.</summary>
    public static void SaveBackEndServer(Player player)
    {
        if (BackEndServerManager.instance is not { } client) return;
        if (player != Player.localPlayer)
        {
            Log.Info("인게임 진행중에만 서버 저장가능");
            return;
        }

        string name = CharacterKey(player);
        if (!client.CharacterIndateDatas.Exists(rows => rows.NickName == name)) BackEndInsertCharacter(client, player);
        // Read after the registration, which sets IndateDatas when it succeeds. If it failed, or
        // the keys belong to another character, stopping here keeps this player's values out of
        // the wrong rows.
        if (client.IndateDatas is not { } keys || keys.NickName != name) return;

        TransactionUpdate(player, keys);
        // IndateDatas is not null by now, which matters because SaveRaceRanking calls this method
        // when it is.
        if (player.level >= LowestRankedLevel)
            SaveRaceRanking(Tables.OverallRanking, GetOverall(player), onlyHighScore: true);
    }

    /// <summary>Deletes rows in small transactions; a failed one is logged and the others still go.</summary>
    public static void DeleteTransactionIndate(IEnumerable<RowKey> rows)
    {
        var deletes = rows.Where(row => row.InDate.Length > 0).Select(row => new DeleteRow(row.Table, row.InDate));
        // Twelve rows go as batches of 5, 5 and 2, each answered before the next is sent.
        foreach (var batch in deletes.Chunk(DeletesPerTransaction)) BackEndResult(Kit.Send(new WriteRows(batch)));
    }

    public static List<RowKey> TableIndateDatasToTableData(TableIndateDatas keys, bool includeIndateInfo)
    {
        List<RowKey> rows =
        [
            new(Tables.Characters, keys.indate_character),
            new(Tables.CharacterEquipment, keys.indate_character_equipment),
            new(Tables.CharacterAvatar, keys.indate_character_avatar),
            new(Tables.CharacterClothes, keys.indate_character_clothes),
        ];
        // The key row is for deletion only: SummaryOf has no entry for its table, so asking for it
        // in TransactionUpdate would throw at the lookup.
        if (includeIndateInfo) rows.Add(new RowKey(Tables.CharacterRowKeys, keys.indate_character_indate_info));
        return rows;
    }

    static void BackEndInsertCharacter(BackEndServerManager client, Player player)
    {
        var inserts = SummaryOf(player).Select(row => new InsertRow(row.Key, row.Value));
        var inserted = Kit.Send(new WriteRows([.. inserts]));
        if (!BackEndResult(inserted)) return;

        var keyColumns = new TableRow { [NameColumn] = CharacterKey(player) };
        // Each new row's key is stored in a column named after its table, which is where KeysOf
        // looks for it.
        foreach (var row in inserted.Answer!.PutItem) keyColumns[row.Table] = row.InDate;
        var keyRow = Kit.Send(new InsertRow(Tables.CharacterRowKeys, keyColumns));
        if (!BackEndResult(keyRow)) return;

        var keys = KeysOf(keyColumns, keyRow.Answer!.InDate, Clock.UtcNow);
        LoadCharacterAllInfo(keys);
        // Added even if the summary could not be read back: the rows exist by now, and without
        // this entry the next save would insert them again.
        client.CharacterIndateDatas.Add(keys);
    }

    static void TransactionUpdate(Player player, TableIndateDatas keys)
    {
        var summary = SummaryOf(player);
        var updates = TableIndateDatasToTableData(keys, includeIndateInfo: false)
            .Where(row => row.InDate.Length > 0)
            .Select(row => new UpdateRow(row.Table, row.InDate, summary[row.Table]));
        Kit.Enqueue(new WriteRows([.. updates]), result => BackEndResult(result));
    }

    /// <summary>The character's row for each of the four tables.</summary>
    static OrderedDictionary<string, TableRow> SummaryOf(Player player) => new()
    {
        [Tables.Characters] = new()
        {
            [NameColumn] = CharacterKey(player),
            ["ClassType"] = (int)player.classType,
            ["Level"] = player.level,
            ["PhysicalAtk"] = player.physicalAtk,
            ["MagicalAtk"] = player.magicalAtk,
            ["ManagerForce"] = 0,
            ["Gold"] = player.gold,
            ["Coins"] = player.coins,
            ["FaceIndex"] = player.faceIndex,
            ["ClothesAddCount"] = player.ClothesAddCount,
        },
        [Tables.CharacterEquipment] = ItemsRow(player, player.equipment),
        [Tables.CharacterAvatar] = ItemsRow(player, player.avatar),
        [Tables.CharacterClothes] = ItemsRow(player, player.ClothesSlots.Where(piece => piece.isAttach)),
    };

    /// <summary>
    /// The items become text at once, so a queued write does not pick up later changes to the
    /// player's lists. Their order is kept, because LoadWornSlots reads positions from it.
    /// </summary>
    static TableRow ItemsRow<T>(Player player, IEnumerable<T> items) =>
        new() { [NameColumn] = CharacterKey(player), [ItemsColumn] = items.Select(StoredJson.Write).ToArray() };

    /// <summary>
    /// Logs a failure without throwing or retrying, and leaves the consequence to the caller:
    /// registration stops, while deletion goes on to its next batch.
    /// </summary>
    static bool BackEndResult(BackendResult result)
    {
        if (result.Succeeded) return true;

        Log.Warning(result.Status switch
        {
            404 => "존재하지 않는 테이블",
            412 => "비활성화 된 테이블",
            413 => "400KB를 넘는 데이터 셋",
            _ => $"공통 에러 발생 : {result.Message}",
        });
        return false;
    }
}
