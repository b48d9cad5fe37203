/*
 * Fills a database with the rows that the game reads: its tables, rankings, chat channels and the
 * server's information. Every insert here skips a row that conflicts with a stored one, so a
 * second run adds what is missing and leaves the stored values alone. The inserts run in order,
 * with the tables registered before the rankings and rows that name them.
 */
namespace Quellmark.Backend;

/// <summary>What a database needs for the game to start.</summary>
static class Seed
{
    const int ChannelsPerGroup = 10;
    /// <summary>
    /// Raising this reaches new channels only, since the insert skips those already stored.
    /// </summary>
    const int ChannelCapacity = 110;

    /// <summary>
    /// The last entry is built from Tables.Rankings, which also feeds the rankings insert, so a
    /// ranking added there is registered in both places.
    /// </summary>
    static readonly (TableAccess Access, string[] Tables)[] GameTables =
    [
        (TableAccess.Operator, [Tables.ServerInfo, Tables.ServerList]),
        (TableAccess.Private, [Tables.Certification, Tables.Backups, Tables.BackupState]),
        (TableAccess.Public, [Tables.Characters, Tables.CharacterEquipment, Tables.CharacterAvatar]),
        (TableAccess.Public, [Tables.CharacterClothes, Tables.CharacterRowKeys]),
        (TableAccess.Public, [.. Tables.Rankings.Select(ranking => ranking.Table)]),
    ];

    public static void AddWhatIsMissing(Database db)
    {
        foreach (var (access, tables) in GameTables)
            foreach (var table in tables)
                db.Run($"""
                    INSERT INTO game_tables (name, access) VALUES ({table}, {access.ToString()}) ON CONFLICT DO NOTHING
                    """);

        foreach (var (id, table) in Tables.Rankings)
            db.Run($"INSERT INTO rankings (id, table_name) VALUES ({id}, {table}) ON CONFLICT DO NOTHING");

        // The number is appended to the group's name as text, so each group's ids end in 1 to 10.
        foreach (var group in (string[])[ChatGroups.Korean, ChatGroups.English, ChatGroups.Japanese])
            for (var number = 1; number <= ChannelsPerGroup; number++)
                db.Run($"""
                    INSERT INTO chat_channels (id, channel_group, capacity)
                    VALUES ({group + number}, {group}, {ChannelCapacity})
                    ON CONFLICT DO NOTHING
                    """);

        Accounts.RefreshSkeletons(db);

        var gameInfo = new GameInformation(typeof(Seed).Assembly.GetName().Version!.ToString(3)).ToRow();
        db.Run($"""
            INSERT INTO game_rows (id, table_name, owner, updated_at, columns) VALUES
            ({Tables.ServerInfoRow}, {Tables.ServerInfo}, {RowStore.OperatorId}, {db.Now}, {Wire.Write(gameInfo)})
            ON CONFLICT DO NOTHING
            """);
    }
}
