using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>
/// An open SQLite file. Each statement is prepared once; its values are given in the order of its parameters.
/// </summary>
public sealed partial class Database : IDisposable
{
    /// <summary>The frame stands still while a statement waits for another program's lock.</summary>
    const int LockWaitSeconds = 1;

    readonly SqliteConnection sqlite;
    readonly Dictionary<string, SqliteCommand> prepared = [];

    public Database(string path)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path, Pooling = false, DefaultTimeout = LockWaitSeconds,
        };
        sqlite = new SqliteConnection(settings.ConnectionString);
        sqlite.Open();
        PrivateFile.Restrict(path);
    }

    /// <summary>False also once SQLite has rolled back by itself, as it does when the disk is full.</summary>
    public bool IsInTransaction => SQLitePCL.raw.sqlite3_get_autocommit(sqlite.Handle) == 0;

    public SqliteCommand Bind(string statement, ReadOnlySpan<object> values)
    {
        if (!prepared.TryGetValue(statement, out var command))
        {
            command = prepared[statement] = new SqliteCommand(statement, sqlite);
            foreach (Match name in ParameterName().Matches(statement))
                command.Parameters.AddWithValue(name.Value, null);
        }

        ArgumentOutOfRangeException.ThrowIfNotEqual(values.Length, command.Parameters.Count);
        for (int i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
        return command;
    }

    public void Dispose()
    {
        foreach (var command in prepared.Values) command.Dispose();
        sqlite.Dispose();
    }

    [GeneratedRegex(@"@\w+")]
    private static partial Regex ParameterName();
}
