using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Hosting;

namespace Quellmark.Backend.Tests;

/// <summary>Instances of the service on one PostgreSQL database, with Redis carrying events between them.</summary>
public sealed class ClusterTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("quellmark-cluster").FullName;
    readonly BackendSettings settings =
        new() { Store = Scratch.Postgres.NewDatabase(), Events = Scratch.Redis.Address, SignUpsPerMinute = 100 };
    readonly List<IDisposable> owned = [];

    [Fact]
    public void ChatAndNotificationsReachListenersOnAnotherInstance()
    {
        var (first, second) = (Serve(), Serve());
        var ann = Player("Ann", first);
        var bob = Player("Bob", second);
        var channel = ann.Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        var heard = new List<string>();
        bob.Chat.Public.LineReceived += line => heard.Add($"{line.Nickname}: {line.Message}");
        bob.Chat.Public.UserJoined += nickname => heard.Add($"+{nickname}");
        NotificationKind? notified = null;
        ann.Notifications.Received += kind => notified = kind;
        ann.Notifications.Connect();

        Assert.True(bob.Chat.Public.Join(channel).Succeeded);
        Assert.True(ann.Chat.Public.Join(channel).Succeeded);
        Assert.True(ann.Chat.Public.Say("hello from one"));
        bob.Ask(new RequestFriend(ann.Id));

        bob.PollUntil(() => heard.Count == 2);
        Assert.Equal(["+Ann", "Ann: hello from one"], heard);
        ann.PollUntil(() => notified == NotificationKind.FriendRequestReceived);
        Assert.Equal(2, bob.Ask(new ListChatChannels(ChatGroups.English))[0].JoinedUserCount);
    }

    [Fact]
    public void PlayersWhoOpenTheirStreamsAsAnInstanceStartsKeepThem()
    {
        const int Players = 40;
        var fresh = Serve();
        // Calls alone do not start the instance; the first stream does.
        var kits = Enumerable.Range(0, Players).Select(number => Player($"Early{number}", fresh)).ToArray();
        var channel = kits[0].Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        using var start = new Barrier(Players);

        var joined = kits.AsParallel().WithDegreeOfParallelism(Players).Select(kit =>
        {
            start.SignalAndWait();
            return kit.Chat.Public.Join(channel).Status;
        }).ToArray();
        // Long enough for the instance's first beats, which all the streams came in during.
        Thread.Sleep(TimeSpan.FromSeconds(2));

        Assert.All(joined, status => Assert.Equal(200, status));
        Assert.All(kits, kit => Assert.Equal(200, kit.Send(new SendChat(ChatKind.Public, "here")).Status));
    }

    [Fact]
    public void TwoGuestsTakingTheLastSeatOfAGuildThroughTwoInstancesLeaveOneMemberMore()
    {
        const int Rounds = 4;
        var (first, second) = (Serve(), Serve());
        for (var round = 0; round < Rounds; round++)
        {
            var master = Player($"Master{round}", first);
            var guild = master.FoundGuild($"Owls{round}");
            FillUpToOneSeatLeft(guild, round);
            var guests = new[] { Player($"East{round}", first), Player($"West{round}", second) };
            using var start = new Barrier(guests.Length);
            var results = guests.AsParallel().WithDegreeOfParallelism(guests.Length).Select(guest =>
            {
                start.SignalAndWait();
                return guest.Send(new ApplyToGuild(guild)).Status;
            }).ToArray();

            Assert.Equal([200, 429], results.Order());
            Assert.Equal(Limits.GuildMembers, master.Ask(new GetGuild(guild)).MemberCount);
        }
    }

    [Fact]
    public async Task AnInstanceKilledAmidWritesLosesNoneThatItAnsweredAsCommitted()
    {
        var doomed = new BackendProcess(Path.Combine(folder, "doomed"), settings: settings);
        using var survivor = new BackendProcess(Path.Combine(folder, "survivor"), settings: settings);
        var writers = Enumerable.Range(0, 4).Select(number => Player($"Writer{number}", doomed.Address)).ToArray();
        var committed = new System.Collections.Concurrent.ConcurrentBag<string>();
        var count = 0;

        var writing = writers.Select(writer => OnThreadOfItsOwn(() =>
        {
            while (writer.Send(new InsertRow(Tables.Characters, new() { ["Level"] = 1 })) is { Succeeded: true } done)
            {
                committed.Add(done.Answer.InDate);
                if (Interlocked.Increment(ref count) == 200) doomed.Dispose();
            }
        })).ToArray();
        await Task.WhenAll(writing).WaitAsync(TimeSpan.FromMinutes(2));

        var reader = Player("Reader", survivor.Address);
        Assert.True(committed.Count >= 200);
        Assert.All(committed, row => Assert.True(reader.Send(new GetRow(Tables.Characters, row)).Succeeded, row));
    }

    [Fact]
    public async Task AnInstanceFrozenMidTransactionLeavesTheOthersWritesSucceeding()
    {
        var frozen = new BackendProcess(Path.Combine(folder, "frozen"),
            settings: settings with { Store = settings.Store + "?application_name=frozen" });
        owned.Add(frozen);
        var other = Serve();
        var busy = Enumerable.Range(0, 6).Select(number => Player($"Busy{number}", frozen.Address)).ToArray();
        // The same players, whose calls the balancer sends to the other instance once the first stops answering.
        var steady = Enumerable.Range(0, busy.Length).Select(number => Device($"Busy{number}", other).Kit).ToArray();
        using var stop = new CancellationTokenSource();
        var busying = busy.Select(kit => OnThreadOfItsOwn(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // A kit fails its calls at once while the instance does not answer.
                if (!kit.Send(new InsertRow(Tables.Characters, new() { ["Level"] = 1 })).Succeeded) Thread.Sleep(100);
            }
        })).ToArray();

        // Paused at some moment when one of its transactions holds a row that it changed, as a long pause of its
        // machine may find it: here what a player's account keeps, which each of the player's writes changes.
        for (var attempt = 0; !IsStoppedHoldingAWrite("frozen"); attempt++)
        {
            Assert.True(attempt < 500, "The busy instance was never caught in a transaction.");
            frozen.Resume();
            Thread.Sleep(Random.Shared.Next(1, 20));
            frozen.Pause();
        }
        // However the service runs, the machine wakes up in the end.
        using var thaw = new Timer(_ => frozen.Resume(), null, TimeSpan.FromSeconds(45), Timeout.InfiniteTimeSpan);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var results = await Task.WhenAll(steady.Select(kit => OnThreadOfItsOwn(() =>
        {
            var calls = new List<(int Status, TimeSpan Took)>();
            // Within what one account may ask of an instance in a second.
            for (; clock.Elapsed < TimeSpan.FromSeconds(20); Thread.Sleep(100))
            {
                var started = clock.Elapsed;
                var status = kit.Send(new InsertRow(Tables.Characters, new() { ["Level"] = 2 })).Status;
                calls.Add((status, clock.Elapsed - started));
            }
            return calls;
        })));
        frozen.Resume();
        stop.Cancel();
        await Task.WhenAll(busying);

        // The calls of the players whose rows the stalled session held waited for them until the database ended that
        // session, well before the kit gives up on a call; every other call went on as before.
        var longest = results.Select(calls => calls.Max(call => call.Took).TotalSeconds).ToArray();
        Assert.True(longest.Max() > 1, $"The longest calls took {string.Join(", ", longest)} s");
        Assert.All(results, calls => Assert.All(calls, call => Assert.Equal(200, call.Status)));
        Assert.All(results, calls => Assert.True(calls.Count >= 20, $"only {calls.Count} calls"));
    }

    [Fact]
    public async Task AWriteHeldUpByALockForLongerThanTheKitWaitsFailsAndIsNotMadeAfterwards()
    {
        var writer = Player("Writer", Serve());
        writer.Ask(new InsertRow(Tables.Characters, new() { ["Level"] = 1 }));

        // As an operator's psql session that held the row of what the account keeps, which each write changes.
        using var operatorSession = new Npgsql.NpgsqlConnection(TestBackend.ConnectionString(new Uri(settings.Store!)));
        operatorSession.Open();
        var holding = operatorSession.BeginTransaction();
        using (var hold = new Npgsql.NpgsqlCommand(
            "SELECT * FROM storage_use WHERE account = $1 FOR UPDATE", operatorSession, holding)
        { Parameters = { new() { Value = writer.Id } } })
            Assert.NotNull(hold.ExecuteScalar());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var writing = OnThreadOfItsOwn(() => writer.Send(new InsertRow(Tables.Characters, new() { ["Level"] = 2 })));
        await Task.Delay(TimeSpan.FromSeconds(12));
        holding.Commit();
        var written = await writing;
        // Past the time in which any run of the call again could still commit it.
        await Task.Delay(TimeSpan.FromSeconds(20) - clock.Elapsed);

        // What failed was not made, and the service said so itself, rather than the kit giving up on it.
        using var count = new Npgsql.NpgsqlCommand(
            "SELECT count(*) FROM game_rows WHERE table_name = $1 AND owner = $2", operatorSession)
        { Parameters = { new() { Value = Tables.Characters }, new() { Value = writer.Id } } };
        Assert.Equal(1L, count.ExecuteScalar());
        Assert.Equal((503, BackendError.StorageFailed), (written.Status, written.ErrorCode));
    }

    [Fact]
    public void AnInstanceWhoseRowIsHeldForLongerThanItsLifetimeLosesNoPlayerWithoutTellingIt()
    {
        var (held, other) = (Serve(), Serve());
        var ann = Player("Ann", held);
        var bob = Player("Bob", other);
        var channel = ann.Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        var notices = new List<NotificationKind>();
        ann.Notifications.Received += notices.Add;
        Assert.True(ann.Notifications.Connect());
        var seated = new Dictionary<BackendKit, string>();
        var (told, refused, toRejoin) = (new HashSet<string>(), new HashSet<string>(), new HashSet<BackendKit>());
        void Seat(BackendKit kit, string nickname)
        {
            // As the game does: a player whose connection was lost joins the channel again.
            kit.Chat.Public.Exited += reason =>
            {
                Assert.Equal(ChatExit.ConnectionLost, reason);
                told.Add(nickname);
                toRejoin.Add(kit);
            };
            Assert.True(kit.Chat.Public.Join(channel).Succeeded);
            seated[kit] = nickname;
        }
        Seat(ann, "Ann");
        Seat(bob, "Bob");

        // As an operator's psql session that forgot to commit would: the row of Ann's instance alone.
        using var operatorSession = new Npgsql.NpgsqlConnection(TestBackend.ConnectionString(new Uri(settings.Store!)));
        operatorSession.Open();
        var holding = operatorSession.BeginTransaction();
        using (var hold = new Npgsql.NpgsqlCommand("""
            SELECT * FROM instances WHERE id = (
              SELECT listeners.instance FROM listeners JOIN accounts ON accounts.id = listeners.account
              WHERE accounts.nickname = 'Ann')
            FOR UPDATE
            """, operatorSession, holding))
            Assert.NotNull(hold.ExecuteScalar());
        var isHeld = true;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var line = 0; clock.Elapsed < TimeSpan.FromSeconds(60); line++)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(40) && isHeld)
            {
                holding.Commit();
                isHeld = false;
            }
            foreach (var kit in seated.Keys) kit.Poll();
            foreach (var kit in toRejoin) Assert.True(kit.Chat.Public.Join(channel).Succeeded);
            toRejoin.Clear();
            // Within what one seat may say in ten seconds.
            foreach (var (kit, nickname) in seated)
                if (kit.Send(new SendChat(ChatKind.Public, $"line {line}")).Status != 200) refused.Add(nickname);
            // Players come and open their event streams all the while.
            if (line % 5 == 0) Seat(Player($"Newcomer{line}", line % 2 == 0 ? held : other), $"Newcomer{line}");
            Thread.Sleep(1200);
        }

        // Whoever could no longer speak was told that the connection was lost, and speaks again since joining anew.
        Assert.Subset(told, refused);
        var heard = seated.Keys.ToDictionary(kit => kit, _ => new List<string>());
        foreach (var kit in seated.Keys)
            kit.Chat.Public.LineReceived += said => heard[kit].Add($"{said.Nickname}: {said.Message}");
        List<string> last = [.. seated.Values.Select(nickname => $"{nickname}: the last")];
        foreach (var kit in seated.Keys) Assert.True(kit.Chat.Public.Say("the last"));
        Assert.True(SpinWait.SpinUntil(() =>
        {
            foreach (var kit in seated.Keys) kit.Poll();
            return seated.Keys.All(kit => last.All(heard[kit].Contains));
        }, TimeSpan.FromSeconds(20)), string.Join("; ", seated.Select(seat =>
            $"{seat.Value} missed {string.Join(", ", last.Except(heard[seat.Key]))}")));
        bob.Ask(new RequestFriend(ann.Id));
        ann.PollUntil(() => notices.Contains(NotificationKind.FriendRequestReceived));
    }

    [Fact]
    public void AnAnnouncementCommittedAfterALaterOneIsStillDelivered()
    {
        var ann = Player("Ann", Serve());
        var notices = new List<string>();
        ann.Chat.NoticeHandler = notice => notices.Add(notice.Subject);
        Assert.True(ann.Notifications.Connect());
        // The operator's command, a process of its own.
        using var service = new BackendService(folder, TimeProvider.System, settings: settings);

        using var slow = new Npgsql.NpgsqlConnection(TestBackend.ConnectionString(new Uri(settings.Store!)));
        slow.Open();
        using var late = slow.BeginTransaction();
        using (var insert = new Npgsql.NpgsqlCommand("INSERT INTO announcements (event) VALUES ($1)", slow, late))
        {
            insert.Parameters.Add(new()
            {
                Value = Wire.Write<BackendEvent>(
                new BackendEvent.Announced(new ChatNotice("Late", "{}")))
            });
            insert.ExecuteNonQuery();
        }
        service.Operator.SendChatNotice("Early", "after the late one was numbered");
        ann.PollUntil(() => notices.Contains("Early"));
        late.Commit();

        ann.PollUntil(() => notices.Contains("Late"));
        Assert.Equal(["Early", "Late"], notices);
    }

    [Fact]
    public void AnEventBusDownForHalfAMinuteLosesNoAcknowledgedChatLine()
    {
        using var redis = new ScratchRedis();
        var onBus = settings with { Events = redis.Address };
        var (first, second) = (Serve(onBus), Serve(onBus));
        // Two players on one instance, and one on the other.
        BackendKit[] kits = [Player("Ann", first), Player("Bob", first), Player("Cid", second)];
        var channel = kits[0].Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        var heard = kits.ToDictionary(kit => kit, _ => new List<string>());
        foreach (var kit in kits)
        {
            kit.Chat.Public.LineReceived += line => heard[kit].Add($"{line.Nickname}: {line.Message}");
            Assert.True(kit.Chat.Public.Join(channel).Succeeded);
        }
        var (ann, cid) = (kits[0], kits[2]);

        redis.Stop();
        var said = new List<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var line = 0; clock.Elapsed < TimeSpan.FromSeconds(30); line++)
        {
            // Within what one seat may say in ten seconds.
            foreach (var (speaker, name) in (ReadOnlySpan<(BackendKit, string)>)[(ann, "Ann"), (cid, "Cid")])
                if (speaker.Chat.Public.Say($"line {line}")) said.Add($"{name}: line {line}");
            foreach (var kit in kits) kit.Poll();
            Thread.Sleep(1200);
        }
        // Bob, beside Ann, has heard her all along.
        kits[1].PollUntil(() => said.Where(line => line.StartsWith("Ann")).All(heard[kits[1]].Contains));
        redis.Start();

        Assert.True(said.Count > 20);
        Assert.True(SpinWait.SpinUntil(() =>
        {
            foreach (var kit in kits) kit.Poll();
            return kits.All(kit => said.All(heard[kit].Contains));
        }, TimeSpan.FromMinutes(1)), string.Join("; ", kits.Select(kit => string.Join(", ", said.Except(heard[kit])))));
        // What was said just as the bus went down may be sent twice, and kits pass over the second.
        Assert.All(kits, kit => Assert.Equal(said.Count, heard[kit].Count));
    }

    [Fact]
    public void ChatLinesThatTheEventBusLostReachTheirInstanceWhateverTheSpeakersClockSays()
    {
        using var redis = new ScratchRedis();
        using var link = new CuttableLink(redis.Port);
        // The speaker's instance runs on a machine whose clock is 20 s behind the others'. It hears the bus all
        // along and so does not know that the listener's instance lost what it sent.
        var behind = new ShiftedClock(TimeSpan.FromSeconds(-20));
        var speakers = Serve(settings with { Events = redis.Address }, behind);
        var listeners = Serve(settings with { Events = $"redis://127.0.0.1:{link.Port}" });
        var ann = Player("Ann", speakers, behind);
        var cid = Player("Cid", listeners);
        var channel = cid.Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        var heard = new List<string>();
        cid.Chat.Public.LineReceived += line => heard.Add(line.Message);
        Assert.True(cid.Chat.Public.Join(channel).Succeeded);
        Assert.True(ann.Chat.Public.Join(channel).Succeeded);

        link.Cut();
        cid.PollUntil(() => cid.Notifications.IsNewsDelayed);
        var said = new List<string>();
        for (var line = 0; line < 6; line++, Thread.Sleep(1200))
        {
            // Within what one seat may say in ten seconds.
            Assert.True(ann.Chat.Public.Say($"line {line}"));
            said.Add($"line {line}");
        }
        link.Mend();

        cid.PollUntil(() => !cid.Notifications.IsNewsDelayed);
        cid.PollUntil(() => heard.Count >= said.Count);
        Assert.Equal(said, heard);
    }

    [Fact]
    public async Task NotificationsSentWhileTheEventBusIsDownArriveOnceItIsBackAndTheListenersAreTold()
    {
        using var redis = new ScratchRedis();
        var onBus = settings with { Events = redis.Address };
        var (first, second) = (Serve(onBus), Serve(onBus));
        var ann = Player("Ann", first);
        var bob = Player("Bob", second);
        var guild = bob.FoundGuild("Owls");
        var news = new List<string>();
        bob.Notifications.Received += kind => news.Add(kind.ToString());
        bob.Notifications.NewsDelayChanged += isDelayed => news.Add(isDelayed ? "late" : "on time");
        Assert.True(bob.Notifications.Connect());
        // Beside Bob, a kit of the first revision of the events, which fails on any kind that came later.
        var (dan, danToken) = SignedIn("Dan", second);
        var toDan = await ListenAsFirstRevisionAsync(second, danToken);

        redis.Stop();
        bob.PollUntil(() => news.Contains("late"));
        ann.Ask(new RequestFriend(bob.Id));
        ann.Ask(new ApplyToGuild(guild));
        ann.Ask(new RequestFriend(dan.Id));
        // A player who comes in now is told at once, and later hears the others as those who came before do.
        var cid = Player("Cid", second);
        Assert.True(cid.Notifications.Connect());
        cid.PollUntil(() => cid.Notifications.IsNewsDelayed);
        var channel = cid.Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        var heard = new List<string>();
        cid.Chat.Public.LineReceived += line => heard.Add($"{line.Nickname}: {line.Message}");
        Assert.True(cid.Chat.Public.Join(channel).Succeeded);
        Assert.True(ann.Chat.Public.Join(channel).Succeeded);
        redis.Start();

        bob.PollUntil(() => news.Contains("on time"));
        cid.PollUntil(() => !cid.Notifications.IsNewsDelayed);
        Assert.True(ann.Chat.Public.Say("back again"));
        cid.PollUntil(() => heard.Count > 0);
        // Long enough for anything that was to come twice.
        Thread.Sleep(TimeSpan.FromSeconds(3));
        bob.Poll();
        cid.Poll();
        // Each notice came once, between the two tellings, but not always in the order sent: the sender keeps each
        // event that the bus did not take when that send gives up, and two sends may give up in either order.
        Assert.Equal(["late", "on time"], [news[0], news[^1]]);
        Assert.Equal(["FriendRequestReceived", "GuildApplicantReceived"], news.Skip(1).SkipLast(1).Order());
        Assert.Equal(["Ann: back again"], heard);
        Assert.Equal(["opened", "notified"], toDan.Select(KindOf));
    }

    [Fact]
    public void AnInstanceCutOffFromTheEventBusHandsWhatItCannotSendToTheOthersThroughTheDatabase()
    {
        using var redis = new ScratchRedis();
        using var link = new CuttableLink(redis.Port);
        var cutOff = Serve(settings with { Events = $"redis://127.0.0.1:{link.Port}" });
        var other = Serve(settings with { Events = redis.Address });
        var ann = Player("Ann", cutOff);
        var bob = Player("Bob", other);
        var channel = bob.Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        var heard = new List<string>();
        bob.Chat.Public.LineReceived += line => heard.Add($"{line.Nickname}: {line.Message}");
        bob.Notifications.Received += kind => heard.Add(kind.ToString());
        Assert.True(bob.Notifications.Connect());
        Assert.True(bob.Chat.Public.Join(channel).Succeeded);
        Assert.True(ann.Chat.Public.Join(channel).Succeeded);

        link.Cut();
        ann.PollUntil(() => ann.Notifications.IsNewsDelayed);
        Assert.True(ann.Chat.Public.Say("nobody hears the bus here"));
        ann.Ask(new RequestFriend(bob.Id));

        // The other instance hears the bus all along, and so has nothing to catch up on.
        bob.PollUntil(() => heard.Count == 2);
        Assert.Equal(["Ann: nobody hears the bus here", "FriendRequestReceived"], heard);
        Assert.False(bob.Notifications.IsNewsDelayed);
        Assert.True(ann.Notifications.IsNewsDelayed);
    }

    /// <summary>Listens as kits did before they said which events they read, and keeps the events' kinds.</summary>
    async Task<System.Collections.Concurrent.ConcurrentQueue<byte[]>> ListenAsFirstRevisionAsync(
        Uri instance, string token)
    {
        var received = new System.Collections.Concurrent.ConcurrentQueue<byte[]>();
        var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(instance, Wire.EventsPath), HttpTransportType.WebSockets, options =>
            {
                options.SkipNegotiation = true;
                options.Headers["Authorization"] = $"Bearer {token}";
            })
            .Build();
        hub.On<byte[]>(Wire.EventMethod, received.Enqueue);
        await hub.StartAsync();
        await hub.InvokeAsync(Wire.ListenMethod);
        owned.Add(new DisposedAsync(hub));
        Assert.True(SpinWait.SpinUntil(() => !received.IsEmpty, TimeSpan.FromSeconds(20)));
        return received;
    }

    static string KindOf(byte[] encoded) =>
        System.Text.Json.JsonDocument.Parse(encoded).RootElement.GetProperty("$type").GetString()!;

    sealed class DisposedAsync(IAsyncDisposable owned) : IDisposable
    {
        public void Dispose() => owned.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// A player's loop of calls, which block: on a thread of its own, so that the pool's threads stay free to carry
    /// the answers, and no call waits for a thread on a machine with few cores.
    /// </summary>
    static Task<T> OnThreadOfItsOwn<T>(Func<T> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    static Task OnThreadOfItsOwn(Action work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Whether a session of the stopped instance sits in a transaction that has changed an account's row.</summary>
    bool IsStoppedHoldingAWrite(string application)
    {
        var caught = IdleHoldingAWrite(application);
        if (caught.Count == 0) return false;
        // What the instance sent just before it stopped, such as the transaction's commit, may still be on its way.
        Thread.Sleep(300);
        return caught.Overlaps(IdleHoldingAWrite(application));
    }

    /// <summary>The sessions idle in a transaction that has changed an account's row, each with when it fell idle.</summary>
    HashSet<(int Session, DateTime Idle)> IdleHoldingAWrite(string application)
    {
        using var db = new Npgsql.NpgsqlConnection(TestBackend.ConnectionString(new Uri(settings.Store!)));
        db.Open();
        // A session that has changed an account's row holds a row-exclusive lock on that table until it ends; its
        // last statement alone does not tell, as a read of the row comes before the change. One that has been idle
        // for long already, as when the instance did not get the processor between pauses, is about to be ended.
        using var read = new Npgsql.NpgsqlCommand("""
            SELECT activity.pid, activity.state_change FROM pg_stat_activity activity
            WHERE activity.application_name = $1 AND activity.state = 'idle in transaction'
              AND activity.state_change > clock_timestamp() - interval '1 second'
              AND EXISTS (SELECT 1 FROM pg_locks held JOIN pg_class relation ON relation.oid = held.relation
                          WHERE held.pid = activity.pid AND held.granted AND held.mode = 'RowExclusiveLock'
                            AND relation.relname = 'storage_use')
            """, db)
        { Parameters = { new() { Value = application } } };
        using var sessions = read.ExecuteReader();
        var found = new HashSet<(int, DateTime)>();
        while (sessions.Read()) found.Add((sessions.GetInt32(0), sessions.GetDateTime(1)));
        return found;
    }

    public void Dispose()
    {
        foreach (var server in Enumerable.Reverse(owned)) server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    Uri Serve(BackendSettings? onBus = null, TimeProvider? clock = null)
    {
        var server = BackendServer.Create(
            folder, "http://127.0.0.1:0", clock ?? TimeProvider.System, onBus ?? settings, quiet: true);
        server.Start();
        owned.Add(server);
        return new Uri(server.Urls.Single());
    }

    BackendKit Player(string nickname, Uri instance, TimeProvider? clock = null) =>
        SignedIn(nickname, instance, clock).Kit;

    (BackendKit Kit, string Token) SignedIn(string nickname, Uri instance, TimeProvider? clock = null)
    {
        var (kit, token) = Device(nickname, instance, clock);
        kit.Ask(new SetNickname(nickname));
        return (kit, token);
    }

    /// <summary>A kit signed in to the account of that device, which may have one on another instance too.</summary>
    (BackendKit Kit, string Token) Device(string name, Uri instance, TimeProvider? clock = null)
    {
        var kit = new BackendKit(
            Path.Combine(folder, name), clock ?? TimeProvider.System, new HttpBackendConnection(instance));
        owned.Add(kit);
        Assert.True(kit.GameServices.Authenticate().Succeeded);
        var token = kit.Ask(new SignInWithIdToken(kit.GameServices.CreateIdToken())).Token;
        return (kit, token);
    }

    /// <summary>Members of the master's guild, straight into the database, up to one less than it takes.</summary>
    void FillUpToOneSeatLeft(string guild, int round)
    {
        using var db = new Npgsql.NpgsqlConnection(TestBackend.ConnectionString(new Uri(settings.Store!)));
        db.Open();
        using var fill = new Npgsql.NpgsqlCommand($"""
            UPDATE guilds SET immediate_registration = TRUE WHERE id = '{guild}';
            INSERT INTO accounts (id, nickname) SELECT 'extra{round}_' || i, 'Extra{round}x' || i
              FROM generate_series(2, {Limits.GuildMembers - 1}) AS i;
            INSERT INTO guild_members SELECT id, '{guild}', 2 FROM accounts WHERE id LIKE 'extra{round}\_%'
            """, db);
        fill.ExecuteNonQuery();
    }
}
