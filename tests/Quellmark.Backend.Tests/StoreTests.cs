using Npgsql;

namespace Quellmark.Backend.Tests;

/// <summary>What the engines under the service promise whatever the calls: their addresses, schema and failures.</summary>
public sealed class StoreTests : IDisposable
{
    readonly List<IDisposable> owned = [];

    [Theory]
    [InlineData("postgresql://ann:se%40cret@db.lan:6000/game?sslmode=verify-full&connect_timeout=3",
        "Host=db.lan;Port=6000;Database=game;Username=ann;Password=se@cret;SSL Mode=VerifyFull;Timeout=3")]
    [InlineData("postgres://db.lan/game?Maximum%20Pool%20Size=7&sslrootcert=/etc/ca.pem",
        "Host=db.lan;Port=5432;Database=game;Maximum Pool Size=7;Root Certificate=/etc/ca.pem")]
    [InlineData("Host=db.lan;Database=game;SSL Mode=Require;Command Timeout=5",
        "Host=db.lan;Database=game;SSL Mode=Require;Command Timeout=5")]
    public void AnAddressKeepsEveryOptionThatItGives(string address, string expected)
    {
        var parsed = PostgresAddress.Parse(address);
        var wanted = new NpgsqlConnectionStringBuilder(expected);

        Assert.All(wanted.Keys.Cast<string>(), key => Assert.Equal(wanted[key], parsed[key]));
    }

    [Theory]
    [InlineData("postgresql://db.lan")]
    [InlineData("mysql://db.lan/game")]
    [InlineData("postgresql://db.lan/game?no_such_option=1")]
    [InlineData("Database=game")]
    [InlineData("Host=db.lan;Colour=blue")]
    public void AnAddressThatCannotBeUnderstoodIsRefused(string address) =>
        Assert.Throws<FormatException>(() => PostgresAddress.Parse(address));

    [Fact]
    public void TheServiceBoundsItsSessionsUnlessTheAddressSaysOtherwise()
    {
        using var store = PostgresStore.At(
            Scratch.Postgres.NewDatabase() + "?options=-c%20lock_timeout%3D9s&application_name=east");
        using var db = new Database(store, TimeProvider.System);

        string Setting(string name) => db.InTransaction(() => db.Text($"SELECT current_setting({name})"))!;
        Assert.Equal("9s", Setting("lock_timeout"));
        Assert.Equal("5s", Setting("idle_in_transaction_session_timeout"));
        Assert.Equal("10s", Setting("statement_timeout"));
        Assert.Equal("east", Setting("application_name"));
        Assert.InRange(store.PoolSize, 2, 64);
    }

    [Fact]
    public void AnAskingCallRunsReadOnlyAndAChangingOneDoesNot()
    {
        using var store = PostgresStore.At(Scratch.Postgres.NewDatabase());
        using var db = new Database(store, TimeProvider.System);
        string ReadOnly(Purpose purpose) =>
            db.InTransaction(() => db.Text($"SELECT current_setting('transaction_read_only')")!, purpose);

        Assert.Equal(("on", "off", "off"), (ReadOnly(Purpose.Read), ReadOnly(Purpose.Change), ReadOnly(Purpose.Bookkeeping)));
    }

    [Fact]
    public void ACallThatTheDatabaseRefusedLeavesNothingBehindForTheNextCall()
    {
        var backend = Own(new TestBackend(onPostgres: true));
        var (ann, bob) = (backend.Player("Ann"), backend.Player("Bob"));
        var answers = new List<string>();

        // Texts that the database takes no NUL in, often enough for the statements to be prepared along the way,
        // which is where the leftovers of a refused one hid.
        for (var round = 0; round < 6; round++)
        {
            foreach (var refused in (BackendResult[])[
                ann.Send(new FindAccount("B\0b")), ann.Send(new InsertRow(Tables.Characters, new() { ["N"] = "x\0" })),
                ann.Send(new ReportPlayer("Bob", "r\0", "d")), ann.Send(new FoundGuild("G\0", 3, []))])
                answers.Add(refused.ErrorCode);
            answers.Add(bob.Send(new GetAccount()).ErrorCode);
            answers.Add(bob.Send(new InsertRow(Tables.Characters, new() { ["Level"] = round })).ErrorCode);
        }

        Assert.DoesNotContain("InternalError", answers);
        Assert.Equal(6, bob.Ask(new GetMyRows(Tables.Characters, 10)).Length);
    }

    [Fact]
    public void APoolThatTheServerCannotHoldRefusesToStart()
    {
        var errors = new StringWriter();
        var address = Scratch.Postgres.NewDatabase() + "?Maximum%20Pool%20Size=1000";

        var exit = BackendCommands.Run(["serve", "--store", address, "--urls", "http://127.0.0.1:0"], errors, errors);

        Assert.Equal(1, exit);
        Assert.Contains("cannot fit", errors.ToString());
    }

    [Fact]
    public void AnSslModeThatTheServerCannotMeetFailsTheCallsWithTheKitsOwnCode()
    {
        var backend = Own(new TestBackend());
        var service = Own(new BackendService(backend.Folder, TimeProvider.System,
            settings: new() { Store = Scratch.Postgres.NewDatabase() + "?sslmode=require" }));
        var refused = service.Answer(nameof(GetServerTime), null, "{}"u8).Read<ServerTime>();

        Assert.Equal((503, BackendError.StorageFailed), (refused.Status, refused.ErrorCode));
        Assert.DoesNotContain("SSL", refused.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(false)]
    // Such as the schema's set-up, which two instances starting at once may both try.
    [InlineData(true)]
    public void ATransactionThatLostARaceRunsAgainWhetherOrNotAKitWaitsForIt(bool isUnbounded)
    {
        using var db = new Database(PostgresStore.At(Scratch.Postgres.NewDatabase()), TimeProvider.System);
        var runs = 0;

        db.InTransaction(() =>
        {
            if (++runs == 1) throw new Npgsql.PostgresException("lost", "ERROR", "ERROR", "40001");
        }, Purpose.Change, isUnbounded ? Database.NoDeadline : null);

        Assert.Equal(2, runs);
    }

    [Fact]
    public void CallsWhoseConnectionsWereCutBeforeTheyRanAreAnswered()
    {
        var backend = Own(new TestBackend(onPostgres: true));
        var ann = backend.Player("Ann");
        var database = new Uri(backend.Settings.Store!).AbsolutePath[1..];

        for (var cut = 0; cut < 3; cut++)
        {
            // As a restart of the server does to every connection in the pool.
            Scratch.Postgres.Execute(
                $"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{database}'");
            ann.Ask(new InsertRow(Tables.Characters, new() { ["Level"] = cut }));
            ann.Ask(new GetMyRows(Tables.Characters, 10));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SchemaStepsAddedLaterUpgradeADatabaseOnceEvenWhenOneIsNumberedBelowAnotherItHas(bool onPostgres)
    {
        var backend = Own(new TestBackend(onPostgres: onPostgres));
        backend.Player("Ann").FoundGuild("Owls");
        backend.Service.Dispose();
        int next = SchemaSteps.All[^1].Number + 1;
        SchemaStep motto = new(next + 1, "ALTER TABLE guilds ADD COLUMN motto TEXT NOT NULL DEFAULT 'Hoot'");
        SchemaStep banners = new(next, """
            ALTER TABLE guilds ADD COLUMN colour TEXT;
            CREATE TABLE guild_banners (guild TEXT PRIMARY KEY REFERENCES guilds, picture BLOB NOT NULL);
            """);

        // The step of the higher number came first, as when work done side by side meets.
        SchemaStep[][] upgrades = [[.. SchemaSteps.All, motto], [.. SchemaSteps.All, banners, motto]];
        foreach (var later in upgrades)
        {
            using var db = new Database(Store(backend), TimeProvider.System, later);
            var (said, steps) = db.InTransaction(() => (
                db.Text($"SELECT motto FROM guilds WHERE name = 'Owls'"),
                db.Number($"SELECT count(*) FROM schema_steps")));
            Assert.Equal(("Hoot", later.Length), (said, (int)steps!));
        }
        for (var start = 0; start < 2; start++)
        {
            using var db = new Database(Store(backend), TimeProvider.System, [.. SchemaSteps.All, banners, motto]);
            db.InTransaction(() => db.Run(
                $"INSERT INTO guild_banners (guild, picture) SELECT id, {new byte[] { 1 }} FROM guilds"));
            db.InTransaction(() => db.Run($"DELETE FROM guild_banners"));
        }
        using var older = new Database(Store(backend), TimeProvider.System, [.. SchemaSteps.All, banners]);
        Assert.Throws<IOException>(() => older.InTransaction(() => { }));
    }

    [Theory]
    [InlineData(false, "Émile", "Äpfel", "émile", "äpfel", "émile2", "äpfel 2")]
    // A name with no room for its number gives up its last letters to it, to stay within the rule of its kind.
    [InlineData(false, "Émilebcdef", "Äpfelbaum Of The Far", "émilebcdef", "äpfelbaum of the far",
        "émilebcde2", "äpfelbaum of the f 2")]
    [InlineData(false, "Émile", "Äbcdefghijklmnopq Rs", "émile", "äbcdefghijklmnopq rs", "émile2",
        "äbcdefghijklmnopq 2")]
    // Where the engine's own rule kept such names out, what it let in stays as it was.
    [InlineData(true, "Émile", "Äpfel", "Émilie", "Äpfelbaum", "Émilie", "Äpfelbaum")]
    public void ADatabaseFromBeforeNamesHadKeysOpensWithEveryRowAndTheLaterNamesOfAClashRenamed(bool onPostgres,
        string firstNickname, string firstGuild, string nickname, string guild, string nicknameNow, string guildNow)
    {
        var backend = Own(new TestBackend(onPostgres: onPostgres));
        OlderDatabase.Write(Store(backend), backend.Clock, (firstNickname, firstGuild), (nickname, guild));

        var cid = backend.Player("Cid");
        var first = cid.Ask(new FindGuild(firstGuild.ToUpperInvariant()));
        var later = cid.Ask(new FindGuild(guildNow.ToUpperInvariant()));
        Assert.Equal((firstGuild, firstNickname), (first.GuildName, first.Master.Nickname));
        Assert.Equal((guildNow, nicknameNow), (later.GuildName, later.Master.Nickname));
        Assert.Equal(later.Master.InDate, cid.Ask(new FindAccount(nicknameNow.ToUpperInvariant())).InDate);
        Assert.True(nicknameNow.Length <= Limits.NicknameLength && guildNow.Length <= Limits.GuildNameLength);
        cid.IsRefused(409, new FoundGuild(guildNow.ToLowerInvariant(), 3, []));
    }

    [Theory, InlineData(false), InlineData(true)]
    public void A_servers_records_of_other_backends_players_from_before_they_were_kept_apart_stay_and_free_its_storage(
        bool onPostgres)
    {
        var backend = Own(new TestBackend(onPostgres: onPostgres));
        using (var older = new Database(Store(backend), backend.Clock, [.. SchemaSteps.All.Where(step => step.Number < 7)]))
        {
            older.InTransaction(() =>
            {
                older.Run($"INSERT INTO accounts (id, nickname) VALUES ('host', 'Host')");
                older.Run($"INSERT INTO rewards_given (player, daily_reward_day) VALUES ('host/LOGIN', 1)");
                older.Run($"INSERT INTO storage_use (account, bytes) VALUES ('host', {64L << 20})");
            });
        }

        using var db = new Database(Store(backend), backend.Clock, SchemaSteps.All);
        var (host, used) = db.InTransaction(() => (
            db.Text($"SELECT host FROM rewards_given WHERE player = 'host/LOGIN'"),
            db.First($"SELECT bytes FROM storage_use WHERE account = 'host'", row => (long?)row.GetInt64(0))));
        Assert.Equal(("host", null), (host, used));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoredNicknamesThatNowLookAlikeKeepTheirNamesAndNoNewOneTakesTheirLook(bool onPostgres)
    {
        var backend = Own(new TestBackend(onPostgres: onPostgres));
        OlderDatabase.Write(Store(backend), backend.Clock, ("Mary", "Owls"), ("rnary", "Hawks"), ("하늘", "Larks"));

        var cid = backend.Player("Cid");
        Assert.Equal(["a0", "a1", "a2"],
            ((string[])["Mary", "rnary", "하늘"]).Select(name => cid.Ask(new FindAccount(name)).InDate));
        foreach (var lookAlike in (string[])["MARY", "rnαry", "Мary", "rnary"])
            cid.IsRefused(409, new SetNickname(lookAlike));
        cid.Ask(new SetNickname("하늘빛"));
    }

    public void Dispose()
    {
        foreach (var thing in Enumerable.Reverse(owned)) thing.Dispose();
    }

    static Store Store(TestBackend backend) => backend.Settings.Store is { } address
        ? PostgresStore.At(address)
        : new SqliteStore(Path.Combine(backend.Folder, BackendService.FileName));

    T Own<T>(T thing) where T : IDisposable
    {
        owned.Add(thing);
        return thing;
    }
}
