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
    /// <summary>Moves the backend; returns how many rows of each table were moved and which names changed.</summary>
    /// <param name="file">The SQLite file.</param>
    /// <param name="target">The PostgreSQL database.</param>
    /// <param name="renameClashes">
    /// Whether names that the service takes for one written before them are moved under new names, the first written
    /// keeping its own, as the service renames them when it opens the file.
    /// </param>
    /// <exception cref="Refusal">
    /// The target holds a backend already, the file holds what it cannot, or names that clash, which the refusal lists
    /// with what renaming them would do.
    /// </exception>
    public static (IReadOnlyList<(string Table, long Rows)> Moved, IReadOnlyList<NameChange> Renamed) Run(
        string file, string target, bool renameClashes = false)
    {
        if (!File.Exists(file)) throw new IOException($"{file} does not exist.");

        var renamed = Clashes(file);
        if (renamed.Count > 0 && !renameClashes)
        {
            throw Refusal.Conflict(
                $"Names that the service takes for one written before them: {string.Join("; ", renamed)}. Nothing "
                + "was moved: give --rename-clashes to move them so renamed, as the service renames them when it next "
                + "opens the file, or rename them first.");
        }

        // Opening each as the service does brings it up to the current schema, which renames the file's clashing
        // names. The target comes first, so that a move that cannot be made leaves the file as it was.
        BringUpToDate(PostgresStore.At(target));
        using (var empty = PostgresStore.At(target))
        using (var probe = empty.OpenConnection())
            RefuseUnlessEmpty(probe);
        BringUpToDate(new SqliteStore(file));

        using var source = OpenToRead(file);
        // One read transaction: the copy is of one moment, even if a command writes to the file meanwhile.
        using (var reading = new SqliteCommand("BEGIN", source)) reading.ExecuteNonQuery();
        using var postgres = PostgresStore.At(target);
        using var destination = postgres.OpenConnection();
        using var writing = destination.BeginTransaction();
        // A large table takes longer to copy than the service lets any of its own statements run.
        Execute(destination, "SET LOCAL statement_timeout = 0; SET LOCAL idle_in_transaction_session_timeout = 0");

        RefuseUnlessEmpty(destination);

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
        return (moved, renamed);
    }

    static void BringUpToDate(Store store)
    {
        using var db = new Database(store, TimeProvider.System);
        db.InTransaction(() => { });
    }

    static void RefuseUnlessEmpty(NpgsqlConnection destination)
    {
        if (Scalar(destination, "SELECT count(*) FROM accounts") > 0)
            throw Refusal.Conflict("The database already holds a backend; move into an empty one.");
    }

    static SqliteConnection OpenToRead(string file)
    {
        var source = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ConnectionString);
        source.Open();
        return source;
    }

    /// <summary>
    /// The names of the file that the service takes for one written before them, and what the service, opening
    /// the file, renames them to. The file is only read.
    /// </summary>
    static List<NameChange> Clashes(string file)
    {
        using var source = OpenToRead(file);
        var tables = Texts(source, "SELECT name FROM sqlite_master WHERE type = 'table'");
        var clashes = new List<NameChange>();
        foreach (var kind in NameClashes.Kinds.Where(kind => tables.Contains(kind.Table)))
        {
            var names = new List<(string Id, string Name)>();
            using var read = new SqliteCommand(kind.Stored, source);
            using var reader = read.ExecuteReader();
            while (reader.Read()) names.Add((reader.GetString(0), reader.GetString(1)));
            clashes.AddRange(NameClashes.Among(kind, names));
        }
        return clashes;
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
