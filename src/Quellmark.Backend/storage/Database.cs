using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Quellmark.Backend;

/// <summary>
/// The service's SQLite file, opened on first use. Statements are interpolated strings whose holes become parameters.
/// Transactions run one at a time, so they also guard what the service keeps in memory.
/// </summary>
sealed class Database(string path, TimeProvider time) : IDisposable
{
    const int BusyTimeoutSeconds = 5;

    readonly Lock gate = new();
    readonly Dictionary<string, SqliteCommand> prepared = [];
    readonly List<Action> afterCommit = [];
    SqliteConnection? connection;
    bool isDisposed;

    public DateTime Now => time.GetUtcNow().UtcDateTime;

    public string NewId() => Guid.CreateVersion7(time.GetUtcNow()).ToString("N");

    /// <summary>Commits what <paramref name="work"/> wrote, or nothing when it throws.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (connection is null) Open();
            try
            {
                Run($"BEGIN IMMEDIATE");
                var result = work();
                Run($"COMMIT");
                afterCommit.ForEach(action => action());
                return result;
            }
            finally
            {
                afterCommit.Clear();
                // Some errors, such as a full disk, have rolled the transaction back already.
                if (SQLitePCL.raw.sqlite3_get_autocommit(connection!.Handle) == 0) Run($"ROLLBACK");
            }
        }
    }

    public void InTransaction(Action work) => InTransaction(() =>
    {
        work();
        return true;
    });

    /// <summary>For changes to what is kept in memory that must not depend on the file being usable.</summary>
    public void Exclusively(Action work)
    {
        lock (gate) work();
    }

    /// <summary>Nobody is told of a change that may yet be rolled back.</summary>
    public void AfterCommit(Action action) => afterCommit.Add(action);

    /// <summary>Runs a statement and returns how many rows it changed.</summary>
    public int Run(FormattableString sql) => Bind(sql).ExecuteNonQuery();

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read)
    {
        using var reader = Bind(sql).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    public T? First<T>(FormattableString sql, Func<SqliteDataReader, T> read) => Query(sql, read).FirstOrDefault();

    public List<string> Texts(FormattableString sql) => Query(sql, row => row.GetString(0));

    public string? Text(FormattableString sql) => Bind(sql).ExecuteScalar() as string;

    public byte[]? Bytes(FormattableString sql) => Bind(sql).ExecuteScalar() as byte[];

    public int? Number(FormattableString sql) => (int?)(Bind(sql).ExecuteScalar() as long?);

    public bool Exists(FormattableString sql) => Bind(sql).ExecuteScalar() is not null;

    public void Dispose()
    {
        lock (gate)
        {
            isDisposed = true;
            Close();
        }
    }

    void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
            ForeignKeys = true,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        connection = new SqliteConnection(settings.ConnectionString);
        try
        {
            connection.Open();
            PrivateFile.Restrict(path);
            // A commit is in the write-ahead log before it is acknowledged, so it outlives the process.
            Run($"PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            Run($"BEGIN IMMEDIATE");
            using var schema = new SqliteCommand(Embedded.Text("Schema.sql"), connection);
            schema.ExecuteNonQuery();
            Seed.AddWhatIsMissing(this);
            Run($"COMMIT");
        }
        catch
        {
            Close();
            throw;
        }
    }

    void Close()
    {
        foreach (var command in prepared.Values) command.Dispose();
        prepared.Clear();
        connection?.Dispose();
        connection = null;
    }

    SqliteCommand Bind(FormattableString sql)
    {
        if (!prepared.TryGetValue(sql.Format, out var command)) prepared[sql.Format] = command = Prepare(sql);
        for (var i = 0; i < sql.ArgumentCount; i++)
        {
            command.Parameters[i].Value = sql.GetArgument(i) switch
            {
                null => DBNull.Value,
                DateTime moment => new DateTimeOffset(moment).ToUnixTimeMilliseconds(),
                var value => value,
            };
        }
        return command;
    }

    SqliteCommand Prepare(FormattableString sql)
    {
        var names = Enumerable.Range(0, sql.ArgumentCount).Select(i => $"@p{i}").ToArray();
        var command = new SqliteCommand(string.Format(CultureInfo.InvariantCulture, sql.Format, names), connection);
        foreach (var name in names) command.Parameters.AddWithValue(name, DBNull.Value);
        return command;
    }
}
