/*
 * Compares the game's own save of a full character with a bare SQLite transaction that writes the
 * same rows. Run opens the database in the chosen or a temporary folder. Measure saves once, lets
 * BareWriter read the rows back from that save, then times both writers alternately, so that a
 * change in the disk's speed falls on both alike. The figures are percentiles of the rounds that
 * follow the warm-up.
 */
using System.CommandLine;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Quellmark.Dev;

/// <summary>The local write of a full character, against the least that SQLite needs for the same rows.</summary>
sealed class SaveBenchmark() : Benchmark("save", "Save a full character, in turns with a bare transaction of its rows.")
{
    const int WarmUps = 30, Rounds = 300;

    readonly Option<DirectoryInfo> folder = new("--data-dir")
    {
        Description = "Write here, to measure a certain disk. Without it a temporary folder is used.",
    };

    public override IEnumerable<Option> Options => [folder];

    public override object Run(ParseResult arguments)
    {
        var chosen = arguments.GetValue(folder);
        var data = chosen ?? Directory.CreateTempSubdirectory("quellmark-");
        try
        {
            using var app = new GameApp(new GameOptions { DataFolder = data.FullName });
            if (!LocalDB.Connect()) throw new IOException($"{LocalDB.GetDataBasePath()} cannot be opened.");
            return Measure();
        }
        finally
        {
            // By now the using declarations have disposed of the floor's connection and the app.
            // The database is closed before the folder that holds it is deleted, and a folder that
            // the caller chose is kept.
            LocalDB.Close();
            if (chosen is null) data.Delete(recursive: true);
        }
    }

    static object Measure()
    {
        // BareWriter reads its rows from the database, so one save has to come first.
        TimeSave(stamp: 1);
        using var floor = new BareWriter(Path.Combine(App.DataFolder, "floor.db"));
        Console.WriteLine($"Saving {floor.Rows} rows {Rounds} times.");

        // Stamps run from 2 to 331. The list drops the first 30 pairs, which leaves 300. Each save
        // has a stamp of its own, so its values differ from those already stored.
        var samples = Enumerable.Range(2, WarmUps + Rounds)
            .Select(stamp => (Save: TimeSave(stamp), Floor: Milliseconds(floor.Write))).ToList()[WarmUps..];
        return new
        {
            rows = floor.Rows,
            save_ms_p50 = Percentile(samples.Select(sample => sample.Save), 50),
            save_ms_p99 = Percentile(samples.Select(sample => sample.Save), 99),
            floor_ms_p50 = Percentile(samples.Select(sample => sample.Floor), 50),
        };
    }

    static double TimeSave(int stamp)
    {
        // The player is built before the clock starts and destroyed after it stops, so that only
        // the transaction is timed.
        var player = FullCharacter.Build(stamp);
        double spent = Milliseconds(() =>
        {
            if (!LocalDB.Transaction(() => LocalDB.CharacterSave(player, forceSave: true)))
                throw new IOException("The save failed.");
        });
        player.Node.Destroy();
        return spent;
    }

    static double Milliseconds(Action work)
    {
        long began = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    /// <summary>
    /// Writes the saved character's rows into a second file, with statements and values made beforehand.
    /// </summary>
    sealed class BareWriter : IDisposable
    {
        readonly SqliteConnection sqlite;
        /// <summary>
        /// Rows of one table share one prepared command; only the values are their own.
        /// </summary>
        readonly List<(SqliteCommand Put, object[] Values)> rows = [];

        public BareWriter(string path)
        {
            // Without pooling, disposing of the connection really closes the file, which deleting
            // the folder may depend on.
            var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
            sqlite = new SqliteConnection(settings.ConnectionString);
            sqlite.Open();
            foreach (var table in Schema.OfCharacter)
            {
                Execute(table.Create);
                var put = new SqliteCommand(table.Put, sqlite);
                // The null only holds the parameter's place until Write sets a value. Parameters
                // are added in the order of table.Columns, and the values below are read in that
                // order too, so Write can match them by index.
                foreach (string column in table.Columns) put.Parameters.AddWithValue("@" + column, null);
                put.Prepare();
                foreach (var row in LocalDB.ExecuteReader(table.Select, FullCharacter.Name))
                    rows.Add((put, [.. table.Columns.Select(column => row[column])]));
            }
        }

        public int Rows => rows.Count;

        public void Write()
        {
            // One transaction around all rows, so that SQLite commits once a round and not once a
            // row.
            Execute("BEGIN");
            foreach (var (put, values) in rows)
            {
                for (int i = 0; i < values.Length; i++) put.Parameters[i].Value = values[i];
                put.ExecuteNonQuery();
            }
            Execute("COMMIT");
        }

        public void Dispose() => sqlite.Dispose();

        void Execute(string statement)
        {
            using var command = new SqliteCommand(statement, sqlite);
            command.ExecuteNonQuery();
        }
    }
}
