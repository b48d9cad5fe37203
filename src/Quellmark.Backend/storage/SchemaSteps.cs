using System.Globalization;

namespace Quellmark.Backend;

/// <summary>One numbered change of the schema, applied once to each database, after all that come before it.</summary>
sealed record SchemaStep(int Number, string Sql)
{
    /// <summary>What PostgreSQL needs besides, where the engines' schemas differ.</summary>
    public string? OnPostgres { get; init; }

    /// <summary>What the service does to the rows once the statements ran, in the same transaction.</summary>
    public Action<Database>? Then { get; init; }
}

/// <summary>
/// Brings a database's schema up to date. Each database records in <c>schema_steps</c> which steps it has had; those
/// that it lacks are applied in order, in the transaction that sets the service up, on either engine. A step is never
/// changed once released: a change to the schema is a new step at the end.
/// </summary>
static class SchemaSteps
{
    /// <summary>The steps of this version of the service.</summary>
    public static readonly IReadOnlyList<SchemaStep> All =
    [
        // The tables as they stood before steps were counted, which older databases already have.
        new(1, Embedded.Text("Schema.sql")),
        // Where and when each chat line was said, so that an instance that missed lines while the event bus was down
        // can deliver them once it is back.
        new(2, """
            ALTER TABLE chat_lines ADD COLUMN instance TEXT;
            ALTER TABLE chat_lines ADD COLUMN said_at INTEGER
            """),
        // When each account last joined a game server, and which servers have admitted each login: the account's
        // server is the one that admitted it around then.
        new(3, """
            CREATE TABLE game_visits (account TEXT PRIMARY KEY REFERENCES accounts, joined_at INTEGER NOT NULL);
            CREATE TABLE game_admissions (
              login TEXT NOT NULL,
              host TEXT NOT NULL REFERENCES accounts,
              admitted_at INTEGER NOT NULL,
              PRIMARY KEY (login, host)
            )
            """),
        // Notifications that went to another instance's sessions, kept a while so that one which missed them while
        // the event bus was down can deliver them once it is back; and the events that an instance could not hand
        // to the bus, for the instance of their stream to deliver.
        new(4, """
            CREATE TABLE notifications (
              sequence INTEGER PRIMARY KEY,
              account TEXT NOT NULL,
              kind INTEGER NOT NULL,
              instance TEXT NOT NULL,
              sent_at INTEGER NOT NULL
            );
            CREATE INDEX notifications_by_time ON notifications (sent_at);
            CREATE TABLE undelivered_events (
              sequence INTEGER PRIMARY KEY,
              stream TEXT NOT NULL,
              event BLOB NOT NULL,
              failed_at INTEGER NOT NULL
            );
            CREATE INDEX undelivered_events_by_stream ON undelivered_events (stream)
            """),
        // Nicknames and guild names are unique by their keys, which the service folds alike for both engines, rather
        // than by SQLite's NOCASE, which folds only ASCII's case, or PostgreSQL's collation, which folds more. Names
        // stored under the old rules that the keys take for one are renamed, the first written keeping its own, and
        // each change is kept in renamed_names.
        new(5, """
            ALTER TABLE accounts ADD COLUMN nickname_key TEXT;
            CREATE UNIQUE INDEX accounts_by_nickname_key ON accounts (nickname_key);
            ALTER TABLE guilds ADD COLUMN name_key TEXT;
            CREATE UNIQUE INDEX guilds_by_name_key ON guilds (name_key);
            CREATE TABLE renamed_names (
              kind TEXT NOT NULL,
              id TEXT NOT NULL,
              old_name TEXT NOT NULL,
              new_name TEXT NOT NULL,
              renamed_at INTEGER NOT NULL
            )
            """)
        {
            // The names stay unique as written too, which the keys imply, as they imply SQLite's NOCASE.
            OnPostgres = """
                ALTER TABLE accounts ALTER COLUMN nickname TYPE TEXT COLLATE "default";
                ALTER TABLE guilds ALTER COLUMN name TYPE TEXT COLLATE "default"
                """,
            Then = NameClashes.Settle,
        },
        // The ticket that a player gives the one server that it joins, and that server's admissions carry: the
        // admission with the ticket of the player's visit is that of its server, whoever else admits the login.
        new(6, """
            ALTER TABLE game_visits ADD COLUMN ticket TEXT;
            ALTER TABLE game_admissions ADD COLUMN ticket TEXT
            """),
        // Whether a visit's player says every little while that it goes on, so that its visit ends when it falls
        // silent; a claimed item that a server holds until it says that it has paid it, and which is due again if it
        // never does; the time and daily rewards that a server may give back, with what they replaced; and which server each record of another backend's player belongs to, and when it was last used,
        // so that those records are kept apart from the server's own data, which they no longer count against.
        new(7, """
            ALTER TABLE game_visits ADD COLUMN renews BOOLEAN;
            ALTER TABLE rewards_due ADD COLUMN held_by TEXT;
            ALTER TABLE rewards_due ADD COLUMN hold TEXT;
            ALTER TABLE rewards_due ADD COLUMN held_at INTEGER;
            CREATE INDEX rewards_due_by_hold ON rewards_due (hold);
            ALTER TABLE rewards_given ADD COLUMN time_hold TEXT;
            ALTER TABLE rewards_given ADD COLUMN time_before INTEGER;
            ALTER TABLE rewards_given ADD COLUMN daily_hold TEXT;
            ALTER TABLE rewards_given ADD COLUMN daily_before INTEGER;
            ALTER TABLE rewards_given ADD COLUMN host TEXT;
            ALTER TABLE rewards_given ADD COLUMN given_at INTEGER;
            CREATE INDEX rewards_given_by_host ON rewards_given (host, given_at);
            DELETE FROM storage_use
            """)
        {
            Then = Grants.MarkForeignRecords,
        },
    ];

    public static void Apply(Database db, Store store, StoreTransaction transaction, IReadOnlyList<SchemaStep> steps)
    {
        var numbers = steps.Select(step => step.Number).ToList();
        if (numbers is not [1, ..] || numbers.Zip(numbers.Skip(1)).Any(pair => pair.Second <= pair.First))
            throw new InvalidOperationException("The schema's steps are numbered from 1 upwards.");

        // The lock that the engine takes against other instances comes with the first statement.
        Execute(transaction, store.Adapt("""
            CREATE TABLE IF NOT EXISTS schema_steps (number INTEGER PRIMARY KEY, applied_at INTEGER NOT NULL)
            """));
        var done = db.Query($"SELECT number FROM schema_steps", row => row.GetInt64(0)).ToHashSet();
        if (done.Except(steps.Select(step => (long)step.Number)).Order().FirstOrDefault() is > 0 and var unknown)
        {
            throw new IOException(string.Create(CultureInfo.InvariantCulture,
                $"The database has had step {unknown} of the schema, which this service does not know: update it."));
        }
        foreach (var step in steps.Where(step => !done.Contains(step.Number)))
        {
            Execute(transaction, store.Adapt(step.Sql));
            if (store is PostgresStore && step.OnPostgres is { } more) Execute(transaction, store.Adapt(more));
            step.Then?.Invoke(db);
            db.Run($"INSERT INTO schema_steps (number, applied_at) VALUES ({step.Number}, {db.Now})");
        }
    }

    static void Execute(StoreTransaction transaction, string sql) => transaction.Command(sql, 0).ExecuteNonQuery();
}
