using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;

namespace Quellmark.Backend;

/// <summary>
/// The service's database, set up on first use. Statements are interpolated strings whose holes become parameters;
/// they run in the transaction that <see cref="InTransaction{T}"/> opened on the calling thread.
/// </summary>
/// <param name="store">The engine.</param>
/// <param name="time">The service's clock.</param>
/// <param name="schema">The schema's steps, from the first; by default <see cref="SchemaSteps.All"/>.</param>
sealed class Database(Store store, TimeProvider time, IReadOnlyList<SchemaStep>? schema = null) : IDisposable
{
    /// <summary>For transactions that no kit waits for, such as the schema's set-up and the operator's commands.</summary>
    public const long NoDeadline = long.MaxValue;

    // Longer than a stalled session keeps what it holds, which the server ends after a few seconds.
    static readonly TimeSpan RetryBudget = TimeSpan.FromSeconds(15);

    // A server that restarted broke the pool's connections, which are then dropped, and takes a moment to come back;
    // one that is down stays down, and its calls fail within a second.
    const int ConnectionAttempts = 4;
    static readonly TimeSpan FirstReconnectDelay = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan FirstRetryDelay = TimeSpan.FromMilliseconds(1);
    static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMilliseconds(250);
    const string LateCall = "The call took longer than a kit waits for its answer.";

    readonly ThreadLocal<StoreTransaction?> current = new();
    readonly ConcurrentDictionary<string, string> texts = [];
    readonly Lock setUp = new();
    volatile bool isSetUp;

    public DateTime Now => time.GetUtcNow().UtcDateTime;

    public string NewId() => Guid.CreateVersion7(time.GetUtcNow()).ToString("N");

    /// <summary>
    /// Commits what <paramref name="work"/> wrote, or nothing when it throws. Work that lost a race with a concurrent
    /// transaction runs again, so it must change nothing but the database before it returns.
    /// </summary>
    /// <param name="deadline">
    /// When, by <see cref="TimeProvider.GetTimestamp"/>, the work must be done, runs again included; by default
    /// <see cref="CallDeadline"/> from now. A statement still running then is cancelled, and nothing commits after it.
    /// </param>
    /// <exception cref="TimeoutException">The deadline passed before the work committed, which it then did not.</exception>
    public T InTransaction<T>(Func<T> work, Purpose purpose = Purpose.Change, long? deadline = null)
    {
        if (current.Value is not null) throw new InvalidOperationException("A transaction is already open.");
        if (!isSetUp) SetUp();
        return Retrying(work, purpose, deadline ?? CallDeadline());
    }

    public void InTransaction(Action work, Purpose purpose = Purpose.Change, long? deadline = null) => InTransaction(
        () =>
        {
            work();
            return true;
        }, purpose, deadline);

    /// <summary>
    /// The deadline of a call that starts now: a shared store answers it, done or certainly not done, well before the
    /// kit gives up waiting, so that nothing that the kit reported as failed is committed afterwards.
    /// </summary>
    public long CallDeadline() => store.CallBudget is { } budget
        ? time.GetTimestamp() + (long)(budget.TotalSeconds * time.TimestampFrequency)
        : NoDeadline;

    /// <summary>The database server's own time, which every instance reads alike, whatever its own clock says.</summary>
    public DateTime ServerNow => DateTimeOffset.FromUnixTimeMilliseconds(
        Convert.ToInt64(Transaction.Command($"SELECT {store.ServerTime}", 0).ExecuteScalar(), CultureInfo.InvariantCulture))
        .UtcDateTime;

    /// <summary>Nobody is told of a change that may yet be rolled back.</summary>
    public void AfterCommit(Action action) => Transaction.AfterCommit.Add(action);

    /// <summary>Runs a statement and returns how many rows it changed.</summary>
    public int Run(FormattableString sql) => Bind(sql).ExecuteNonQuery();

    public List<T> Query<T>(FormattableString sql, Func<DbDataReader, T> read)
    {
        using var reader = Bind(sql).ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    public T? First<T>(FormattableString sql, Func<DbDataReader, T> read) => Query(sql, read).FirstOrDefault();

    public List<string> Texts(FormattableString sql) => Query(sql, row => row.GetString(0));

    public string? Text(FormattableString sql) => Bind(sql).ExecuteScalar() as string;

    public byte[]? Bytes(FormattableString sql) => Bind(sql).ExecuteScalar() as byte[];

    public long? Number(FormattableString sql) => Bind(sql).ExecuteScalar() is { } value and not DBNull
        ? Convert.ToInt64(value, CultureInfo.InvariantCulture)
        : null;

    public bool Exists(FormattableString sql) => Bind(sql).ExecuteScalar() is not null;

    public void Dispose()
    {
        store.Dispose();
        current.Dispose();
    }

    StoreTransaction Transaction =>
        current.Value ?? throw new InvalidOperationException("Statements run in a transaction.");

    T Attempt<T>(Func<T> work, Purpose purpose, long deadline)
    {
        T result;
        List<Action> afterCommit;
        using (var transaction = store.Begin(purpose))
        {
            using var cancel = deadline == NoDeadline
                ? null
                : time.CreateTimer(_ => transaction.Cancel(), null, Remaining(deadline), Timeout.InfiniteTimeSpan);
            transaction.Deadline = deadline;
            current.Value = transaction;
            try
            {
                result = work();
                RefuseIfLate(transaction);
                try
                {
                    transaction.Commit();
                }
                catch (Exception error) when (error is not Refusal && !IsRolledBackForSure(error))
                {
                    // Whether the commit went through cannot be known, so it is not tried again.
                    throw new CommitUncertainException(error);
                }
                afterCommit = transaction.AfterCommit;
            }
            catch (Exception error)
            {
                transaction.Failed(error);
                throw;
            }
            finally
            {
                current.Value = null;
            }
        }
        // Outside the transaction, which on SQLite holds up all others until it ends.
        afterCommit.ForEach(action => action());
        return result;
    }

    T Retrying<T>(Func<T> work, Purpose purpose, long deadline)
    {
        var started = time.GetTimestamp();
        var connectionsLost = 0;
        for (var attempt = 1; ; attempt++)
        {
            var delay = TimeSpan.Zero;
            try
            {
                return Attempt(work, purpose, deadline);
            }
            catch (Exception error) when (store.Transience(error) switch
            {
                Transience.Conflict => time.GetElapsedTime(started) < RetryBudget
                    && Remaining(deadline) > (delay = RaceDelay(attempt)),
                Transience.Connection => ++connectionsLost < ConnectionAttempts
                    && Remaining(deadline) > (delay = FirstReconnectDelay * (1 << (connectionsLost - 1))),
                _ => false,
            })
            {
                Thread.Sleep(delay);
            }
            catch (OperationCanceledException cancelled) when (deadline != NoDeadline)
            {
                throw new TimeoutException(LateCall, cancelled);
            }
        }
    }

    TimeSpan Remaining(long deadline) => deadline == NoDeadline
        ? TimeSpan.MaxValue
        : TimeSpan.FromSeconds(Math.Max(deadline - time.GetTimestamp(), 0) / (double)time.TimestampFrequency);

    /// <summary>What runs after the deadline could only be answered after the kit gave up on it.</summary>
    void RefuseIfLate(StoreTransaction transaction)
    {
        if (transaction.Deadline != NoDeadline && time.GetTimestamp() >= transaction.Deadline)
            throw new TimeoutException(LateCall);
    }

    /// <summary>Spread out, so that the same transactions do not meet again.</summary>
    static TimeSpan RaceDelay(int attempt)
    {
        var delay = FirstRetryDelay * (Random.Shared.Next(1 << Math.Min(attempt, 8)) + 1);
        return delay < LongestRetryDelay ? delay : LongestRetryDelay;
    }

    /// <summary>The server itself said that it rolled the transaction back, as it does for a lost race.</summary>
    static bool IsRolledBackForSure(Exception error) =>
        error is DbException { SqlState: { } state } && state.StartsWith("40", StringComparison.Ordinal);

    void SetUp()
    {
        lock (setUp)
        {
            if (isSetUp) return;

            store.Prepare();
            Retrying(() =>
            {
                SchemaSteps.Apply(this, store, Transaction, schema ?? SchemaSteps.All);
                Seed.AddWhatIsMissing(this);
                return true;
            }, Purpose.Change, NoDeadline);
            isSetUp = true;
        }
    }

    DbCommand Bind(FormattableString sql)
    {
        var text = texts.GetOrAdd(sql.Format, format => string.Format(
            CultureInfo.InvariantCulture, format, [.. Enumerable.Range(0, sql.ArgumentCount).Select(store.Parameter)]));
        RefuseIfLate(Transaction);
        var command = Transaction.Command(text, sql.ArgumentCount);
        for (var i = 0; i < sql.ArgumentCount; i++)
        {
            command.Parameters[i].Value = sql.GetArgument(i) switch
            {
                null => DBNull.Value,
                DateTime moment => new DateTimeOffset(moment).ToUnixTimeMilliseconds(),
                Enum value => Convert.ToInt64(value, CultureInfo.InvariantCulture),
                var value => value,
            };
        }
        return command;
    }
}

/// <summary>A commit whose answer was lost: it may or may not have been made.</summary>
sealed class CommitUncertainException(Exception error)
    : IOException("The database did not say whether it committed.", error);
