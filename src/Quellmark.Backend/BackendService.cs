using System.Threading.Channels;
using System.Data.Common;
using Microsoft.Extensions.Logging;

namespace Quellmark.Backend;

/// <summary>
/// The whole backend, on one SQLite file or on a PostgreSQL database that other instances share. Thread-safe; any
/// number of kits can share it.
/// </summary>
public sealed class BackendService : IDisposable
{
    public const string FileName = "backend.db";

    readonly Database db;
    readonly Sessions sessions;
    readonly Listeners listeners;
    readonly Announcements announcements;
    readonly CallRouter router;
    readonly ILogger? logger;

    /// <summary>Touches no file yet: a database that cannot be opened fails the calls, not the program.</summary>
    public BackendService(string dataFolder, TimeProvider time, ILogger? logger = null, BackendSettings? settings = null)
    {
        this.logger = logger;
        settings ??= new BackendSettings();
        Store store = settings.Store is { } address
            ? PostgresStore.At(address)
            : new SqliteStore(Path.Combine(dataFolder, FileName));
        db = new Database(store, time);
        listeners = new Listeners(db);
        sessions = new Sessions(db, listeners);
        announcements = new Announcements(db, listeners, time);

        var rows = new RowStore(db);
        var accounts = new Accounts(db);
        var tables = new GameTables(db, rows);
        var rankings = new Rankings(db, tables);
        var mailboxes = new Mailboxes(db);
        var chat = new Chat(db, listeners);
        router = new CallRouter(
            db, sessions, sessions, new SignIns(db, sessions), accounts, tables, rankings, new SavedGames(db),
            new Guilds(db), new GuildMembership(db, listeners, chat), new Friends(db, listeners), mailboxes, chat,
            new ChatBlocks(db, accounts), new Support(db, accounts));
        Operator = new BackendOperator(db, rows, accounts, rankings, mailboxes, announcements);
    }

    public BackendOperator Operator { get; }

    /// <summary>A connection for one kit in this process. Its calls are answered before they return.</summary>
    public IBackendConnection Connect() => new InProcessConnection(this);

    public Reply Answer(string call, string? token, ReadOnlySpan<byte> body)
    {
        try
        {
            return new Reply(Reply.Ok, Wire.Write(router.Answer(call, token, body)));
        }
        catch (Refusal refusal)
        {
            return Reply.Failure(refusal.Error);
        }
        catch (Exception error)
        {
            logger?.LogError(error, "{Call} failed", call);
            return Reply.Failure(IsStorageFailure(error)
                ? new BackendError(503, "StorageFailed", $"The backend's database cannot be used: {error.Message}")
                : new BackendError(500, "InternalError", $"The backend failed with {error.GetType().Name}."));
        }
    }

    /// <summary>Succeeds when the database can be used.</summary>
    public Reply CheckHealth() => Answer(nameof(GetServerTime), token: null, "{}"u8);

    /// <summary>The events of a session until <paramref name="stop"/>; null without a valid session.</summary>
    public ChannelReader<byte[]>? Listen(string? token, CancellationToken stop)
    {
        try
        {
            var listener = db.InTransaction(() =>
            {
                var caller = sessions.Identify(token);
                announcements.Watch();
                return listeners.Attach(caller);
            });
            stop.Register(() => listeners.Exclusively(() => listeners.Detach(listener)));
            return listener.Events;
        }
        catch (Exception error) when (error is Refusal || IsStorageFailure(error))
        {
            return null;
        }
    }

    public void Dispose()
    {
        announcements.Dispose();
        listeners.Exclusively(listeners.DetachAll);
        db.Dispose();
    }

    internal static bool IsStorageFailure(Exception error) =>
        error is DbException or TimeoutException or IOException or UnauthorizedAccessException or ObjectDisposedException;
}
