/*
 * Sets up one backend for a test and hands out kits connected to it. The constructor picks the
 * store and either starts a web server or creates the service directly; Connect then matches that
 * choice. Device makes a kit and remembers it for Dispose, and Player builds on Device to sign in
 * and set a nickname. RunSql, Count and StoredText go past the service and open the store
 * themselves.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Data.Sqlite;
using Npgsql;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Quellmark.Backend.Tests;

/// <summary>
/// A new service in a temporary folder, on SQLite or on a new PostgreSQL database, reached in-process or over HTTP,
/// on a clock that tests move.
/// </summary>
public sealed class TestBackend : IDisposable
{
    readonly List<BackendKit> kits = [];
    readonly WebApplication? server;

    public TestBackend(bool overHttp = false, bool onPostgres = false, BackendSettings? limits = null)
    {
        var store = onPostgres ? Scratch.Postgres.NewDatabase() : null;
        // Store is set even when limits are passed in, so a Store given there has no effect.
        Settings = (limits ?? new BackendSettings()) with { Store = store };
        if (overHttp)
        {
            // Port 0 lets the system choose, so several servers can run side by side; Address
            // reads the port after the start.
            server = BackendServer.Create(Folder, "http://127.0.0.1:0", Clock, Settings, quiet: true);
            server.Start();
        }
        // Over HTTP this is the server's own instance, so what a test does through Service or
        // Operator acts on the same service that answers the requests.
        Service = server?.Services.GetRequiredService<BackendService>()
            ?? new BackendService(Folder, Clock, settings: Settings);
    }

    public BackendSettings Settings { get; }

    public string Folder { get; } = Directory.CreateTempSubdirectory("quellmark-backend").FullName;
    public TestClock Clock { get; } = new();
    public BackendService Service { get; }
    public BackendOperator Operator => Service.Operator;
    /// <summary>
    /// Only for a backend over HTTP; in-process there is no server to ask.
    /// </summary>
    public Uri Address => new(server!.Urls.Single());

    public IBackendConnection Connect() => server is null ? Service.Connect() : new HttpBackendConnection(Address);

    /// <summary>A kit on the device of that name, not signed in.</summary>
    public BackendKit Device(string name, TimeProvider? clock = null, IBackendConnection? connection = null)
    {
        // The name is also the kit's folder, so a second kit of the same name finds what the first
        // left there, as after a restart on one device.
        kits.Add(new BackendKit(Path.Combine(Folder, name), clock ?? Clock, connection ?? Connect()));
        return kits[^1];
    }

    /// <summary>A signed-in kit whose account has that nickname.</summary>
    public BackendKit Player(string nickname)
    {
        var kit = Device(nickname);
        var signedIn = kit.SignIn();
        Assert.True(signedIn.Succeeded, $"{nickname} could not sign in: {signedIn}");
        kit.Ask(new SetNickname(nickname));
        return kit;
    }

    public void RunSql(string sql)
    {
        using var connection = OpenStore();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The number that a query of the store answers.</summary>
    public long Count(string sql)
    {
        using var connection = OpenStore();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // The query must give a number: a NULL from the database, as from MAX over no rows, makes
        // the conversion throw.
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>All that the store holds, as text, for looking for what it should not.</summary>
    public string StoredText()
    {
        // Latin-1 turns each byte of the SQLite file into one character, so ASCII text can be
        // found amid binary data. Other text shows up as its separate bytes.
        if (Settings.Store is null)
            return File.ReadAllText(Path.Combine(Folder, BackendService.FileName), System.Text.Encoding.Latin1);

        using var connection = OpenStore();
        using var command = connection.CreateCommand();
        // On PostgreSQL only accounts and sessions are read. A table without rows gives one NULL,
        // which the loop below counts as empty text.
        command.CommandText = """
            SELECT string_agg(row_to_json(t)::text, ' ') FROM accounts t
            UNION ALL SELECT string_agg(row_to_json(t)::text, ' ') FROM sessions t
            """;
        using var reader = command.ExecuteReader();
        var text = "";
        while (reader.Read()) text += reader.IsDBNull(0) ? "" : reader.GetString(0);
        return text;
    }

    System.Data.Common.DbConnection OpenStore()
    {
        // Without pooling, the SQLite file is let go when the connection is disposed, and Dispose
        // can delete the folder.
        System.Data.Common.DbConnection connection = Settings.Store is { } address
            ? new NpgsqlConnection(ConnectionString(new Uri(address)))
            : new SqliteConnection($"Data Source={Folder}/{BackendService.FileName};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The path starts with a slash, so /test1 gives the database test1. The whole user part
    /// becomes the user name; a password in it would not be split off.
    /// </summary>
    internal static string ConnectionString(Uri address) =>
        $"Host={address.Host};Port={address.Port};Username={address.UserInfo};Database={address.AbsolutePath[1..]}";

    public void Dispose()
    {
        // Kits go first, while their backend still runs, and the folder last, since kits and the
        // SQLite store keep their files in it.
        kits.ForEach(kit => kit.Dispose());
        (server as IDisposable ?? Service).Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
