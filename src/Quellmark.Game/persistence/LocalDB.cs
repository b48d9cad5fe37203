using Microsoft.Data.Sqlite;

namespace Quellmark.Game;

/// <summary>The characters and account values of this device, in one SQLite file, and their copies elsewhere.</summary>
public static partial class LocalDB
{
    public const string databaseFile = "rtcache.temp";

    /// <summary>The text that tells the user that the file could not be read or written.</summary>
    public const string FailureKey = "UIConst_StorageFailed";

    public static Database? connection { get; private set; }

    static Database Connected => connection ?? throw new InvalidOperationException("The database is not connected.");

    public static string GetDataBasePath() => Path.Combine(App.DataFolder, databaseFile);

    /// <summary>True when the last <see cref="Connect"/> found no characters' file, or one that held nothing.</summary>
    public static bool IsNewFile { get; private set; }

    /// <summary>
    /// Opens the file and adds missing tables. One that is damaged or locked is reported and left as it is.
    /// </summary>
    public static bool Connect()
    {
        Close();
        bool isOpen = Attempt(() =>
        {
            // An empty file is what a first start leaves when it ends before its tables are made: it holds nothing to
            // keep, so it is a new database like a missing one.
            IsNewFile = new FileInfo(GetDataBasePath()) is not { Exists: true, Length: > 0 };
            connection = new Database(GetDataBasePath());
            if (ExecuteScalar("PRAGMA quick_check") is string verdict and not "ok")
                throw new InvalidDataException(verdict);
            Commit(() => Array.ForEach(Schema.All, table => ExecuteNonQuery(table.Create)));
        });

        if (isOpen) Log.Info("connected to database");
        else Close();
        return isOpen;
    }

    public static void Close()
    {
        connection?.Dispose();
        connection = null;
    }

    public static void ExecuteNonQuery(string statement, params ReadOnlySpan<object> values) =>
        Connected.Bind(statement, values).ExecuteNonQuery();

    public static object? ExecuteScalar(string statement, params ReadOnlySpan<object> values) =>
        Connected.Bind(statement, values).ExecuteScalar();

    public static List<Row> ExecuteReader(string statement, params ReadOnlySpan<object> values)
    {
        using var reader = Connected.Bind(statement, values).ExecuteReader();
        string[] columns = [.. Enumerable.Range(0, reader.FieldCount).Select(reader.GetName)];
        List<Row> rows = [];
        while (reader.Read())
        {
            object[] cells = new object[columns.Length];
            reader.GetValues(cells);
            rows.Add(new Row(columns, cells));
        }
        return rows;
    }

    /// <summary>Commits all that the action writes or, having logged why, none of it. Returns which.</summary>
    public static bool Transaction(Action action)
    {
        try
        {
            Commit(action);
            return true;
        }
        catch (Exception error)
        {
            Log.Error($"Transaction Error! {error}");
            return false;
        }
    }

    /// <summary>
    /// Runs work that the user waits for; if the file or its content fails it, says so and returns false.
    /// </summary>
    public static bool Attempt(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error is SqliteException or InvalidDataException or FormatException
            or OverflowException or InvalidCastException)
        {
            Log.Error($"{GetDataBasePath()} cannot be used: {error.Message}");
            NetworkManagerMMO.ShowError(FailureKey);
            return false;
        }
    }

    /// <summary>Makes the action's writes one transaction, or part of the one that is under way.</summary>
    static void Commit(Action action)
    {
        if (Connected.IsInTransaction)
        {
            action();
            return;
        }

        ExecuteNonQuery("BEGIN IMMEDIATE");
        try
        {
            action();
            ExecuteNonQuery("COMMIT");
        }
        finally
        {
            if (Connected.IsInTransaction) ExecuteNonQuery("ROLLBACK");
        }
    }
}
