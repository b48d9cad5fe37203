using System.Collections.Concurrent;
using System.Data.Common;
using System.Net;
using System.Threading.Channels;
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
    readonly EventRelay relay;
    readonly Listeners listeners;
    readonly Instance instance;
    readonly CallRouter router;
    readonly EventBusOutage busOutage;
    readonly ILogger? logger;
    readonly bool isOwnFile;
    readonly Action<string>? closeRemoteStream;

    /// <summary>The streams attached here, which this instance ends should the others have cleared it away.</summary>
    readonly ConcurrentDictionary<string, byte> held = [];

    /// <summary>Touches no file yet: a database that cannot be opened fails the calls, not the program.</summary>
    /// <param name="dataFolder">Where the SQLite file is, when <paramref name="settings"/> name no other store.</param>
    /// <param name="time">The service's clock.</param>
    /// <param name="logger">Where failures are told.</param>
    /// <param name="settings">The store and the limits.</param>
    /// <param name="remoteStreams">Sends events to streams that kits in other processes hold.</param>
    /// <param name="closeRemoteStream">Ends a stream that a kit in another process holds here, which it then opens anew.</param>
    public BackendService(
        string dataFolder, TimeProvider time, ILogger? logger = null, BackendSettings? settings = null,
        Func<IReadOnlyList<string>, byte[], Task>? remoteStreams = null, Action<string>? closeRemoteStream = null)
    {
        this.logger = logger;
        this.closeRemoteStream = closeRemoteStream;
        settings ??= new BackendSettings();
        isOwnFile = settings.Store is null;
        Store store = settings.Store is { } address
            ? PostgresStore.At(address)
            : new SqliteStore(Path.Combine(dataFolder, FileName));
        db = new Database(store, time);
        relay = new EventRelay(remoteStreams);
        listeners = new Listeners(db, relay);
        sessions = new Sessions(db, listeners);

        var quota = new StorageQuota(db, settings);
        var rows = new RowStore(db, quota);
        var accounts = new Accounts(db);
        var tables = new GameTables(db, rows);
        var logins = new GameLogins(db, quota);
        var rankings = new Rankings(db, tables, logins);
        var grants = new Grants(db, logins, settings);
        var mailboxes = new Mailboxes(db, grants, logins);
        var instanceId = Guid.NewGuid().ToString("N");
        var chat = new Chat(db, listeners, settings, instanceId);
        var news = new AccountNews(db, listeners, instanceId);
        var deliveries = new StoredDeliveries(time);
        busOutage = new EventBusOutage(db, chat, news, relay, deliveries, time, logger);
        var announcements = new Announcements(db, listeners, relay, instanceId);
        var signIns = new SignIns(db, sessions, quota, new SignUps(settings, time), settings, time);
        // Only a bus can fail to take an event for a stream that is still there.
        var undelivered =
            settings.Events is null ? null : new UndeliveredEvents(db, relay, deliveries, instanceId, logger);
        if (undelivered is not null) relay.NotHandedOn += undelivered.Keep;
        Action[] chores = [chat.ForgetOldLines, news.ForgetOld, sessions.ForgetExpired, signIns.ForgetUsedTokens];
        instance = new Instance(instanceId, db, listeners, announcements, undelivered, time, EndStreamsSweptAway,
            undelivered is null ? chores : [.. chores, undelivered.ForgetOld]);
        router = new CallRouter(
            db, sessions, new CallRates(settings, time), sessions, signIns, accounts, tables, rankings,
            new SavedGames(db, quota),
            new Guilds(db), new GuildMembership(db, news, chat, quota), new Friends(db, news), mailboxes, grants,
            logins, chat, new ChatBlocks(db, accounts), new Support(db, accounts, quota));
        Operator = new BackendOperator(db, rows, accounts, rankings, mailboxes, announcements);
    }

    public BackendOperator Operator { get; }

    /// <summary>A connection for one kit in this process. Its calls are answered before they return.</summary>
    public IBackendConnection Connect() => new InProcessConnection(this);

    /// <param name="call">The call's name.</param>
    /// <param name="token">The session's token, if any.</param>
    /// <param name="body">The call.</param>
    /// <param name="from">Where the call came from; none for a kit in this process.</param>
    public Reply Answer(string call, string? token, ReadOnlySpan<byte> body, IPAddress? from = null)
    {
        try
        {
            return new Reply(Reply.Ok, Wire.Write(router.Answer(call, token, body, new Origin(from))));
        }
        catch (Refusal refusal)
        {
            return Reply.Failure(refusal.Error);
        }
        catch (Exception error)
        {
            logger?.LogError(error, "{Call} failed", call);
            return Reply.Failure(IsStorageFailure(error)
                ? new BackendError(503, BackendError.StorageFailed, WhyStorageFailed(error))
                : new BackendError(500, "InternalError", $"The backend failed with {error.GetType().Name}."));
        }
    }

    /// <summary>
    /// The player whose own game holds the backend's file is shown what is wrong with it. What a shared database says
    /// stays in the log: it may tell how the service is set up, or quote another player's value.
    /// </summary>
    string WhyStorageFailed(Exception error) => (isOwnFile, error) switch
    {
        (true, _) => $"The backend's database cannot be used: {error.Message}",
        (_, CommitUncertainException) => "The backend's database did not say whether the call was made.",
        _ => "The backend's database cannot be used now.",
    };

    /// <summary>Sets the database up now, rather than at the first call.</summary>
    /// <exception cref="IOException">The database cannot be used, and the reason.</exception>
    public void Open()
    {
        try
        {
            db.InTransaction(() => { });
        }
        catch (Exception error) when (IsStorageFailure(error) && error is not IOException)
        {
            throw new IOException(error.Message, error);
        }
    }

    /// <summary>Succeeds when the database can be used.</summary>
    public Reply CheckHealth() => Answer(nameof(GetServerTime), token: null, "{}"u8);

    /// <summary>
    /// The events of a session until <paramref name="stop"/>, for a kit in this process; null without a valid session.
    /// </summary>
    public ChannelReader<byte[]>? Listen(string? token, CancellationToken stop)
    {
        var (stream, events) = relay.OpenLocal();
        if (!Attach(token, stream))
        {
            relay.Close(stream);
            return null;
        }
        stop.Register(() => Detach(stream));
        return events;
    }

    /// <summary>Makes the stream the session's. False without a valid session, or when the database fails.</summary>
    /// <param name="revision">The <see cref="Wire.EventsRevision"/> of the kit that holds the stream.</param>
    internal bool Attach(string? token, string stream, int revision = Wire.EventsRevision)
    {
        try
        {
            instance.Start();
            var isNewsDelayed = db.InTransaction(() =>
            {
                var isNewsDelayed = busOutage.IsNewsDelayed;
                listeners.Attach(sessions.Identify(token), stream, instance.Id, isNewsDelayed);
                return isNewsDelayed;
            });
            // Only once attached: a stream on its way in is no stream that the others cleared away.
            held[stream] = 0;
            busOutage.Track(stream, revision, isNewsDelayed);
            return true;
        }
        catch (Exception error) when (error is Refusal || IsStorageFailure(error))
        {
            return false;
        }
    }

    /// <summary>The stream has ended; its session no longer listens, nor sits in any channel.</summary>
    internal void Detach(string stream)
    {
        try
        {
            db.InTransaction(() => listeners.Detach(stream));
        }
        catch (Exception error) when (IsStorageFailure(error))
        {
            // The seat stays until the instance's streams are cleared; the player is gone either way.
        }
        held.TryRemove(stream, out _);
        busOutage.Forget(stream);
        relay.Close(stream);
    }

    /// <summary>
    /// Another instance took this one for stopped and cleared the players' seats and streams away: the kits are told
    /// that their streams ended, as when an instance dies, and open new ones, on which the game joins its channels
    /// again, rather than hear nothing more.
    /// </summary>
    void EndStreamsSweptAway(IReadOnlySet<string> stillHere)
    {
        List<string> gone = [.. held.Keys.Where(stream => !stillHere.Contains(stream))];
        logger?.LogWarning(
            "Another instance took this one for stopped and cleared its players; ending their {Count} streams",
            gone.Count);
        foreach (var stream in gone)
        {
            held.TryRemove(stream, out _);
            busOutage.Forget(stream);
            relay.Close(stream);
            closeRemoteStream?.Invoke(stream);
        }
    }

    /// <summary>The event bus between instances is down: news from the others may come late to players here.</summary>
    internal void OnEventBusLost() => busOutage.OnLost();

    /// <summary>The event bus is back: delivers here what the others sent while it was down.</summary>
    internal void OnEventBusRestored() => busOutage.OnRestored();

    public void Dispose()
    {
        busOutage.Dispose();
        instance.Dispose();
        relay.CloseAll();
        db.Dispose();
    }

    internal static bool IsStorageFailure(Exception error) =>
        error is DbException or TimeoutException or IOException or UnauthorizedAccessException
            or ObjectDisposedException;
}
