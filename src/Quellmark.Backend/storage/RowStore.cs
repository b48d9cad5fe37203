using System.Globalization;
using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>Keeps game-data rows well-formed. Who may touch them is the business of <see cref="GameTables"/>.</summary>
sealed class RowStore(Database db, StorageQuota quota)
{
    public const string OperatorId = "";
    const int MaxDepth = 8;

    static readonly string[] ServiceColumns = [TableRow.KeyColumn, TableRow.UpdatedAtColumn, TableRow.OwnerColumn];

    public TableRow Get(string table, string id) =>
        db.First($"SELECT id, owner, updated_at, columns FROM game_rows WHERE id = {id} AND table_name = {table}", Read)
        ?? throw Refusal.NotFound("row");

    public string OwnerOf(string table, string id) =>
        db.Text($"SELECT owner FROM game_rows WHERE id = {id} AND table_name = {table}")
        ?? throw Refusal.NotFound("row");

    public TableRow[] NewestOf(string table, string owner, int limit) => [.. db.Query($"""
        SELECT id, owner, updated_at, columns FROM game_rows WHERE table_name = {table} AND owner = {owner}
        ORDER BY sequence DESC LIMIT {limit}
        """, Read)];

    public TableRow[] Oldest(string table) => [.. db.Query($"""
        SELECT id, owner, updated_at, columns FROM game_rows WHERE table_name = {table}
        ORDER BY sequence LIMIT {Limits.RowsPerRead}
        """, Read)];

    public string Insert(string table, string owner, TableRow columns)
    {
        var id = db.NewId();
        var encoded = Encode(columns);
        quota.Charge(owner, encoded.Length + StorageQuota.EntryBytes);
        db.Run($"""
            INSERT INTO game_rows (id, table_name, owner, updated_at, columns)
            VALUES ({id}, {table}, {owner}, {db.Now}, {encoded})
            """);
        return id;
    }

    public void Update(string id, TableRow changes)
    {
        var (owner, stored) = Stored(id);
        var columns = Wire.Read<TableRow>(stored);
        foreach (var (name, value) in changes) columns[name] = value;
        var encoded = Encode(columns);
        quota.Charge(owner, encoded.Length - stored.Length);
        db.Run($"UPDATE game_rows SET updated_at = {db.Now}, columns = {encoded} WHERE id = {id}");
    }

    public void Delete(string id)
    {
        var (owner, stored) = Stored(id);
        quota.Charge(owner, -(stored.Length + StorageQuota.EntryBytes));
        db.Run($"DELETE FROM game_rows WHERE id = {id}");
    }

    /// <summary>The stored form of columns that came from outside.</summary>
    public static byte[] Encode(TableRow columns)
    {
        if (ServiceColumns.Any(columns.ContainsKey)) throw Refusal.Invalid("A column's name is reserved.");
        if (!columns.Values.All(IsWellFormed)) throw Refusal.Invalid("A value is not of exactly one kind.");

        var json = Wire.Write(columns);
        return json.Length <= Limits.RowBytes ? json : throw Refusal.TooLarge("row");
    }

    (string Owner, byte[] Columns) Stored(string id) =>
        db.First($"SELECT owner, columns FROM game_rows WHERE id = {id}", row => (row.GetString(0), row.GetBlob(1)));

    static bool IsWellFormed(TableValue? value) => IsWellFormed(value, MaxDepth);

    static bool IsWellFormed(TableValue? value, int depthLeft) => depthLeft > 0 && value switch
    {
        { Text: not null, Number: null, List: null, Map: null } => true,
        { Text: null, Number: not null, List: null, Map: null } => true,
        { Text: null, Number: null, List: { } list, Map: null } => list.All(x => IsWellFormed(x, depthLeft - 1)),
        { Text: null, Number: null, List: null, Map: { } map } => map.Values.All(x => IsWellFormed(x, depthLeft - 1)),
        _ => false,
    };

    static TableRow Read(DbDataReader stored)
    {
        var row = Wire.Read<TableRow>(stored.GetBlob(3));
        row[TableRow.KeyColumn] = stored.GetString(0);
        row[TableRow.OwnerColumn] = stored.GetString(1);
        row[TableRow.UpdatedAtColumn] = stored.GetTime(2).ToString("O", CultureInfo.InvariantCulture);
        return row;
    }
}
