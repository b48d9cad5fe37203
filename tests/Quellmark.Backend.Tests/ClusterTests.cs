using Microsoft.AspNetCore.Builder;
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

        var writing = writers.Select(writer => Task.Run(() =>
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

    public void Dispose()
    {
        foreach (var server in Enumerable.Reverse(owned)) server.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    Uri Serve()
    {
        var server = BackendServer.Create(folder, "http://127.0.0.1:0", TimeProvider.System, settings, quiet: true);
        server.Start();
        owned.Add(server);
        return new Uri(server.Urls.Single());
    }

    BackendKit Player(string nickname, Uri instance)
    {
        var connection = new HttpBackendConnection(instance);
        var kit = new BackendKit(Path.Combine(folder, nickname), TimeProvider.System, connection);
        owned.Add(kit);
        Assert.True(kit.SignIn().Succeeded);
        kit.Ask(new SetNickname(nickname));
        return kit;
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
