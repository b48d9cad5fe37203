namespace Quellmark.Backend.Tests;

/// <summary>
/// Tests that run several times, through nested classes: in-process and over HTTP on SQLite, and on PostgreSQL.
/// </summary>
public abstract class KitTests(bool overHttp, bool onPostgres = false) : IDisposable
{
    protected TestBackend Backend { get; } = new(overHttp, onPostgres);

    public void Dispose() => Backend.Dispose();
}
