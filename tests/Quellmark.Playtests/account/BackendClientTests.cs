/*
 * Checks the game's backend client against a backend that the tests can block, edit, stop and move
 * forward in time. Tests with a single session use Playtest.Run, while those that need a second
 * start or device keep one Playtest and call Play repeatedly. Load and Certify turn the callbacks
 * of LoadData and SaveData into return values, so that verdicts and reasons can be compared
 * directly.
 */
using Quellmark.Backend.Client;
using static Quellmark.Game.BackEndServerManager;
using static Quellmark.Playtests.BackendScripts;

namespace Quellmark.Playtests;

public class BackendClientTests
{
    [Fact]
    public void A_blocked_account_is_told_why_and_a_restart_does_not_let_it_in()
    {
        using var playtest = new Playtest();
        playtest.Play(game => game.SignInAs("Ann"));
        // The account has to exist before it can be blocked, hence a first session that does
        // nothing but sign in.
        playtest.Backend.Operator.Block("Ann", "Botting");

        playtest.Play(game =>
        {
            List<string> reasons = [];
            AccountBlocked += reasons.Add;
            game.Until(() => reasons.Count == 1);
            // Dropping the manager and loading the title makes the client sign in afresh within
            // the same process, and the reason must arrive a second time.
            instance!.Node.Destroy();
            Scenes.Load("Title");
            game.Until(() => reasons.Count == 2);

            Assert.Equal(["Botting", "Botting"], reasons);
            Assert.Equal("Title", Scenes.Current);
        });
    }

    [Fact]
    public void An_unreachable_backend_ends_in_the_offline_panel() => Playtest.Run(game =>
    {
        List<bool> offline = [];
        OfflineChanged += offline.Add;
        game.Backend.Dispose();
        game.Wait(5);

        Assert.True(offline[^1]);
        Assert.Equal("Title", Scenes.Current);
    });

    [Fact]
    public void Another_device_waits_half_an_hour_and_is_then_told_to_reload()
    {
        using var playtest = new Playtest();
        // The key is shared before either device starts, so that both sign in as the same account.
        playtest.ShareAccount();
        playtest.Play(first =>
        {
            first.SignInAs();
            Assert.Equal((MayStart, null), Load());
            Assert.Equal([""], Certify());
            Assert.Equal((MayStart, null), Load());
        });

        playtest.Play(null, second =>
        {
            int reloads = 0;
            OtherDevicePlayed += () => reloads++;
            second.SignInAs();
            second.PassTime(TimeSpan.FromMinutes(29));
            Assert.Equal((Refused, 0), (Load().Verdict, reloads));

            // 29 and 1 make the full 30 minutes. Tuple elements are evaluated from left to right,
            // so reloads is read after Load has run.
            second.PassTime(TimeSpan.FromMinutes(1));
            Assert.Equal((MayStart, 1), (Load().Verdict, reloads));
            Assert.Equal([""], Certify());
        });

        // The second device's certification has moved the hold to it, so now the first device is
        // the one refused.
        playtest.Play(first =>
        {
            first.SignInAs();
            Assert.Equal(Refused, Load().Verdict);
        });
    }

    [Fact]
    public void The_periodic_certification_reports_a_ban_and_does_not_lift_it() => Playtest.Run(game =>
    {
        game.SignInAs();
        Certify();
        var banned = new TableRow { ["CertyString"] = """{"guid":"","ban":true,"banMessage":"Cheating"}""" };
        GameApp.Backend.Send(new UpdateRow(Tables.Certification, MyRows(Tables.Certification)[0].InDate, banned));

        // The operator's words, not the text that says nothing of why.
        Assert.Equal(["Cheating"], Certify());
        // Loading after the certification shows that the ban is still in the row and was not
        // overwritten by the report.
        Assert.Equal((Refused, "Cheating"), Load());
    });

    /// <summary>
    /// The last two values are the reasons expected by host and guest, empty where play goes on.
    /// Against game version 1.0.0, a required 1.7 ends nobody's session and 99.0 ends both. Play
    /// lock 1 ends the guest's alone, and 2 ends both.
    /// </summary>
    [Theory]
    [InlineData("1.7", 0, "", "")]
    [InlineData("1.0", 1, "", "점검으로 인하여 접속을 종료합니다.")]
    [InlineData("1.0", 2, "긴급점검으로 인하여 접속을 종료합니다.", "긴급점검으로 인하여 접속을 종료합니다.")]
    [InlineData("99.0", 0, "업데이트가 완료되어 접속을 종료합니다.", "업데이트가 완료되어 접속을 종료합니다.")]
    public void A_gate_saves_and_ends_the_sessions_it_concerns(string version, int playLock, string host, string guest)
    {
        Playtest.Run(game => Check(game, () => game.Host(), host), game => Check(game, () => game.Join(), guest));

        void Check(Device game, Action enter, string reason)
        {
            enter();
            // Both must be in the world before the gate changes, or it could stop one of them from
            // entering at all.
            game.Meet("both play");
            App.Version = "1.0.0";
            game.Backend.Operator.SetVersion(version);
            game.Backend.Operator.SetPlayLock(playLock);
            // Listening has to begin before Certify, which is what raises the message.
            var messages = Messages();

            Assert.Equal(reason, Certify()[0]);
            Assert.Equal(reason != "", messages.Contains(Texts.Get("UIConst_System01")));
        }
    }

    [Fact]
    public void A_player_suspended_during_play_is_saved_before_the_game_ends() => Playtest.Run(game =>
    {
        game.SignInAs("Ann");
        game.Host().gold = 777;
        game.Backend.Operator.Block("Ann", "Botting");

        Assert.Equal(["Botting"], Certify());
        Assert.NotNull(App.QuitReason);
        // The script itself never saves, so gold of 777 in the database must come from the
        // certification that ended the game.
        Assert.Equal(777L, LocalDB.ExecuteScalar("SELECT gold FROM characters"));
    });

    /// <summary>
    /// Among 50, rank 7 is reported as 7. Among 1000, rank 500 becomes 50 percent, and rank 3, a
    /// share of 0.3 percent, is reported as 1.
    /// </summary>
    [Theory]
    [InlineData(50, 7, 7)]
    [InlineData(1000, 3, 1)]
    [InlineData(1000, 500, 50)]
    public void A_standing_is_a_rank_among_few_and_a_share_among_many(int ranked, int rank, float percent) =>
        Playtest.Run(game =>
        {
            const string Race = "race_ranking_1";
            var client = game.SignInAs();
            Assert.Equal(Unranked, client.GetMyRaceRankingPercent(Race));
            Assert.Equal((Unranked, Unranked), client.GetMyRaceRanking(Race));

            // Adds ranked - 1 rivals with scores from 1 upwards; the player's own account has a
            // nickname and is left out. For 50 and rank 7 the player scores 44: five rivals score
            // 45 to 49, one ties at 44 and stays ahead, which makes rank 7.
            game.RunBackendSql($"""
                WITH n(i) AS (SELECT 1 UNION SELECT i + 1 FROM n WHERE i < {ranked - 1})
                INSERT INTO accounts (id) SELECT i FROM n;
                INSERT INTO scores (ranking, account, score) SELECT 'race1', id, id FROM accounts WHERE nickname IS NULL
                """);
            LocalDB.SaveRaceRanking(Race, ranked - rank + 1, onlyHighScore: false);

            // For three minutes the last answer stands, even one of "not ranked".
            Assert.Equal((Unranked, Unranked), client.GetMyRaceRanking(Race));
            Assert.Equal(Unranked, client.GetMyRaceRankingPercent(Race));
            game.SkipAhead(TimeSpan.FromMinutes(3));
            Assert.Equal(percent, client.GetMyRaceRankingPercent(Race));
            Assert.Equal(rank, client.GetMyRaceRanking(Race).Rank);
            // The list stops at 100 entries, however many are ranked.
            Assert.Equal(Math.Min(ranked, 100), client.GetRaceRankingList(Race)!.Count);
        });

    [Fact]
    public void The_own_guild_is_read_with_its_members() => Playtest.Run(game =>
    {
        var client = game.SignInAs("Ann");
        client.GetMyGuildInfo();
        Assert.Null(client.MyGuildInfo);

        Assert.True(client.CreateGuild("Owls"));
        client.GetMyGuildInfo();

        var master = Assert.Single(client.MyGuildInfo!.MemberList!);
        Assert.Equal((GuildPositionType.Master, "Ann"), (master.position, master.nickName));
        Assert.Equal([master], client.GetOtherGuildInfo(client.MyGuildInfo.GuildIndate)!.ManagerList);
    });

    [Fact]
    public void The_dispatcher_runs_each_action_of_another_thread_once_and_in_order() => Playtest.Run(game =>
    {
        const int Count = 5000;
        List<int> ran = [];
        var sender = Task.Run(() =>
        {
            foreach (int number in Enumerable.Range(0, Count))
                BackEndDispatcher.Current!.BeginInvoke(() => ran.Add(number));
        });
        while (!sender.IsCompleted) game.Step();
        // Actions queued between the last step and the sender's end still need one more step to
        // run.
        game.Step();

        Assert.Equal(Enumerable.Range(0, Count), ran);
    });

    /// <summary>
    /// The answer is returned right after the call, so this relies on LoadData calling back before
    /// it returns.
    /// </summary>
    static (int Verdict, string? BanMessage) Load()
    {
        (int, string?) answer = default;
        LoadData((verdict, banMessage) => answer = (verdict, banMessage));
        return answer;
    }

    /// <summary>The texts of the reports, of which a success has an empty one.</summary>
    static List<string> Certify()
    {
        List<string> reports = [];
        SaveData((isCertified, reason) =>
        {
            // A report must be consistent: certified exactly when its reason is empty.
            Assert.Equal(reason == "", isCertified);
            reports.Add(reason);
        });
        return reports;
    }
}
