using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>What a transaction is for, which lets an engine that runs many at once keep them out of each other's way.</summary>
enum Purpose
{
    /// <summary>Reads and writes as though it ran alone.</summary>
    Change,

    /// <summary>Only reads, as of one consistent moment.</summary>
    Read,

    /// <summary>
    /// A short write of one instance's own bookkeeping, such as its heartbeat, that no race with anybody else can
    /// make wrong and that must not hold up others' transactions.
    /// </summary>
    Bookkeeping,
}

/// <summary>What running a transaction again may mend.</summary>
enum Transience
{
    /// <summary>Nothing: it fails again the same way.</summary>
    None,

    /// <summary>It lost a race with a concurrent transaction, or waited too long for another's lock.</summary>
    Conflict,

    /// <summary>It lost its connection, which the server rolls back with what it had done.</summary>
    Connection,
}

/// <summary>
/// The engine under a <see cref="Database"/>: how a transaction on it begins and ends, and the little in which its
/// SQL differs from the other engine's. Statements and schema are otherwise shared.
/// </summary>
abstract class Store : IDisposable
{
    /// <summary>Checks that the engine can serve the service, before the schema is brought up to date.</summary>
    public virtual void Prepare()
    {
    }

    /// <summary>Opens a transaction, which must be disposed on the thread that opened it.</summary>
    public abstract StoreTransaction Begin(Purpose purpose);

    /// <summary>How a statement names its parameter of that index.</summary>
    public abstract string Parameter(int index);

    /// <summary>
    /// How long a call may take in all, runs again included, when kits wait for it over a network: less than the
    /// kit's own wait, by enough for the way there and back. None for the game's own file.
    /// </summary>
    public virtual TimeSpan? CallBudget => null;

    /// <summary>An expression for the database server's own time, in milliseconds since 1970.</summary>
    public abstract string ServerTime { get; }

    /// <summary>The shared schema, or a step of it, as this engine needs it written.</summary>
    public abstract string Adapt(string schema);

    /// <summary>Whether running again a transaction that failed so, before its commit, can mend it.</summary>
    public abstract Transience Transience(Exception error);

    public abstract void Dispose();
}

/// <summary>One transaction: statements run in it until it is committed or disposed, which rolls it back.</summary>
abstract class StoreTransaction : IDisposable
{
    /// <summary>What is to happen once the transaction has been committed, and only then.</summary>
    public List<Action> AfterCommit { get; } = [];

    /// <summary>When the transaction must end, by <see cref="TimeProvider.GetTimestamp"/>.</summary>
    public long Deadline { get; set; } = long.MaxValue;

    /// <summary>A command for the statement, with that many parameters to be given values.</summary>
    public abstract DbCommand Command(string sql, int parameterCount);

    public abstract void Commit();

    /// <summary>Cancels the statement that runs now, from any thread; one that has not begun may run.</summary>
    public virtual void Cancel()
    {
    }

    /// <summary>Hears what ended the transaction before its commit, before it is disposed.</summary>
    public virtual void Failed(Exception error)
    {
    }

    public abstract void Dispose();
}
