/*
 * Fills a backend on SQLite, runs the migrate command against a new PostgreSQL database, and
 * checks the result through a service or by direct SQL. One test follows a player across the move;
 * the other starts from a file in an older layout whose names clash once case is ignored. Migrate
 * reads the file in the folder of the first backend, so OlderFile must write to that same path.
 * All command output gathers in one writer, which a test clears when it needs only the latest run.
 */
namespace Quellmark.Backend.Tests;

/// <summary>A backend that began on its SQLite file moves to PostgreSQL and carries on there.</summary>
public sealed class MigrationTests : IDisposable
{
    readonly TestBackend before = new();
    readonly string target = Scratch.Postgres.NewDatabase();
    readonly StringWriter output = new();

    [Fact]
    public void EverythingMovesAndTheGameCarriesOnWhereItWas()
    {
        var (ann, bob) = (before.Player("Ann"), before.Player("Bob"));
        var guild = ann.FoundGuild("Owls", bob);
        var rows = Enumerable.Range(1, 3)
            .Select(level => ann.Ask(new InsertRow(Tables.Characters, new() { ["Level"] = level })).InDate).ToList();
        ann.Ask(new OpenSavedGame("Save"));
        ann.Ask(new WriteSavedGame("Save", [1, 2, 3]));
        bob.Ask(new RequestFriend(ann.Id));
        before.Operator.SendMail("Ann", new Letter("Hello", "A gift", "Gold", 5));
        var annId = ann.Id;
        // The old service is closed before its file is moved, so nothing more is written there.
        // Its folder and clock stay in use below.
        before.Service.Dispose();

        Assert.Equal(0, Migrate());
        Assert.Matches(@"(?m)^accounts: 2 rows$", output.ToString());
        Assert.Matches(@"Moved \d+ rows in \d+ tables\.", output.ToString());

        using var after = new BackendService(before.Folder, before.Clock, settings: new() { Store = target });
        // SignIn is given no id or password: Ann's folder must be enough to reach the same account
        // on the new store.
        var moved = new BackendKit(Path.Combine(before.Folder, "Ann"), before.Clock, after.Connect());
        Assert.True(moved.SignIn().Succeeded);
        Assert.Equal(annId, moved.Id);
        Assert.Equal("Ann", moved.Ask(new GetAccount()).Nickname);
        Assert.Equal(guild, moved.Ask(new GetMyGuild()).InDate);
        Assert.Equal(2, moved.Ask(new GetGuild(guild)).MemberCount);
        Assert.Equal([1, 2, 3], moved.Ask(new ReadSavedGame("Save")));
        Assert.Equal("Bob", Assert.Single(moved.Ask(new ListReceivedFriendRequests())).Nickname);
        Assert.Equal(5, Assert.Single(moved.Ask(new ListMail(MailKind.Admin))).ItemCount);

        // A row made after the move must sort ahead of the moved ones, so the order of ids has to
        // carry on from the old store.
        var newest = moved.Ask(new InsertRow(Tables.Characters, [])).InDate;
        var newestFirst = moved.Ask(new GetMyRows(Tables.Characters, 10)).Select(row => row.InDate);
        // Rows were added at levels 1, 2, 3 and are listed newest first. Enumerable.Reverse is
        // named in full because List has its own Reverse, which works in place and returns
        // nothing.
        Assert.Equal([newest, .. Enumerable.Reverse(rows)], newestFirst);
        moved.Dispose();

        // The target is filled now, so a second run must fail.
        Assert.Equal(1, Migrate());
    }

    [Fact]
    public void NamesOfAnOlderFileThatAreOneAreReportedAndMoveOnlyWhenToldRenamed()
    {
        // The first two founders clash in both nickname and guild when case is ignored. The third
        // guild already takes the name "äpfel 2", which forces the renamed guild on to 3.
        var file = OlderFile(("Émile", "Äpfel"), ("émile", "äpfel"), ("Cid", "ÄPFEL 2"));

        // A move that cannot be made leaves the file as it was, to be moved or served by the version that wrote it.
        using (var occupied = new TestBackend(onPostgres: true))
        {
            occupied.Player("Dan");
            // Permission to rename does not help here: the target already has an account, and that
            // alone must stop the move.
            Assert.Equal(1, BackendCommands.Run(
                ["migrate", "--from", file, "--to", occupied.Settings.Store!, "--rename-clashes"], output, output));
        }
        Assert.DoesNotContain(5, Steps(file));
        // Drops the text of the failed run, so the checks below read only what the next one
        // reports.
        output.GetStringBuilder().Clear();

        Assert.Equal(1, Migrate());
        Assert.Contains("nickname \"émile\" becomes \"émile2\"", output.ToString());
        Assert.Contains("guild \"äpfel\" becomes \"äpfel 3\"", output.ToString());
        // A move refused over clashing names must not leave even empty tables in the target.
        Assert.Equal(0, Count("SELECT count(*) FROM information_schema.tables WHERE table_schema = 'public'"));
        Assert.DoesNotContain(5, Steps(file));

        Assert.Equal(0, Migrate("--rename-clashes"));
        // Checks each name together with its key, the lower-case form: the guild that came first
        // keeps its name, and only the later one changes.
        Assert.Equal(3, Count("""
            SELECT count(*) FROM guilds
            WHERE (name, name_key) IN (('Äpfel', 'äpfel'), ('äpfel 3', 'äpfel 3'), ('ÄPFEL 2', 'äpfel 2'))
            """));
        Assert.Equal(1, Count("SELECT count(*) FROM accounts WHERE nickname = 'émile2' AND nickname_key = 'émile2'"));
        // One nickname and one guild were renamed, and each leaves a record.
        Assert.Equal(2, Count("SELECT count(*) FROM renamed_names"));
    }

    public void Dispose() => before.Dispose();

    string OlderFile(params (string Nickname, string Guild)[] founders)
    {
        var file = Path.Combine(before.Folder, BackendService.FileName);
        OlderDatabase.Write(new SqliteStore(file), before.Clock, founders);
        return file;
    }

    static List<long> Steps(string file)
    {
        // Without pooling, disposing the connection really closes the file, so no handle is left
        // open for the migration or the clean-up to run into.
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={file};Pooling=False");
        db.Open();
        using var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT number FROM schema_steps", db);
        using var steps = read.ExecuteReader();
        var numbers = new List<long>();
        while (steps.Read()) numbers.Add(steps.GetInt64(0));
        return numbers;
    }

    long Count(string sql)
    {
        using var db = new Npgsql.NpgsqlConnection(TestBackend.ConnectionString(new Uri(target)));
        db.Open();
        using var count = new Npgsql.NpgsqlCommand(sql, db);
        // PostgreSQL returns count(*) as bigint, which Npgsql hands over as a long. The cast
        // unboxes exactly that, so a query yielding another type would throw.
        return (long)count.ExecuteScalar()!;
    }

    /// <summary>
    /// Normal output and errors go to the same writer, so tests find refusals and reports in one
    /// place. The extra options come last.
    /// </summary>
    int Migrate(params string[] options) => BackendCommands.Run(
        ["migrate", "--from", Path.Combine(before.Folder, BackendService.FileName), "--to", target, .. options],
        output, output);
}
