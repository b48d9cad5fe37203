using System.Data;
using System.Data.Common;
using System.Globalization;
using System.Text.RegularExpressions;
using Npgsql;

namespace Quellmark.Backend;

/// <summary>
/// A PostgreSQL database that any number of service instances share. Transactions run side by side, each on a
/// pooled connection. Those that change anything are serializable: one that would see or leave what no
/// one-at-a-time order could is rolled back by the server, and <see cref="Database"/> runs it again. The service's
/// sessions bound how long a statement runs, a lock is waited for and a transaction stays open with nothing to do, so
/// that one instance that stalls holds up nobody else for long.
/// </summary>
sealed partial class PostgresStore : Store
{
    public const string Scheme = PostgresAddress.Scheme;

    // Any number that no other program on the database takes for its own lock.
    const long SchemaLock = 0x5175_656c_6c6d;
    const int LargestPool = 64;
    const int SmallestPool = 2;

    // How many instances a server's connections are shared among when the address does not size the pool.
    const int InstancesSharing = 4;
    const int AutoPrepared = 128;
    const int PoolWaitSeconds = 5;
    const string IdleInTransactionSessionTimeout = "25P03";

    /// <summary>What the service's own sessions are bounded by, unless the address's options say otherwise.</summary>
    static readonly (string Name, string Value)[] SessionBounds =
    [
        ("statement_timeout", "10s"),
        ("lock_timeout", "2s"),
        ("idle_in_transaction_session_timeout", "5s"),
    ];

    readonly NpgsqlConnectionStringBuilder settings;
    readonly bool isPoolSized;
    NpgsqlDataSource source;

    PostgresStore(NpgsqlConnectionStringBuilder settings)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = settings.ConnectionString };
        isPoolSized = given.ContainsKey("Maximum Pool Size") || given.ContainsKey("Max Pool Size");
        // A call waits for a pooled connection on its thread, and must have time left for its work after.
        if (!given.ContainsKey("Timeout") && !given.ContainsKey("Connection Timeout")) settings.Timeout = PoolWaitSeconds;
        if (!given.ContainsKey("Max Auto Prepare")) settings.MaxAutoPrepare = AutoPrepared;
        // The server's own name for the service's connections, for whoever looks at them there.
        settings.ApplicationName ??= "quellmark-backend";
        var bounds = SessionBounds.Where(bound => settings.Options?.Contains(bound.Name, StringComparison.Ordinal) != true)
            .Select(bound => $"-c {bound.Name}={bound.Value}");
        string[] options = settings.Options is { Length: > 0 } set ? [set] : [];
        settings.Options = string.Join(' ', options.Concat(bounds));
        this.settings = settings;
        source = NpgsqlDataSource.Create(settings);
    }

    /// <summary>A store on the database at that address, a URL or a connection string.</summary>
    /// <exception cref="FormatException">The address is neither.</exception>
    public static PostgresStore At(string address) => new(PostgresAddress.Parse(address));

    /// <summary>How many connections each instance may hold at most.</summary>
    public int PoolSize => settings.MaxPoolSize;

    public NpgsqlConnection OpenConnection() => source.OpenConnection();

    /// <summary>
    /// Sizes the pool to the server's connections, unless the address sized it, and refuses a pool that the server
    /// could not give a single instance.
    /// </summary>
    public override void Prepare()
    {
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(settings.ConnectionString)
        {
            Pooling = false,
        }.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand("""
            SELECT current_setting('max_connections')::int
              - CASE WHEN rolsuper THEN 0 ELSE current_setting('superuser_reserved_connections')::int
                + coalesce(current_setting('reserved_connections', true), '0')::int END,
              rolconnlimit, datconnlimit
            FROM pg_roles, pg_database WHERE rolname = current_user AND datname = current_database()
            """, connection);
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return;

        var open = new[] { reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2) }.Where(limit => limit >= 0).Min();
        if (isPoolSized)
        {
            if (settings.MaxPoolSize <= open) return;

            throw new IOException(string.Create(CultureInfo.InvariantCulture,
                $"A pool of {settings.MaxPoolSize} connections cannot fit the database server's {open} for this role: give a smaller Maximum Pool Size, or raise max_connections."));
        }
        settings.MaxPoolSize = Math.Clamp(open / InstancesSharing, SmallestPool, LargestPool);
        var unsized = source;
        source = NpgsqlDataSource.Create(settings);
        unsized.Dispose();
    }

    public override StoreTransaction Begin(Purpose purpose) => new Transaction(this, source.OpenConnection(), purpose);

    // Within the 10 s that a kit waits, with room for the way there and back and a commit's answer.
    public override TimeSpan? CallBudget => TimeSpan.FromSeconds(7);

    public override string Parameter(int index) => $"${index + 1}";

    public override string ServerTime => "(extract(epoch FROM clock_timestamp()) * 1000)::bigint";

    /// <summary>
    /// Gives each table that has no sequence of its own a <c>rowid</c> column, and takes a lock against other instances
    /// setting up at the same time, for as long as that takes.
    /// </summary>
    public override string Adapt(string schema)
    {
        var statements = Comment().Replace(schema, "")
            .Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(statement => statement.StartsWith("CREATE TABLE", StringComparison.Ordinal)
                && !statement.Contains("INTEGER PRIMARY KEY", StringComparison.Ordinal)
                    ? statement[..statement.LastIndexOf(')')] + ", rowid BIGINT GENERATED BY DEFAULT AS IDENTITY)"
                    : statement)
            .Select(statement => statement
                .Replace("INTEGER PRIMARY KEY", "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY")
                .Replace("INTEGER", "BIGINT")
                .Replace("BLOB", "BYTEA"));
        string[] preamble =
        [
            "SET LOCAL statement_timeout = 0",
            "SET LOCAL lock_timeout = 0",
            $"SELECT pg_advisory_xact_lock({SchemaLock})",
            // Nicknames and guild names are unique whatever their case and width.
            "CREATE COLLATION IF NOT EXISTS nocase (provider = icu, locale = 'und-u-ks-level2', deterministic = false)",
        ];
        return string.Join(";\n", preamble.Concat(statements)) + ";";
    }

    public override Transience Transience(Exception error) => error switch
    {
        PostgresException
        {
            SqlState: PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected
            or PostgresErrorCodes.LockNotAvailable
        } => Backend.Transience.Conflict,
        // Its session was ended for idling in a transaction, as a paused instance's is, or the server stopped.
        PostgresException
        {
            SqlState: IdleInTransactionSessionTimeout or PostgresErrorCodes.AdminShutdown
            or PostgresErrorCodes.CrashShutdown or PostgresErrorCodes.CannotConnectNow
        } => Backend.Transience.Connection,
        PostgresException { SqlState: var state } when state.StartsWith("08", StringComparison.Ordinal) =>
            Backend.Transience.Connection,
        PostgresException => Backend.Transience.None,
        // Lost on the way, as when the server restarted.
        NpgsqlException { IsTransient: true } => Backend.Transience.Connection,
        _ => Backend.Transience.None,
    };

    public override void Dispose() => source.Dispose();

    [GeneratedRegex("--[^\n]*")]
    private static partial Regex Comment();

    sealed class Transaction : StoreTransaction
    {
        readonly PostgresStore store;
        readonly NpgsqlConnection connection;
        readonly NpgsqlTransaction transaction;
        readonly List<NpgsqlCommand> commands = [];
        readonly Lock cancelling = new();
        NpgsqlCommand? latest;
        bool isCommitted, isSuspect, isOver;

        public Transaction(PostgresStore store, NpgsqlConnection connection, Purpose purpose)
        {
            (this.store, this.connection) = (store, connection);
            try
            {
                transaction = connection.BeginTransaction(
                    purpose == Purpose.Bookkeeping ? IsolationLevel.ReadCommitted : IsolationLevel.Serializable);
                if (purpose == Purpose.Read)
                {
                    using var readOnly = new NpgsqlCommand("SET TRANSACTION READ ONLY", connection, transaction);
                    readOnly.ExecuteNonQuery();
                }
            }
            catch
            {
                Discard();
                throw;
            }
        }

        public override DbCommand Command(string sql, int parameterCount)
        {
            var command = new NpgsqlCommand(sql, connection, transaction);
            for (var i = 0; i < parameterCount; i++) command.Parameters.Add(new NpgsqlParameter());
            commands.Add(command);
            lock (cancelling) latest = command;
            return command;
        }

        /// <summary>Never once the transaction is over, when the connection may be another's.</summary>
        public override void Cancel()
        {
            lock (cancelling)
            {
                if (isOver) return;

                try
                {
                    latest?.Cancel();
                }
                catch (Exception error) when (error is NpgsqlException or IOException or InvalidOperationException
                    or ObjectDisposedException)
                {
                    // The statement runs on to its own bounds, and the call's end refuses to commit it.
                }
            }
        }

        public override void Commit()
        {
            transaction.Commit();
            isCommitted = true;
        }

        /// <summary>
        /// A statement that the server refused, other than for a lost race, may have left the connection's own
        /// account of its prepared statements out of step with the server's, which the next call on it would meet.
        /// </summary>
        public override void Failed(Exception error) => isSuspect = error is NpgsqlException
            && store.Transience(error) != Backend.Transience.Conflict;

        public override void Dispose()
        {
            lock (cancelling) isOver = true;
            foreach (var command in commands) command.Dispose();
            if (isCommitted)
            {
                connection.Dispose();
                return;
            }
            try
            {
                transaction.Rollback();
                if (isSuspect) connection.UnprepareAll();
                connection.Dispose();
            }
            catch (Exception error) when (error is NpgsqlException or InvalidOperationException)
            {
                Discard();
            }
        }

        /// <summary>
        /// Closes a connection that may hold what it was in the middle of, rather than lend it to the next call. A
        /// server that went away has broken the pool's other idle connections too.
        /// </summary>
        void Discard()
        {
            if (connection.FullState.HasFlag(ConnectionState.Broken)) store.source.Clear();
            else NpgsqlConnection.ClearPool(connection);
            connection.Dispose();
        }
    }
}
