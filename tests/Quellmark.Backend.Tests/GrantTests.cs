namespace Quellmark.Backend.Tests;

public abstract class GrantTests(bool onPostgres) : IDisposable
{
    public sealed class OnSqlite() : GrantTests(onPostgres: false);

    public sealed class OnPostgres() : GrantTests(onPostgres: true);

    const string Ann = "A1", Bob = "B2";

    readonly TestBackend backend = new(onPostgres: onPostgres);

    public void Dispose() => backend.Dispose();

    [Fact]
    public void A_claimed_mail_item_is_due_once_to_the_player_that_the_claim_names()
    {
        var (ann, server) = (backend.Player("Ann"), backend.Player("Host"));
        backend.Operator.SendMail("Ann", new Letter("Gift", "", "Coin", 30));
        backend.Operator.SendMail("Ann", new Letter("Note", ""));
        backend.Operator.SendMail("Ann", new Letter("Lost", "", "Coin", 30));
        var mail = ann.Ask(new ListMail(MailKind.Admin));

        server.IsRefused(404, new TakeMailReward(Ann, "Coin", 30));
        ann.Ask(new ClaimMail(mail[2].InDate, Ann));
        ann.Ask(new ClaimMail(mail[1].InDate, Ann));
        ann.Ask(new ClaimMail(mail[0].InDate));

        server.IsRefused(404, new TakeMailReward(Bob, "Coin", 30));
        server.IsRefused(404, new TakeMailReward(Ann, "Coin", 31));
        server.Ask(new TakeMailReward(Ann, "Coin", 30));
        server.IsRefused(404, new TakeMailReward(Ann, "Coin", 30));
    }

    [Fact]
    public void A_time_reward_pays_for_no_more_minutes_than_have_passed_since_the_last()
    {
        var server = backend.Player("Host");
        int Grant(string player, int minutes) => server.Ask(new GrantTimeReward(player, minutes)).Minutes;

        Assert.Equal((Limits.TimeRewardMinutes, 0), (Grant(Ann, 100_000), Grant(Ann, 600)));
        Assert.Equal(600, Grant(Bob, 600));
        backend.Clock.Now += TimeSpan.FromSeconds(30);
        Assert.Equal(0, Grant(Ann, 600));

        // A begun minute counts, for the owner claimed a moment before the claim arrived.
        backend.Clock.Now += TimeSpan.FromMinutes(29.2);
        Assert.Equal((0, 30, 11), (Grant(Ann, -5), Grant(Ann, 31), Grant(Bob, 11)));
        backend.Clock.Now += TimeSpan.FromMinutes(9);
        Assert.Equal(0, Grant(Ann, 9));
        backend.Clock.Now += TimeSpan.FromMinutes(3);
        Assert.Equal(12, Grant(Ann, 600));
        backend.Clock.Now += TimeSpan.FromHours(30);
        Assert.Equal(Limits.TimeRewardMinutes, Grant(Ann, 600));
    }

    [Fact]
    public void A_daily_reward_is_given_once_a_utc_day()
    {
        backend.Clock.Now = new DateTime(2030, 3, 4, 23, 59, 0, DateTimeKind.Utc);
        var server = backend.Player("Host");
        server.Ask(new GrantTimeReward(Ann, 60));

        server.Ask(new GrantDailyReward(Ann));
        server.IsRefused(409, new GrantDailyReward(Ann));
        server.Ask(new GrantDailyReward(Bob));

        backend.Clock.Now += TimeSpan.FromMinutes(1);
        server.Ask(new GrantDailyReward(Ann));
        server.IsRefused(409, new GrantDailyReward(Ann));
    }

    [Fact]
    public void A_game_login_names_one_account_whose_guild_a_server_can_ask_for()
    {
        var (ann, bob, server) = (backend.Player("Ann"), backend.Player("Bob"), backend.Player("Host"));
        ann.Ask(new BindGameLogin(Ann));
        ann.Ask(new BindGameLogin(Ann));
        bob.IsRefused(409, new BindGameLogin(Ann));
        bob.Ask(new BindGameLogin(Bob));
        Assert.Null(server.Ask(new GetGuildOfLogin(Ann)).Guild);

        var guild = ann.FoundGuild("Night Owls");
        Assert.Equal(guild, server.Ask(new GetGuildOfLogin(Ann)).Guild);
        Assert.Null(server.Ask(new GetGuildOfLogin(Bob)).Guild);
        Assert.Null(server.Ask(new GetGuildOfLogin("C3")).Guild);
    }
}
