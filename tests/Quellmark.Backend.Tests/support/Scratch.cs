namespace Quellmark.Backend.Tests;

/// <summary>The PostgreSQL cluster and Redis server that the tests share, from their first use to the end.</summary>
static class Scratch
{
    static readonly Lazy<ScratchPostgres> SharedPostgres = new(() => Stopped(new ScratchPostgres()));
    static readonly Lazy<ScratchRedis> SharedRedis = new(() => Stopped(new ScratchRedis()));

    public static ScratchPostgres Postgres => SharedPostgres.Value;

    public static ScratchRedis Redis => SharedRedis.Value;

    static T Stopped<T>(T server) where T : IDisposable
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return server;
    }
}
