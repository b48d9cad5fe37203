namespace Quellmark.Backend.Tests;

/// <summary>
/// What game servers may give a player, and that only the server on which the player plays may give it: other
/// accounts, whatever they know of the player's login, take, use up and read nothing of it.
/// </summary>
public abstract class GrantTests(bool onPostgres) : IDisposable
{
    public sealed class OnSqlite() : GrantTests(onPostgres: false);

    public sealed class OnPostgres() : GrantTests(onPostgres: true);

    const int ForeignPlayers = 3;

    readonly TestBackend backend = new(onPostgres: onPostgres,
        limits: new BackendSettings { StorageQuota = 4_000, ForeignPlayersPerServer = ForeignPlayers });

    public void Dispose() => backend.Dispose();

    static string LoginOf(BackendKit kit) => GameLogin.Of(kit.GameServices.UserId);

    /// <summary>A player who has bound its login and joined the host, which has admitted it.</summary>
    (BackendKit Kit, string Login) Guest(string nickname, BackendKit host)
    {
        var kit = backend.Player(nickname);
        string login = LoginOf(kit);
        kit.Ask(new BindGameLogin(login));
        Visit(kit, host);
        return (kit, login);
    }

    /// <summary>The visits that the players make, as their games keep them going.</summary>
    readonly Dictionary<BackendKit, string> visits = [];

    /// <summary>The player joins the host, giving it the ticket of the visit in its login, as its game does.</summary>
    string Visit(BackendKit kit, BackendKit host)
    {
        string ticket = visits[kit] = GameLogin.NewTicket();
        kit.Ask(new JoinGameServer(ticket, Renews: true));
        host.Ask(new AdmitPlayer(LoginOf(kit), ticket.ToLowerInvariant()));
        return ticket;
    }

    /// <summary>Time passes, in which the players stay where they are and say so, as their games do.</summary>
    void Pass(TimeSpan time)
    {
        backend.Clock.Now += time;
        foreach (var (kit, ticket) in visits) kit.Ask(new JoinGameServer(ticket, Renews: true));
    }

    [Fact]
    public void A_claimed_mail_stays_until_the_owners_server_has_taken_its_item_once()
    {
        var host = backend.Player("Host");
        var (ann, login) = Guest("Ann", host);
        backend.Operator.SendMail("Ann", new Letter("Gift", "", "Coin", 30));
        backend.Operator.SendMail("Ann", new Letter("Note", ""));
        var mail = ann.Ask(new ListMail(MailKind.Admin));

        host.IsRefused(404, new TakeMailReward(login, "Coin", 30));
        ann.IsRefused(403, new ClaimMail(mail[1].InDate, GameLogin.Of("somebody else")));
        ann.Ask(new ClaimMail(mail[1].InDate, login));
        ann.Ask(new ClaimMail(mail[1].InDate, login));
        ann.Ask(new ClaimMail(mail[0].InDate, login));
        Assert.Equal(["Gift"], ann.Ask(new ListMail(MailKind.Admin)).Select(letter => letter.Title));

        host.IsRefused(404, new TakeMailReward(login, "Coin", 31));
        host.Ask(new TakeMailReward(login.ToLowerInvariant(), "Coin", 30));
        host.IsRefused(404, new TakeMailReward(login, "Coin", 30));
        Assert.Empty(ann.Ask(new ListMail(MailKind.Admin)));
        ann.IsRefused(404, new ClaimMail(mail[1].InDate, login));
    }

    [Fact]
    public void Only_the_server_that_the_player_gave_the_ticket_of_its_visit_may_spend_or_read_its_grants()
    {
        var (host, thief) = (backend.Player("Host"), backend.Player("Thief"));
        var (ann, login) = Guest("Ann", host);
        var guild = ann.FoundGuild("Night Owls");
        backend.Operator.SendMail("Ann", new Letter("Gift", "", "Coin", 30));
        ann.Ask(new ClaimMail(ann.Ask(new ListMail(MailKind.Admin))[0].InDate, login));

        // Knowing the login, binding it first, or admitting it with no ticket or a made-up one, as often as it likes,
        // gets another account nothing and spoils nothing.
        thief.IsRefused(403, new BindGameLogin(login));
        thief.IsRefused(400, new AdmitPlayer(login, "not a ticket"));
        for (int i = 0; i < 3; i++)
        {
            thief.Ask(new AdmitPlayer(login));
            thief.Ask(new AdmitPlayer(login, GameLogin.NewTicket()));
            Pass(TimeSpan.FromSeconds(5));
        }
        Assert.All(StealingCalls(login), call => Assert.Equal(403, call(thief)));
        Assert.True(ann.Ask(new GetGameServer()).IsAdmitted);
        Assert.Equal(guild, host.Ask(new GetGuildOfLogin(login)).Guild);

        // A visit to a server of another backend: no server of this one has the ticket, however soon it admits.
        ann.Ask(new JoinGameServer(GameLogin.NewTicket()));
        thief.Ask(new AdmitPlayer(login, GameLogin.NewTicket()));
        Assert.False(ann.Ask(new GetGameServer()).IsAdmitted);
        Assert.All(StealingCalls(login), call => Assert.Equal(403, call(thief)));
        Assert.All(StealingCalls(login), call => Assert.Equal(403, call(host)));

        // The next visit to the host is the host's again, the ticket's way there being as slow as it likes.
        string ticket = GameLogin.NewTicket();
        host.Ask(new AdmitPlayer(login, ticket));
        backend.Clock.Now += TimeSpan.FromMinutes(5);
        ann.Ask(new JoinGameServer(ticket));
        thief.Ask(new AdmitPlayer(login, GameLogin.NewTicket()));
        Assert.All(StealingCalls(login), call => Assert.Equal(403, call(thief)));
        host.Ask(new TakeMailReward(login, "Coin", 30));
        ann.Ask(new LeaveGameServer());
        host.IsRefused(403, new GrantDailyReward(login));
        Assert.False(ann.Ask(new GetGameServer()).IsAdmitted);

        // A player's own account may always ask about its own login, as a host does for its own player.
        ann.Ask(new GrantDailyReward(login));
        host.IsRefused(404, new AdmitPlayer(GameLogin.Of("nobody here"), GameLogin.NewTicket()));
    }

    [Fact]
    public void A_visit_or_an_admission_of_an_older_version_without_a_ticket_makes_the_grants_wait()
    {
        var host = backend.Player("Host");
        var (ann, login) = Guest("Ann", host);
        host.Ask(new GrantTimeReward(login, 60));

        // An older game joins without a ticket, or an older host admits without one: neither side fails.
        ann.Ask(new JoinGameServer());
        host.Ask(new AdmitPlayer(login));
        Assert.False(ann.Ask(new GetGameServer()).IsAdmitted);
        host.IsRefused(403, new GrantDailyReward(login));

        string ticket = GameLogin.NewTicket();
        ann.Ask(new JoinGameServer(ticket));
        host.Ask(new AdmitPlayer(login));
        Assert.False(ann.Ask(new GetGameServer()).IsAdmitted);
        host.Ask(new AdmitPlayer(login, ticket));
        host.Ask(new GrantDailyReward(login));
    }

    [Fact]
    public void Each_server_keeps_its_own_records_of_a_player_whose_backend_is_another()
    {
        var (host, other) = (backend.Player("Host"), backend.Player("Other"));
        string stranger = GameLogin.Of("a user of another backend");

        host.Ask(new GrantDailyReward(stranger));
        host.IsRefused(409, new GrantDailyReward(stranger));
        other.Ask(new GrantDailyReward(stranger));
        Assert.Equal((600, 600, 0), (host.Ask(new GrantTimeReward(stranger, 600)).Minutes,
            other.Ask(new GrantTimeReward(stranger, 600)).Minutes, host.Ask(new GrantTimeReward(stranger, 600)).Minutes));
        Assert.Null(host.Ask(new GetGuildOfLogin(stranger)).Guild);
        host.IsRefused(404, new TakeMailReward(stranger, "Coin", 30));
    }

    [Fact]
    public void A_login_admitted_again_without_a_ticket_inherits_nothing_of_the_admission_before()
    {
        var host = backend.Player("Host");
        var (ann, login) = Guest("Ann", host);

        host.Ask(new AdmitPlayer(login));
        Assert.All(StealingCalls(login), call => Assert.Equal(403, call(host)));
        Assert.False(ann.Ask(new GetGameServer()).IsAdmitted);
    }

    [Fact]
    public void A_visit_ends_when_its_server_dismisses_it_or_the_player_says_nothing_for_a_while()
    {
        var host = backend.Player("Host");
        var (ann, login) = Guest("Ann", host);
        string ticket = GameLogin.NewTicket();
        Assert.False(host.Ask(new CheckVisit(login, ticket)).IsCurrent);

        // A player that says every little while that it is there keeps its visit; its ticket is the visit's.
        ann.Ask(new JoinGameServer(ticket, Renews: true));
        host.Ask(new AdmitPlayer(login, ticket));
        for (var waited = TimeSpan.Zero; waited < 3 * GameLogin.VisitAge; waited += GameLogin.VisitRenewal)
        {
            backend.Clock.Now += GameLogin.VisitRenewal;
            ann.Ask(new JoinGameServer(ticket, Renews: true));
        }
        Assert.True(host.Ask(new CheckVisit(login, ticket)).IsCurrent);
        host.Ask(new GrantTimeReward(login, 60));

        // Killed, it says nothing more.
        backend.Clock.Now += GameLogin.VisitAge;
        Assert.False(host.Ask(new CheckVisit(login, ticket)).IsCurrent);
        Assert.All(StealingCalls(login), call => Assert.Equal(403, call(host)));

        // A dismissal of an earlier visit leaves the later one; the server's dismissal of that one ends it.
        string next = Visit(ann, host);
        host.Ask(new DismissPlayer(login, ticket));
        host.Ask(new GrantDailyReward(login));
        host.Ask(new DismissPlayer(login, next));
        Assert.All(StealingCalls(login), call => Assert.Equal(403, call(host)));
        Assert.False(host.Ask(new CheckVisit(GameLogin.Of("nobody here"), next)).IsCurrent);

        // A game of an older version never says it again, and its visit lasts until it leaves.
        string older = GameLogin.NewTicket();
        ann.Ask(new JoinGameServer(older));
        host.Ask(new AdmitPlayer(login, older));
        backend.Clock.Now += 10 * GameLogin.VisitAge;
        Assert.True(host.Ask(new CheckVisit(login, older)).IsCurrent);
        Assert.Null(host.Ask(new GetGuildOfLogin(login)).Guild);
    }

    [Fact]
    public void A_held_mail_item_is_taken_for_good_when_its_server_has_paid_it_and_is_due_again_when_it_never_does()
    {
        var (host, other) = (backend.Player("Host"), backend.Player("Other"));
        var (ann, login) = Guest("Ann", host);
        backend.Operator.SendMail("Ann", new Letter("Gift", "", "Coin", 30));
        ann.Ask(new ClaimMail(ann.Ask(new ListMail(MailKind.Admin))[0].InDate, login));
        var take = new TakeMailReward(login, "Coin", 30, GameLogin.NewTicket());

        // Held, it is nobody else's to take, nor anybody else's to settle.
        host.Ask(take);
        host.IsRefused(404, take with { Hold = GameLogin.NewTicket() });
        host.IsRefused(404, take with { Hold = null });
        other.IsRefused(404, new SettleMailReward(login, take.Hold!, IsPaid: true));

        // Given back by a server whose player had gone, or held by one that died, it is due again.
        host.Ask(new SettleMailReward(login, take.Hold!, IsPaid: false));
        host.IsRefused(404, new SettleMailReward(login, take.Hold!, IsPaid: true));
        host.Ask(take);
        Pass(GameLogin.HoldAge + TimeSpan.FromSeconds(1));
        string again = GameLogin.NewTicket();
        host.Ask(take with { Hold = again });
        host.IsRefused(404, new SettleMailReward(login, take.Hold!, IsPaid: true));
        Assert.Single(ann.Ask(new ListMail(MailKind.Admin)));

        host.Ask(new SettleMailReward(login, again, IsPaid: true));
        Assert.Empty(ann.Ask(new ListMail(MailKind.Admin)));
        host.IsRefused(404, take with { Hold = GameLogin.NewTicket() });
        host.IsRefused(400, new SettleMailReward(login, "no hold", IsPaid: true));
    }

    [Fact]
    public void A_reward_that_its_server_gives_back_is_due_again_and_only_that_server_can_give_it_back()
    {
        var (host, other) = (backend.Player("Host"), backend.Player("Other"));
        var (ann, login) = Guest("Ann", host);
        string stranger = GameLogin.Of("a user of another backend");
        var (daily, time, theirs) = (GameLogin.NewTicket(), GameLogin.NewTicket(), GameLogin.NewTicket());
        host.Ask(new GrantTimeReward(login, 60));
        Pass(TimeSpan.FromMinutes(30));
        Assert.Equal(30, host.Ask(new GrantTimeReward(login, 600, time)).Minutes);
        host.Ask(new GrantDailyReward(login, daily));
        host.Ask(new GrantDailyReward(stranger, theirs));

        // Its player gone, the server gives them back; nobody else can, nor the server twice.
        ann.Ask(new LeaveGameServer());
        other.IsRefused(404, new GiveBackReward(login, daily));
        host.Ask(new GiveBackReward(login, daily));
        host.Ask(new GiveBackReward(login, time));
        host.IsRefused(404, new GiveBackReward(login, time));
        host.Ask(new GiveBackReward(stranger, theirs));

        Visit(ann, host);
        host.Ask(new GrantDailyReward(login));
        Assert.Equal(30, host.Ask(new GrantTimeReward(login, 600)).Minutes);
        host.Ask(new GrantDailyReward(stranger));
    }

    [Fact]
    public void A_servers_records_of_made_up_players_take_none_of_its_storage_and_are_kept_to_a_few_and_a_day()
    {
        var host = backend.Player("Host");
        var page = new TableRow { ["Text"] = new string('x', 3_000) };
        string Made(int i) => GameLogin.Of($"made up {i}");

        // Far more of them than the storage of the host would hold.
        for (int i = 0; i < 50; i++)
        {
            host.Ask(new GrantDailyReward(Made(i)));
            backend.Clock.Now += TimeSpan.FromSeconds(1);
        }
        host.Ask(new InsertRow(Tables.Characters, page));

        // The last few are kept, the longest unused going first.
        host.IsRefused(409, new GrantDailyReward(Made(49)));
        host.Ask(new GrantTimeReward(Made(47), 60));
        host.Ask(new GrantDailyReward(Made(50)));
        host.Ask(new GrantDailyReward(Made(48)));
        host.IsRefused(409, new GrantDailyReward(Made(47)));

        // And each only for the day in which it tells anything.
        backend.Clock.Now += TimeSpan.FromDays(1) + TimeSpan.FromSeconds(1);
        host.Ask(new GrantDailyReward(Made(51)));
        Assert.Equal(1, backend.Count("SELECT count(*) FROM rewards_given"));
    }

    /// <summary>Every call about a login, made by an account; each answers with its status.</summary>
    static Func<BackendKit, int>[] StealingCalls(string login) =>
    [
        kit => kit.Send(new TakeMailReward(login, "Coin", 30)).Status,
        kit => kit.Send(new GrantTimeReward(login, 600)).Status,
        kit => kit.Send(new GrantDailyReward(login)).Status,
        kit => kit.Send(new GetGuildOfLogin(login)).Status,
    ];

    [Fact]
    public void A_time_reward_pays_for_whole_minutes_that_have_passed_since_the_last()
    {
        var host = backend.Player("Host");
        var (_, ann) = Guest("Ann", host);
        var (_, bob) = Guest("Bob", host);
        int Grant(string player, int minutes) => host.Ask(new GrantTimeReward(player, minutes)).Minutes;

        Assert.Equal((Limits.TimeRewardMinutes, 0), (Grant(ann, 100_000), Grant(ann, 600)));
        Assert.Equal(600, Grant(bob, 600));

        // Nine minutes and some seconds are not ten; the few seconds of a claim's way here are forgiven.
        Pass(TimeSpan.FromMinutes(9.5));
        Assert.Equal(0, Grant(ann, 10));
        Pass(TimeSpan.FromMinutes(0.45));
        Assert.Equal((0, 10, 10), (Grant(ann, -5), Grant(ann, 11), Grant(bob, 10)));
        Pass(TimeSpan.FromMinutes(30.5));
        Assert.Equal(30, Grant(ann, 600));
        Pass(TimeSpan.FromHours(30));
        Assert.Equal(Limits.TimeRewardMinutes, Grant(ann, 600));
    }

    [Fact]
    public void A_daily_reward_is_given_once_a_utc_day()
    {
        backend.Clock.Now = new DateTime(2030, 3, 4, 23, 59, 0, DateTimeKind.Utc);
        var host = backend.Player("Host");
        var (_, ann) = Guest("Ann", host);
        var (_, bob) = Guest("Bob", host);
        host.Ask(new GrantTimeReward(ann, 60));

        host.Ask(new GrantDailyReward(ann));
        host.IsRefused(409, new GrantDailyReward(ann));
        host.Ask(new GrantDailyReward(bob));

        Pass(TimeSpan.FromMinutes(1));
        host.Ask(new GrantDailyReward(ann));
        host.IsRefused(409, new GrantDailyReward(ann));
    }

    [Fact]
    public void A_servers_grant_calls_count_by_the_player_they_name()
    {
        var host = backend.Player("Host");
        var (_, ann) = Guest("Ann", host);
        var (_, bob) = Guest("Bob", host);

        int burst = Enumerable.Range(0, 1_000)
            .TakeWhile(_ => host.Send(new GrantTimeReward(ann, 600)).Status != 429).Count();
        Assert.Equal(backend.Settings.CallsPerSecond * 10, burst);
        Assert.Equal(600, host.Ask(new GrantTimeReward(bob, 600)).Minutes);
        host.Ask(new GrantDailyReward(bob));
    }

    [Fact]
    public void A_server_ranks_a_players_score_as_it_will_stand_once_the_player_has_written_it()
    {
        var host = backend.Player("Host");
        var (ann, login) = Guest("Ann", host);
        string annsRow = "";
        foreach (var (kit, score) in new[] { (backend.Player("Dan"), 9), (backend.Player("Bob"), 7), (ann, 7),
                     (backend.Player("Cat"), 7) })
        {
            string row = kit.Ask(new InsertRow(Tables.OverallRanking, [])).InDate;
            if (kit == ann) annsRow = row;
            Write(kit, row, score);
        }

        // An equal score keeps Ann's place among equals; a lower one falls behind all of them.
        Assert.Equal(new Standing(3, 7, 4), host.Ask(new GetRankOfScore("overall", 7, login)));
        Assert.Equal(new Standing(4, 5, 4), host.Ask(new GetRankOfScore("overall", 5, login)));
        Assert.Equal(new Standing(5, 7, 4), host.Ask(new GetRankOfScore("overall", 7)));
        backend.Player("Eve").IsRefused(403, new GetRankOfScore("overall", 5, login));

        Write(ann, annsRow, 5);
        Assert.Equal(new Standing(4, 5, 4), ann.Ask(new GetMyRank("overall")));

        static void Write(BackendKit kit, string row, int score) =>
            kit.Ask(new UpdateScore("overall", Tables.OverallRanking, row, new() { ["Overall"] = score }));
    }
}
