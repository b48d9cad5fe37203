using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;

namespace Quellmark.Backend;

/// <summary>
/// Moves a backend from its SQLite file into an empty PostgreSQL database: every table, row for row, in one
/// transaction on each side, keeping the order in which rows were written.
/// </summary>
public static class Migration
{
    /// <summary>Returns how many rows of each table were moved.</summary>
    /// <exception cref="Refusal">The target holds a backend already, or the file holds what it cannot.</exception>
    public static IReadOnlyList<(string Table, long Rows)> Run(string file, string target)
    {
        if (!File.Exists(file)) throw new IOException($"{file} does not exist.");

        // Opening each as the service does brings both up to the current schema.
        foreach (Store store in (Store[])[new SqliteStore(file), PostgresStore.At(target)])
        {
            using var db = new Database(store, TimeProvider.System);
            db.InTransaction(() => { });
        }

        using var source = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ConnectionString);
        source.Open();
        // One read transaction: the copy is of one moment, even if a command writes to the file meanwhile.
        using (var reading = new SqliteCommand("BEGIN", source)) reading.ExecuteNonQuery();
        using var postgres = PostgresStore.At(target);
        using var destination = postgres.OpenConnection();
        using var writing = destination.BeginTransaction();

        if (Scalar(destination, "SELECT count(*) FROM accounts") > 0)
            throw Refusal.Conflict("The database already holds a backend; move into an empty one.");

        var tables = Texts(
            source, "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite%' ORDER BY rowid");
        // Only names that the target's own schema has are ever put into a statement.
        if (tables.FirstOrDefault(table => Columns(destination, table).Count == 0) is { } strange)
            throw Refusal.Invalid($"The database has no table {strange}.");
        // Seeded rows make way for the file's, and rows that others refer to go last.
        foreach (var table in Enumerable.Reverse(tables)) Execute(destination, $"DELETE FROM {table}");
        var moved = tables.Select(table => (table, Copy(source, destination, table))).ToList();
        foreach (var table in tables) RestartSequences(destination, table);
        writing.Commit();
        return moved;
    }

    static long Copy(SqliteConnection source, NpgsqlConnection destination, string table)
    {
        var targetColumns = Columns(destination, table);
        var sourceColumns = Texts(source, $"SELECT name FROM pragma_table_info('{table}')");
        if (sourceColumns.FirstOrDefault(column => !targetColumns.ContainsKey(column)) is { } unknown)
            throw Refusal.Invalid($"The database has no column {table}.{unknown}.");
        // SQLite's own rowid becomes a column on PostgreSQL wherever a table has no sequence of its own.
        if (targetColumns.ContainsKey("rowid")) sourceColumns.Add("rowid");

        using var read = new SqliteCommand($"SELECT {string.Join(", ", sourceColumns)} FROM {table}", source);
        using var rows = read.ExecuteReader();
        using var copy = destination.BeginBinaryImport(
            $"COPY {table} ({string.Join(", ", sourceColumns)}) FROM STDIN (FORMAT BINARY)");
        while (rows.Read())
        {
            copy.StartRow();
            for (var i = 0; i < sourceColumns.Count; i++)
            {
                var type = targetColumns[sourceColumns[i]];
                if (rows.IsDBNull(i)) copy.WriteNull();
                else if (type == NpgsqlDbType.Boolean) copy.Write(rows.GetInt64(i) != 0, type);
                else if (type == NpgsqlDbType.Bigint) copy.Write(rows.GetInt64(i), type);
                else if (type == NpgsqlDbType.Bytea) copy.Write(rows.GetFieldValue<byte[]>(i), type);
                else copy.Write(rows.GetString(i), type);
            }
        }
        return (long)copy.Complete();
    }

    static Dictionary<string, NpgsqlDbType> Columns(NpgsqlConnection destination, string table)
    {
        using var command = new NpgsqlCommand("""
            SELECT column_name, data_type FROM information_schema.columns
            WHERE table_schema = current_schema() AND table_name = $1
            """, destination) { Parameters = { new() { Value = table } } };
        using var reader = command.ExecuteReader();
        var columns = new Dictionary<string, NpgsqlDbType>();
        while (reader.Read())
        {
            columns[reader.GetString(0)] = reader.GetString(1) switch
            {
                "boolean" => NpgsqlDbType.Boolean,
                "bigint" => NpgsqlDbType.Bigint,
                "bytea" => NpgsqlDbType.Bytea,
                _ => NpgsqlDbType.Text,
            };
        }
        return columns;
    }

    /// <summary>Makes the next row's sequence number follow the moved ones.</summary>
    static void RestartSequences(NpgsqlConnection destination, string table)
    {
        using var command = new NpgsqlCommand("""
            SELECT column_name FROM information_schema.columns
            WHERE table_schema = current_schema() AND table_name = $1 AND is_identity = 'YES'
            """, destination) { Parameters = { new() { Value = table } } };
        var identities = new List<string>();
        using (var reader = command.ExecuteReader())
            while (reader.Read()) identities.Add(reader.GetString(0));

        foreach (var column in identities)
        {
            Execute(destination, $"""
                SELECT setval(pg_get_serial_sequence('{table}', '{column}'), coalesce(max({column}), 0) + 1, false)
                FROM {table}
                """);
        }
    }

    static List<string> Texts(SqliteConnection source, string sql)
    {
        using var command = new SqliteCommand(sql, source);
        using var reader = command.ExecuteReader();
        var texts = new List<string>();
        while (reader.Read()) texts.Add(reader.GetString(0));
        return texts;
    }

    static long Scalar(NpgsqlConnection destination, string sql)
    {
        using var command = new NpgsqlCommand(sql, destination);
        return (long)command.ExecuteScalar()!;
    }

    static void Execute(NpgsqlConnection destination, string sql)
    {
        using var command = new NpgsqlCommand(sql, destination);
        command.ExecuteNonQuery();
    }
}
