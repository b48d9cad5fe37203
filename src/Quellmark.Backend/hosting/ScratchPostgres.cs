using System.Diagnostics;
using Npgsql;

namespace Quellmark.Backend;

/// <summary>
/// A PostgreSQL cluster of its own, for tests and benchmarks: in a temporary folder, on a free loopback port, open
/// to local connections without a password, with the server's default number of connections. The service reaches
/// it as an ordinary role that owns its databases, as an operator sets it up. Disposing stops it and deletes it.
/// </summary>
public sealed class ScratchPostgres : IDisposable
{
    const string ServerUser = "postgres";
    public const string ServiceRole = "quellmark";
    const string FolderPrefix = "quellmark-postgres-";
    const int Attempts = 3;
    static readonly TimeSpan StartTimeout = TimeSpan.FromMinutes(2);

    readonly DirectoryInfo folder;
    readonly string data;
    readonly Leftovers leftovers;
    readonly string? cores;
    int databases;

    /// <param name="cores">The processor cores that the server may run on; by default any.</param>
    public ScratchPostgres(string? cores = null)
    {
        this.cores = cores;
        DeleteAbandoned();
        folder = Directory.CreateTempSubdirectory(FolderPrefix);
        data = Path.Combine(folder.FullName, "data");
        var stop = string.Join(' ', ServerCommand("pg_ctl", "stop", "--pgdata", data, "--mode", "immediate"));
        leftovers = new Leftovers($"{stop} >/dev/null 2>&1; rm -rf '{folder.FullName}'");
        try
        {
            // The server refuses to run as root, so as root its files and processes are its own user's.
            if (IsRoot) Run("chown", ServerUser, folder.FullName);
            RunAsServer("initdb", "--pgdata", data, "--auth", "trust", "--username", ServerUser, "--encoding", "UTF8",
                "--no-sync", "--no-instructions");
            Start();
            Execute($"CREATE ROLE {ServiceRole} LOGIN");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public int Port { get; private set; }

    /// <summary>The address of a new, empty database on the cluster.</summary>
    public string NewDatabase()
    {
        var name = $"quellmark{Interlocked.Increment(ref databases)}";
        Execute($"CREATE DATABASE {name} OWNER {ServiceRole}");
        return $"postgresql://{ServiceRole}@127.0.0.1:{Port}/{name}";
    }

    /// <summary>Runs a statement as the cluster's superuser, as an operator may by hand.</summary>
    public void Execute(string sql)
    {
        using var connection = new NpgsqlConnection($"Host=127.0.0.1;Port={Port};Username={ServerUser};Pooling=false");
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// How many transactions the server has counted as committed and as rolled back on a database that
    /// <see cref="NewDatabase"/> made, once the connections that ran them are closed.
    /// </summary>
    public (long Committed, long RolledBack) Transactions(string address)
    {
        using var connection = new NpgsqlConnection($"Host=127.0.0.1;Port={Port};Username={ServerUser};Pooling=false");
        connection.Open();
        using var count = new NpgsqlCommand(
            "SELECT xact_commit, xact_rollback FROM pg_stat_database WHERE datname = $1", connection);
        count.Parameters.Add(new NpgsqlParameter { Value = new Uri(address).AbsolutePath[1..] });
        using var reader = count.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1)) : (0, 0);
    }

    public void Dispose()
    {
        try
        {
            if (Port != 0) RunAsServer("pg_ctl", "stop", "--pgdata", data, "--mode", "immediate", "--wait");
        }
        finally
        {
            folder.Delete(recursive: true);
            leftovers.Dispose();
        }
    }

    static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// Deletes the clusters of earlier runs that were stopped but not deleted, as happens when a test host is ended
    /// while it cleans up. A running cluster has its process file, and one being made is young.
    /// </summary>
    static void DeleteAbandoned()
    {
        var abandoned = new DirectoryInfo(Path.GetTempPath()).EnumerateDirectories(FolderPrefix + "*")
            .Where(cluster => cluster.CreationTimeUtc < DateTime.UtcNow.AddMinutes(-10)
                && !File.Exists(Path.Combine(cluster.FullName, "data", "postmaster.pid")));
        foreach (var cluster in abandoned)
        {
            try
            {
                cluster.Delete(recursive: true);
            }
            catch (IOException)
            {
                // Another run got there first.
            }
        }
    }

    void Start()
    {
        for (var attempt = 1; ; attempt++)
        {
            Port = FreePorts.Pick();
            var options = $"-c listen_addresses=127.0.0.1 -c port={Port} "
                + $"-c unix_socket_directories='{folder.FullName}' -c shared_buffers=128MB";
            try
            {
                var start = ServerCommand("pg_ctl", "start", "--pgdata", data, "--log", Path.Combine(folder.FullName, "log"),
                    "--wait", "--timeout", $"{StartTimeout.TotalSeconds}", "-o", options);
                // The server's processes keep the cores of the command that starts them.
                string[] pinned = cores is null ? start : ["taskset", "--cpu-list", cores, .. start];
                Run(pinned[0], pinned[1..]);
                return;
            }
            catch (IOException) when (attempt < Attempts)
            {
                // Another program may have taken the port in the meantime.
            }
        }
    }

    static void RunAsServer(string program, params string[] arguments)
    {
        var command = ServerCommand(program, arguments);
        Run(command[0], command[1..]);
    }

    static string[] ServerCommand(string program, params string[] arguments) => IsRoot
        ? ["runuser", "-u", ServerUser, "--", ServerProgram(program), .. arguments]
        : [ServerProgram(program), .. arguments];

    /// <summary>The newest installed server's program, which Debian keeps off the PATH.</summary>
    static string ServerProgram(string program) =>
        (Directory.Exists("/usr/lib/postgresql") ? Directory.GetDirectories("/usr/lib/postgresql") : [])
        .OrderByDescending(version => int.TryParse(Path.GetFileName(version), out var number) ? number : 0)
        .Select(version => Path.Combine(version, "bin", program))
        .FirstOrDefault(File.Exists) ?? program;

    static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = "/",
        };
        using var process = Process.Start(start) ?? throw new IOException($"{program} did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new IOException($"{program} failed with {process.ExitCode}: {errors.Trim()} {output.Result.Trim()}");
    }
}
