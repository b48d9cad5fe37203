using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quellmark.Backend;

/// <summary>
/// One SQLite file, on one connection. Its transactions run one at a time, and each takes the file's write lock at
/// once, so that operator commands in other processes wait their turn rather than fail.
/// </summary>
sealed class SqliteStore(string path) : Store
{
    const int BusyTimeoutSeconds = 5;

    readonly Lock gate = new();
    readonly Dictionary<string, SqliteCommand> prepared = [];
    SqliteConnection? connection;
    bool isDisposed;

    public override StoreTransaction Begin(Purpose purpose)
    {
        gate.Enter();
        try
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (connection is null) Open();
            var transaction = new Transaction(this);
            transaction.Command("BEGIN IMMEDIATE", 0).ExecuteNonQuery();
            return transaction;
        }
        catch
        {
            gate.Exit();
            throw;
        }
    }

    public override string Parameter(int index) => $"@p{index}";

    public override string ServerTime => "CAST((julianday('now') - 2440587.5) * 86400000 AS INTEGER)";

    public override string Adapt(string schema) => schema;

    /// <summary>Transactions run one at a time, so none loses a race, and the file is no connection to lose.</summary>
    public override Transience Transience(Exception error) => Backend.Transience.None;

    public override void Dispose()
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
            Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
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

    void Execute(string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    sealed class Transaction(SqliteStore store) : StoreTransaction
    {
        bool isOpen = true;

        public override DbCommand Command(string sql, int parameterCount)
        {
            if (store.prepared.TryGetValue(sql, out var command)) return command;

            command = store.prepared[sql] = new SqliteCommand(sql, store.connection);
            for (var i = 0; i < parameterCount; i++) command.Parameters.AddWithValue(store.Parameter(i), DBNull.Value);
            return command;
        }

        public override void Commit() => Command("COMMIT", 0).ExecuteNonQuery();

        public override void Dispose()
        {
            if (!isOpen) return;

            isOpen = false;
            try
            {
                // Some errors, such as a full disk, have rolled the transaction back already.
                if (store.connection is { } open && SQLitePCL.raw.sqlite3_get_autocommit(open.Handle) == 0)
                    Command("ROLLBACK", 0).ExecuteNonQuery();
            }
            finally
            {
                store.gate.Exit();
            }
        }
    }
}
