using Npgsql;

namespace Quellmark.Backend;

/// <summary>
/// A new, empty database beside a given one on its server, for a benchmark that must not meet what an earlier run
/// left. Its role needs the right to create databases. Disposing drops it.
/// </summary>
public sealed class SpareDatabase : IDisposable
{
    readonly NpgsqlConnectionStringBuilder server;
    readonly string quoted;

    /// <param name="beside">A PostgreSQL URL or connection string, whose options the new database's address keeps.</param>
    /// <param name="suffix">What tells the new database's name from the given one's, in letters and digits.</param>
    public SpareDatabase(string beside, string suffix)
    {
        if (!suffix.All(char.IsAsciiLetterOrDigit)) throw new ArgumentException("The suffix is letters and digits.");
        server = PostgresAddress.Parse(beside);
        var name = $"{server.Database}_{suffix}";
        quoted = $"\"{name.Replace("\"", "\"\"")}\"";
        Address = new NpgsqlConnectionStringBuilder(server.ConnectionString) { Database = name }.ConnectionString;
        Execute($"DROP DATABASE IF EXISTS {quoted}");
        Execute($"CREATE DATABASE {quoted}");
    }

    /// <summary>The new database's address, as a connection string.</summary>
    public string Address { get; }

    public void Dispose() => Execute($"DROP DATABASE IF EXISTS {quoted} WITH (FORCE)");

    void Execute(string sql)
    {
        // Statements about databases run outside them, in the server's own.
        using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(server.ConnectionString)
        {
            Database = "postgres",
            Pooling = false,
        }.ConnectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
