using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Quellmark.Backend.Tests;

/// <summary>A new service in a temporary folder, reached in-process or over HTTP, on a clock that tests move.</summary>
public sealed class TestBackend : IDisposable
{
    readonly List<BackendKit> kits = [];
    readonly WebApplication? server;

    public TestBackend(bool overHttp = false)
    {
        if (overHttp)
        {
            server = BackendServer.Create(Folder, "http://127.0.0.1:0", Clock, quiet: true);
            server.Start();
        }
        Service = server?.Services.GetRequiredService<BackendService>() ?? new BackendService(Folder, Clock);
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("quellmark-backend").FullName;
    public TestClock Clock { get; } = new();
    public BackendService Service { get; }
    public BackendOperator Operator => Service.Operator;
    public Uri Address => new(server!.Urls.Single());

    public IBackendConnection Connect() => server is null ? Service.Connect() : new HttpBackendConnection(Address);

    /// <summary>A kit on the device of that name, not signed in.</summary>
    public BackendKit Device(string name, TimeProvider? clock = null, IBackendConnection? connection = null)
    {
        kits.Add(new BackendKit(Path.Combine(Folder, name), clock ?? Clock, connection ?? Connect()));
        return kits[^1];
    }

    /// <summary>A signed-in kit whose account has that nickname.</summary>
    public BackendKit Player(string nickname)
    {
        var kit = Device(nickname);
        Assert.True(kit.SignIn().Succeeded);
        kit.Ask(new SetNickname(nickname));
        return kit;
    }

    public void RunSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={Folder}/{BackendService.FileName};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        kits.ForEach(kit => kit.Dispose());
        (server as IDisposable ?? Service).Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
