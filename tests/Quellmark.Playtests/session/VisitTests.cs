/*
 * Checks logins, visits and reward claims against a backend that host, guests and tests all talk
 * to. The guest's side is taken by a second device that plays, by a Stranger that sends the host
 * raw logins and commands, or by a backend kit that signs in from a player's data folder. The
 * backend knows a visit by its ticket, which is reported with JoinGameServer and shown to the host
 * in the LoginMsg. Some tests hold the backend's answers or switch it off, so that a claim or a
 * departure falls into the gap, and compare Wealth before and after.
 */
using System.Net;
using System.Runtime.CompilerServices;
using Quellmark.Backend;
using Quellmark.Backend.Client;
using Quellmark.Net;
using static Quellmark.Playtests.GrantTests;

namespace Quellmark.Playtests;

/// <summary>
/// A guest's visit is its own: whoever knows its login takes neither its place nor its session nor its rewards, a
/// visit ends once its guest is gone, and what the guest claims is paid or kept for it.
/// </summary>
public class VisitTests
{
    /// <summary>Longer than the client lives on without its player.</summary>
    const double PastTheLogoutWatchdog = 6;

    /// <summary>Steps the host until it has answered the peer's login, and returns the refusal or none.</summary>
    static (string?, bool)? AnswerTo(Device host, Stranger peer, LoginMsg login)
    {
        // Send steps the host only three times, which may be too few when the host has to ask the
        // backend. Exchange is therefore repeated until a refusal comes or any message has been
        // heard; in the second case the answer stays null.
        var answer = peer.Send(login);
        host.Until(() => (answer ??= peer.Exchange()) is not null || peer.Heard.Count > 0);
        return answer;
    }

    static LoginMsg LoginOf(string account, string? ticket) => new()
    {
        account = account, version = App.Version, ticket = ticket,
    };

    /// <summary>A device of its own that signs in as the player whose data folder that is.</summary>
    static BackendKit SignedIn(Playtest playtest, string folder)
    {
        var kit = new BackendKit(folder, playtest.Clock, playtest.Backend.Connect());
        Assert.True(kit.GameServices.Authenticate().Succeeded);
        Assert.True(kit.Send(new SignInWithIdToken(kit.GameServices.CreateIdToken())).Succeeded);
        return kit;
    }

    [Fact]
    public void A_login_with_a_playing_guests_hash_is_turned_away_and_the_guest_plays_on() => Playtest.Run(
        host =>
        {
            var guest = host.AwaitGuest(host.Host());
            host.Meet("playing");

            // Neither a missing ticket nor a fresh one that the backend was never told of may
            // displace the guest.
            foreach (string? ticket in new[] { null, GameLogin.NewTicket() })
            {
                using var peer = new Stranger(host);
                Assert.Equal((Refusals.AlreadyLoggedIn, true), AnswerTo(host, peer, LoginOf(guest.accountHash!, ticket)));
            }
            // A guest that had lost its player would quit within this time, so its null QuitReason
            // below is proof that it played on.
            host.Wait(PastTheLogoutWatchdog);
            Assert.True(guest.Exists());
            host.Meet("tried");
        },
        game =>
        {
            var me = game.Join();
            game.Meet("playing");
            game.Meet("tried");
            Assert.True(Player.localPlayer == me && NetClient.Active);
            Assert.Null(App.QuitReason);
        });

    [Fact]
    public void A_second_login_ends_the_first_session_only_with_the_ticket_of_the_visit_that_the_backend_knows()
    {
        using var playtest = new Playtest();
        playtest.Play(host =>
        {
            host.Host();
            using var kit = SignedIn(playtest, Path.Combine(App.DataFolder, "player"));
            string login = GameLogin.Of(kit.GameServices.UserId);
            Assert.True(kit.Send(new BindGameLogin(login)).Succeeded);
            // Each call reports a new ticket to the backend and so overtakes the ticket of the
            // call before it.
            LoginMsg Visit()
            {
                string ticket = GameLogin.NewTicket();
                Assert.True(kit.Send(new JoinGameServer(ticket)).Succeeded);
                return LoginOf(login, ticket);
            }

            // Made before the first peer's visit and used only after it, so its ticket is out of
            // date by then.
            var earlier = Visit();
            using var first = new Stranger(host);
            Assert.Null(first.Send(Visit()));
            Assert.Null(first.Bring(FullCharacter.Record()));
            var playing = Player.onlinePlayers.Values.Single(player => player.accountHash == login);

            // The ticket of a visit that has been followed by another is nobody's any more.
            using var stale = new Stranger(host);
            Assert.Equal((Refusals.AlreadyLoggedIn, true), AnswerTo(host, stale, earlier));
            Assert.True(playing.Exists());

            // The player's game, started again, joins anew: its login ends the session that it left behind, as the
            // rule for a second login has it, and its next one gets in.
            using var restarted = new Stranger(host);
            Assert.Equal((Refusals.AlreadyLoggedIn, true), AnswerTo(host, restarted, Visit()));
            host.Until(() => !playing.Exists());
            using var again = new Stranger(host);
            Assert.Null(AnswerTo(host, again, Visit()));
        });
    }

    [Fact]
    public void A_login_that_the_host_could_not_admit_while_its_backend_was_away_is_admitted_once_it_is_back()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(host =>
        {
            host.Host();
            using var kit = SignedIn(playtest, Path.Combine(App.DataFolder, "player"));
            string login = GameLogin.Of(kit.GameServices.UserId), ticket = GameLogin.NewTicket();
            Assert.True(kit.Send(new BindGameLogin(login)).Succeeded);
            Assert.True(kit.Send(new JoinGameServer(ticket)).Succeeded);

            host.SetBackendRunning(false);
            using var peer = new Stranger(host);
            // Null means only that no refusal has come; the host cannot have had the ticket
            // confirmed, as the backend is off.
            Assert.Null(peer.Send(LoginOf(login, ticket)));
            host.Wait(1);

            // The peer stays, saying now and then that it is there, as a game does.
            host.SetBackendRunning(true);
            byte[] ready = BitConverter.GetBytes(Message.IdOf("Ready"));
            // The proof is the backend's own record: the guest's kit asks whether the visit is
            // admitted. The host has to try again by itself, since the peer sends no second login.
            host.Until(() =>
            {
                peer.Post(ready);
                peer.Exchange();
                return kit.Send(new GetGameServer()).Answer is { IsAdmitted: true };
            }, seconds: 120);
        });
    }

    [Fact]
    public void A_visit_whose_end_the_backend_never_heard_of_ends_soon_and_leaves_nothing_to_a_login_without_ticket()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(
            host =>
            {
                var me = host.Host();
                string login = host.AwaitGuest(me).accountHash!;
                host.Meet("owed");
                // The guest switches the backend off between these two meetings, so the host, too,
                // has nobody to tell when the player count falls to one.
                host.Meet("gone");
                host.Until(() => Player.onlinePlayers.Count == 1);

                host.SetBackendRunning(true);
                // A plain question, repeated until it is answered: the calls below would otherwise
                // fail for want of a backend and not with 403.
                host.Until(() => GameApp.Backend.Send(new GetServerTime()).Succeeded, seconds: 60);
                host.SkipAhead(GameLogin.VisitAge + TimeSpan.FromSeconds(5));
                Assert.Equal((403, 403, 403), (GameApp.Backend.Send(new GrantDailyReward(login)).Status,
                    GameApp.Backend.Send(new GrantTimeReward(login, Player.LongestTimeReward)).Status,
                    GameApp.Backend.Send(new TakeMailReward(login, "Coin", 30)).Status));

                using var peer = new Stranger(host);
                // The old player is gone, so the login without a ticket is let in. What it must
                // not get are the rewards that are still due to the guest.
                var impostor = peer.Enter(login, FullCharacter.Record(stamp: 1));
                var before = Wealth(impostor);
                foreach (var (name, arguments) in Claims()) peer.Command(impostor, name, arguments);
                // Exchange sends the commands and steps the host. Without it the wait below could
                // end at once, with nothing asked yet.
                peer.Exchange();
                host.Until(() => !impostor.Claims.IsAsking);
                peer.Exchange();
                Assert.Equal(before, Wealth(impostor));
                host.Meet("tried");
            },
            game =>
            {
                game.Join();
                game.Backend.Operator.SendMail("Bram", new Letter("Gift", "", "Coin", 30));
                var kit = GameApp.Backend;
                var mail = kit.Send(new ListMail(MailKind.Admin)).Answer!.Single();
                // Claimed at the backend without telling the host, so the 30 coins stay owed and
                // unpaid.
                Assert.True(kit.Send(new ClaimMail(mail.InDate, GameLogin.Of(kit.GameServices.UserId))).Succeeded);
                game.Meet("owed");

                // Cut off from its backend as it quits, the game cannot say that it leaves, nor its host that it
                // has gone.
                game.SetBackendRunning(false);
                game.Quit();
                game.Meet("gone");
                game.Meet("tried");
            });
    }

    [Fact]
    public void Rewards_confirmed_after_their_guest_has_left_are_kept_for_the_guest()
    {
        static ScriptableItemAndAmount Daily() => DailyRewardTable.Instance.DailyRewards[0][0];
        using var playtest = new Playtest();
        playtest.Play(
            host =>
            {
                // The backend confirms the claims, and its answers are back only once the guest has gone.
                host.HoldBackendAnswers(nameof(GrantDailyReward), nameof(GrantTimeReward), nameof(TakeMailReward));
                var guest = host.AwaitGuest(host.Host());
                var before = Wealth(guest);
                host.Until(() => guest.Claims.IsAsking, seconds: 60);
                host.Until(() => !guest.Exists());
                host.ReleaseBackendAnswers();
                // The departed player's object can still be read: its claims end as the answers
                // come in, and its wealth must not have grown.
                host.Until(() => !guest.Claims.IsAsking);
                Assert.Equal(before, Wealth(guest));

                // The host gives them back on the answers' heels, which the guest's own account, probing and giving back
                // in turn, sees.
                using var own = SignedIn(playtest, playtest.DataFolderOf(1));
                // A grant under the probe's ticket can succeed only after the host has returned
                // the one it got for the guest, so success is the sign that the reward is due
                // again.
                string login = GameLogin.Of(own.GameServices.UserId), probe = GameLogin.NewTicket();
                // Asked every half second of the game's time, as the backend allows, for as long as the answers take.
                int frame = 0;
                // The first half of the condition lets one poll in 30 reach the backend. The
                // counter runs on through the three waits: if one ends at poll 60, the next asks
                // first at 90, not at once.
                host.Until(() => frame++ % 30 == 0 && own.Send(new GrantDailyReward(login, probe)).Succeeded);
                host.Until(() => frame++ % 30 == 0 && own.Send(new GrantTimeReward(login, Player.LongestTimeReward, probe))
                    .Answer is { Minutes: Player.LongestTimeReward });
                host.Until(() => frame++ % 30 == 0 && own.Send(new TakeMailReward(login, "Coin", 30, probe)).Succeeded);
                // The probe took the rewards itself, so it hands them back, the mail as unpaid;
                // otherwise nothing would be left for the guest to claim in the second play.
                Assert.True(own.Send(new GiveBackReward(login, probe)).Succeeded);
                Assert.True(own.Send(new SettleMailReward(login, probe, IsPaid: false)).Succeeded);
            },
            game =>
            {
                game.Join();
                game.Backend.Operator.SendMail("Bram", new Letter("Gift", "", "Coin", 30));
                game.ClickMenu("mailButton");
                game.Click("RecvButton");
                var daily = Daily();
                Player.localPlayer!.CallCmdDailyItemAdd(daily.item!.name, daily.amount);
                Player.localPlayer.CallCmdTimeReward(Player.LongestTimeReward);
                // The claims need a step to go out before the connection is closed.
                game.Step();
                NetworkManagerMMO.Instance!.StopClient();
                game.Step(3);
                game.Quit();
            });

        // The null leaves the first device out and keeps this one in the guest's place, with the
        // guest's data. It hosts for itself now, so what was kept is paid without the host that it
        // left.
        playtest.Play(null, game =>
        {
            var me = game.Host("Bram");
            long coins = me.coins, gold = me.gold;
            game.ClickMenu("mailButton");
            game.Click("RecvButton");
            game.Until(() => me.coins == coins + 30);

            var daily = Daily();
            int items = me.InventoryCount(new Item(daily.item!));
            me.CallCmdDailyItemAdd(daily.item!.name, daily.amount);
            me.CallCmdTimeReward(Player.LongestTimeReward);
            game.Until(() => me.gold == gold + Player.LongestTimeReward * Player.TimeRewardGoldPerMinute);
            game.Until(() => me.InventoryCount(new Item(daily.item)) == items + daily.amount);
        });
    }

    [Fact]
    public void Every_claim_of_a_mail_item_ends_with_the_light_save_paid_or_not() => Playtest.Run(
        host =>
        {
            host.AwaitGuest(host.Host());
            host.Meet("claimed");
        },
        game =>
        {
            var me = game.Join();
            int saves = 0, refusals = 0;
            Player.SubSaveAsked += () => saves++;
            Player.RewardRefused += () => refusals++;

            // Nothing is due; the second comes while the first is asked about.
            me.CallCmdPostItemAdd("Coin", 30);
            me.CallCmdPostItemAdd("Coin", 30);
            game.Until(() => saves == 2);
            Assert.Equal(2, refusals);
            game.Meet("claimed");
        });

    [Fact]
    public void A_login_reward_or_a_time_chest_that_the_host_does_not_pay_is_not_counted_as_taken() => Playtest.Run(
        host =>
        {
            host.AwaitGuest(host.Host());
            host.Meet("claimed");
        },
        game =>
        {
            game.SeesGreetings = true;
            var me = game.Join();
            game.SkipAhead(TimeSpan.FromMinutes(20));
            // If the chest were counted as taken, this time would change; it is compared at the
            // end.
            var chestFilledSince = me.TimeRewardIpt;

            // What another of its games was given today: the host, rightly, pays neither again.
            string login = GameLogin.Of(GameApp.Backend.GameServices.UserId);
            // Uses up today's rewards at the backend before the player claims them in the game, so
            // the host's own requests for them are not granted.
            Assert.True(GameApp.Backend.Send(new GrantDailyReward(login)).Succeeded);
            Assert.Equal(Player.LongestTimeReward,
                GameApp.Backend.Send(new GrantTimeReward(login, Player.LongestTimeReward)).Answer!.Minutes);
            long gold = me.gold;

            game.Until(() => game.IsShown("dailyReward/claimButton"));
            game.Click("dailyReward/claimButton");
            game.UntilShown("UIConst_Inven35");
            // With nothing stored the right side is null, which is unequal too and also means that
            // the reward is not taken.
            Assert.NotEqual(Clock.UtcNow.DayOfYear,
                LocalDB.AccountContentLoad((int)AccountContentDataType.DailyReward)?.DayNo);

            game.Click("timeRewardTab/obj_open");
            game.Click("TimeRewardWindow/claimButton");
            // Leaves time for a wrong payment to arrive; without it the unchanged gold would prove
            // little.
            game.Wait(2);
            Assert.Equal(gold, me.gold);
            Assert.Equal(chestFilledSince, me.TimeRewardIpt);
            game.Meet("claimed");
        });

    [Fact]
    public void A_peer_reconnecting_from_one_address_under_new_logins_asks_no_more_than_the_address_may()
    {
        const int Slots = 8, Rounds = 5;
        // Written by the guest before the last meeting and read by the host after it, which is
        // what orders the two.
        var paidHonestly = new StrongBox<bool>();
        Playtest.Run(
            host =>
            {
                var me = host.Host();
                host.AwaitGuest(me);
                NetServer.AddressGroupOf = address => address;
                var from = IPAddress.Parse("127.0.0.2");
                var claims = Claims().ToArray();
                host.Meet("churning");

                double began = Time.UnscaledNow;
                int paid = 0, logins = 0;
                var connections = new List<Connection>();
                for (int round = 0; round < Rounds; round++)
                {
                    var peers = Enumerable.Range(0, Slots).Select(_ => new Stranger(host, from)).ToList();
                    // A new hash for each login: on a little-endian machine 1 gives 01000000
                    // behind 32 times C, 40 hex digits in all. ToList makes each peer enter once;
                    // a lazy sequence would log in again whenever it is read.
                    var players = peers.Select(peer => peer.Enter(
                        Convert.ToHexString(BitConverter.GetBytes(++logins)).PadLeft(40, 'C'),
                        FullCharacter.Record(stamp: 1))).ToList();
                    var before = players.Select(Wealth).ToList();
                    foreach (var (peer, player) in peers.Zip(players))
                    {
                        foreach (var (name, arguments) in claims) peer.Command(player, name, arguments);
                        peer.Flush();
                    }
                    host.Until(() => players.All(player => !player.Claims.IsAsking));
                    host.Step(3);
                    paid += players.Where((player, i) => Wealth(player) != before[i]).Count();
                    connections.AddRange(players.Select(player => player.Owner!));
                    peers.ForEach(peer => peer.Dispose());
                    // The host and the honest guest remain; waiting for the others to leave keeps
                    // the rounds from overlapping.
                    host.Until(() => Player.onlinePlayers.Count == 2);
                }

                // Each question of the address took one of its allowance, which refills at its rate.
                double seconds = Time.UnscaledNow - began;
                // The most that one address may get is its burst plus what has refilled since:
                // with 10 in a row and 30 seconds a claim, a run of 60 seconds could pay 12.
                Assert.InRange(paid, 0, ClaimAllowance.ClaimsInARow + seconds / ClaimAllowance.SecondsPerClaim);
                // The bound is one line per claim kind for all 40 connections together, so
                // reconnecting must not bring a new set of lines.
                Assert.InRange(connections.SelectMany(connection => LinesAbout(host, connection)).Count(),
                    0, Enum.GetValues<ClaimKind>().Length);
                host.Meet("churned");
                Assert.True(paidHonestly.Value);
            },
            game =>
            {
                game.SeesGreetings = true;
                var me = game.Join();
                game.SkipAhead(TimeSpan.FromMinutes(20));
                game.Meet("churning");

                game.Until(() => game.IsShown("dailyReward/claimButton"));
                ClaimDailyReward(game, me);
                ClaimTimeRewardAndMail(game, me, minutes: 20);
                paidHonestly.Value = true;
                game.Meet("churned");
            });
    }
}
