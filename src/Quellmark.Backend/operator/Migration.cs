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
    /// <summary>
    /// The columns whose values are unique whatever their case and width on PostgreSQL, where SQLite tells apart
    /// letters beyond ASCII's: a file may hold names there that the database takes for one.
    /// </summary>
    static readonly (string Table, string Column)[] Names = [("accounts", "nickname"), ("guilds", "name")];

    /// <summary>Returns how many rows of each table were moved.</summary>
    /// <param name="file">The SQLite file.</param>
    /// <param name="target">The PostgreSQL database.</param>
    /// <param name="renameClashes">
    /// Whether names that the database takes for one are moved under new names, the first written keeping its own.
    /// </param>
    /// <exception cref="Refusal">
    /// The target holds a backend already, the file holds what it cannot, or names that clash, which the refusal lists
    /// with what renaming them would do.
    /// </exception>
    public static IReadOnlyList<(string Table, long Rows)> Run(string file, string target, bool renameClashes = false)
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
        // A large table takes longer to copy than the service lets any of its own statements run.
        Execute(destination, "SET LOCAL statement_timeout = 0; SET LOCAL idle_in_transaction_session_timeout = 0");

        if (Scalar(destination, "SELECT count(*) FROM accounts") > 0)
            throw Refusal.Conflict("The database already holds a backend; move into an empty one.");

        var tables = Texts(
            source, "SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite%' ORDER BY rowid");
        // Only names that the target's own schema has are ever put into a statement.
        if (tables.FirstOrDefault(table => Columns(destination, table).Count == 0) is { } strange)
            throw Refusal.Invalid($"The database has no table {strange}.");
        var renames = Names.ToDictionary(name => name.Table, name => Renames(source, destination, name.Table, name.Column));
        if (!renameClashes && renames.Values.Any(renamed => renamed.Count > 0))
        {
            var clashes = renames.SelectMany(table => table.Value.Values.Select(renamed =>
                $"{table.Key} \"{renamed.Old}\" would be renamed \"{renamed.New}\""));
            throw Refusal.Conflict(
                $"Names that PostgreSQL takes for an earlier one: {string.Join("; ", clashes)}. Nothing was moved: "
                + "give --rename-clashes to move them so renamed, or rename them first.");
        }

        // Seeded rows make way for the file's, and rows that others refer to go last.
        foreach (var table in Enumerable.Reverse(tables)) Execute(destination, $"DELETE FROM {table}");
        var moved = tables.Select(table => (table, Copy(source, destination, table, renames))).ToList();
        foreach (var table in tables) RestartSequences(destination, table);
        writing.Commit();
        return moved;
    }

    /// <summary>
    /// The new names, by the rows' ids, of the rows whose names the target takes for those of rows written before
    /// them: each with the lowest number after it that makes it unique.
    /// </summary>
    static Dictionary<string, (string Old, string New)> Renames(
        SqliteConnection source, NpgsqlConnection destination, string table, string column)
    {
        var rows = new List<(string Id, string Name)>();
        using (var read = new SqliteCommand(
            $"SELECT id, {column} FROM {table} WHERE {column} IS NOT NULL ORDER BY rowid", source))
        using (var reader = read.ExecuteReader())
            while (reader.Read()) rows.Add((reader.GetString(0), reader.GetString(1)));

        // The target's own collation decides, so that what is found here is exactly what its unique index refuses.
        using var group = new NpgsqlCommand("""
            SELECT array_agg(position ORDER BY position) FROM unnest($1::text[]) WITH ORDINALITY AS given (name, position)
            GROUP BY name COLLATE nocase HAVING count(*) > 1
            """, destination) { Parameters = { new() { Value = rows.Select(row => row.Name).ToArray() } } };
        var later = new List<long>();
        using (var reader = group.ExecuteReader())
            while (reader.Read()) later.AddRange(reader.GetFieldValue<long[]>(0).Skip(1));

        var renames = new Dictionary<string, (string, string)>();
        var kept = rows.Select(row => row.Name).ToList();
        foreach (var position in later.Order())
        {
            var (id, name) = rows[(int)position - 1];
            var unique = name;
            for (var number = 2; unique == name || IsTaken(destination, kept, unique); number++) unique = $"{name} {number}";
            kept.Add(unique);
            renames[id] = (name, unique);
        }
        return renames;
    }

    /// <summary>Whether the target's own collation takes the name for one of those, as its unique index would.</summary>
    static bool IsTaken(NpgsqlConnection destination, List<string> names, string name)
    {
        using var match = new NpgsqlCommand(
            "SELECT EXISTS (SELECT FROM unnest($1::text[]) AS kept (name) WHERE name = $2 COLLATE nocase)", destination)
        {
            Parameters = { new() { Value = names.ToArray() }, new() { Value = name } },
        };
        return (bool)match.ExecuteScalar()!;
    }

    static long Copy(
        SqliteConnection source, NpgsqlConnection destination, string table,
        Dictionary<string, Dictionary<string, (string Old, string New)>> renames)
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
        var renamed = renames.GetValueOrDefault(table) ?? [];
        var name = renamed.Count > 0 ? sourceColumns.IndexOf(Names.Single(named => named.Table == table).Column) : -1;
        while (rows.Read())
        {
            copy.StartRow();
            var newName = name >= 0 && renamed.TryGetValue(rows.GetString(sourceColumns.IndexOf("id")), out var rename)
                ? rename.New
                : null;
            for (var i = 0; i < sourceColumns.Count; i++)
            {
                var type = targetColumns[sourceColumns[i]];
                if (i == name && newName is not null) copy.Write(newName, type);
                else if (rows.IsDBNull(i)) copy.WriteNull();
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
