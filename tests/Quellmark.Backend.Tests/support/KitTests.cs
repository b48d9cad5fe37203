namespace Quellmark.Backend.Tests;

/// <summary>Tests that run twice, through nested classes: once in-process and once over HTTP.</summary>
public abstract class KitTests(bool overHttp) : IDisposable
{
    protected TestBackend Backend { get; } = new(overHttp);

    public void Dispose() => Backend.Dispose();
}
