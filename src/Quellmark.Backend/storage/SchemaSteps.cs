using System.Globalization;

namespace Quellmark.Backend;

/// <summary>One numbered change of the schema, applied once to each database, after all that come before it.</summary>
sealed record SchemaStep(int Number, string Sql);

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
    ];

    public static void Apply(Database db, Store store, StoreTransaction transaction, IReadOnlyList<SchemaStep> steps)
    {
        if (!steps.Select(step => step.Number).SequenceEqual(Enumerable.Range(1, steps.Count)))
            throw new InvalidOperationException("The schema's steps are numbered 1, 2, 3 and so on.");

        // The lock that the engine takes against other instances comes with the first statement.
        Execute(transaction, store.Adapt("""
            CREATE TABLE IF NOT EXISTS schema_steps (number INTEGER PRIMARY KEY, applied_at INTEGER NOT NULL)
            """));
        var done = db.Number($"SELECT max(number) FROM schema_steps") ?? 0;
        if (done > steps.Count)
        {
            throw new IOException(string.Create(CultureInfo.InvariantCulture,
                $"The database has had {done} steps of the schema, and this service knows {steps.Count}: update it."));
        }
        foreach (var step in steps.Skip((int)done))
        {
            Execute(transaction, store.Adapt(step.Sql));
            db.Run($"INSERT INTO schema_steps (number, applied_at) VALUES ({step.Number}, {db.Now})");
        }
    }

    static void Execute(StoreTransaction transaction, string sql) => transaction.Command(sql, 0).ExecuteNonQuery();
}
