using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>
/// The engine under a <see cref="Database"/>: how a transaction on it begins and ends, and the little in which its
/// SQL differs from the other engine's. Statements and schema are otherwise shared.
/// </summary>
abstract class Store : IDisposable
{
    /// <summary>Opens a transaction, which must be disposed on the thread that opened it.</summary>
    public abstract StoreTransaction Begin();

    /// <summary>How a statement names its parameter of that index.</summary>
    public abstract string Parameter(int index);

    /// <summary>The shared schema as this engine needs it written.</summary>
    public abstract string Adapt(string schema);

    /// <summary>The transaction lost a race with a concurrent one and can simply run again.</summary>
    public abstract bool IsConflict(Exception error);

    public abstract void Dispose();
}

/// <summary>One transaction: statements run in it until it is committed or disposed, which rolls it back.</summary>
abstract class StoreTransaction : IDisposable
{
    /// <summary>What is to happen once the transaction has been committed, and only then.</summary>
    public List<Action> AfterCommit { get; } = [];

    /// <summary>A command for the statement, with that many parameters to be given values.</summary>
    public abstract DbCommand Command(string sql, int parameterCount);

    public abstract void Commit();

    public abstract void Dispose();
}
