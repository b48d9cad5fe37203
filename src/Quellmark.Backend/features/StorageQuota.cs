namespace Quellmark.Backend;

/// <summary>
/// How much each account keeps in the service, so that no one account can fill the disk that all players share.
/// Rows, saved games, logs, reports, game logins and the values of the guilds that the account is master of count,
/// each with what it takes besides its bytes.
/// </summary>
sealed class StorageQuota(Database db, BackendSettings settings)
{
    public const int EntryBytes = 100;

    /// <summary>Starts counting for a new account, which keeps nothing yet.</summary>
    public void Open(string account) => db.Run($"""
        INSERT INTO storage_use (account, bytes) VALUES ({account}, 0) ON CONFLICT DO NOTHING
        """);

    /// <summary>Adds to what the account keeps, or takes away when <paramref name="bytes"/> is negative.</summary>
    /// <exception cref="Refusal">The account has no room for so much more.</exception>
    public void Charge(string account, long bytes)
    {
        if (bytes == 0 || account == RowStore.OperatorId) return;

        if (bytes > 0 && Used(account) + bytes > settings.StorageQuota)
            throw new Refusal(413, "TooLarge", "The account's storage is full.");
        if (db.Run($"UPDATE storage_use SET bytes = bytes + {bytes} WHERE account = {account}") == 0)
            db.Run($"""
                INSERT INTO storage_use (account, bytes) VALUES ({account}, {Measure(account) + bytes})
                ON CONFLICT (account) DO UPDATE SET bytes = storage_use.bytes + {bytes}
                """);
    }

    /// <summary>Hands bytes that one account keeps to another, which keeps them even beyond its quota: a guild that is
    /// handed to a new master goes with its values. Called before the change that hands them.</summary>
    public void Move(string from, string to, long bytes)
    {
        Charge(from, -bytes);
        if (db.Run($"UPDATE storage_use SET bytes = bytes + {bytes} WHERE account = {to}") == 0)
            db.Run($"INSERT INTO storage_use (account, bytes) VALUES ({to}, {Measure(to) + bytes})");
    }

    long Used(string account) =>
        db.Number($"SELECT bytes FROM storage_use WHERE account = {account}") ?? Measure(account);

    /// <summary>What the account keeps, counted from what is stored, before this transaction's change.</summary>
    long Measure(string account) => db.Number($"""
        SELECT
          (SELECT coalesce(sum(length(columns) + {EntryBytes}), 0) FROM game_rows WHERE owner = {account})
          + (SELECT coalesce(sum(length(data) + length(name) + {EntryBytes}), 0) FROM saved_games
            WHERE account = {account})
          + (SELECT coalesce(sum(length(columns) + length(type) + {EntryBytes}), 0) FROM logs WHERE account = {account})
          + (SELECT coalesce(sum(length(reason) + length(detail) + {EntryBytes}), 0) FROM reports
            WHERE reporter = {account})
          + (SELECT coalesce(sum(length(login) + {EntryBytes}), 0) FROM game_logins WHERE account = {account})
          + (SELECT coalesce(sum(length(extra_values) + {EntryBytes}), 0) FROM guilds JOIN guild_members ON guild = id
            WHERE account = {account} AND position = {GuildPosition.Master})
        """) ?? 0;
}
