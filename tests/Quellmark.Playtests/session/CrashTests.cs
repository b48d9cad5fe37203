/*
 * Cuts off a player, a host or the backend in the middle of play and checks what the others are
 * left with. Stranger plays a remote peer inside the test's own process, where Command queues,
 * Flush or Exchange sends and Crash drops the connection; HostProcess runs a host that can really
 * be killed. Tests then step the game until the party, dungeon, windows or notices have caught up.
 * SavedGold reads the local file, which serves as proof that a save arrived there.
 */
using Quellmark.Backend.Client;
using Quellmark.Net;
using static Quellmark.Playtests.BackendScripts;

namespace Quellmark.Playtests;

public class CrashTests
{
    const int Warren = 1, Pit = 4;

    /// <summary>
    /// SQLite hands integers back as long, so compare with a long such as 4300L; an int pattern
    /// would not match.
    /// </summary>
    static object? SavedGold() => LocalDB.ExecuteScalar("SELECT gold FROM characters");

    [Theory]
    [InlineData("CmdDungeonStart", Warren)]
    [InlineData("CmdRaceDungeonStart", Pit)]
    public void A_leader_killed_while_saving_in_a_dungeon_frees_party_dungeon_and_account(string start, int index) =>
        Playtest.Run(game =>
        {
            var me = game.Host();
            // The test waits below for something to target the leader, and with ordinary health
            // the fight might end the leader before the crash does.
            var character = FullCharacter.Record() with { level = 20, health = int.MaxValue };
            var dungeon = Scenes.FindAll<Dungeon>().Single(dungeon => dungeon.DungeonIndex == index);

            using var peer = new Stranger(game);
            var leader = peer.Enter('A', character);
            peer.Command(leader, "CmdPartyInvite", me.Name);
            peer.Command(leader, start, index);
            peer.Exchange();
            me.CallCmdPartyInviteAccept();
            // Both conditions matter: the crash has to meet a standing party and a dungeon where
            // the leader is already a target.
            game.Until(() => me.InParty() && Entity.All.Any(entity => entity.target == leader), seconds: 30);

            peer.Command(leader, "CmdSaveIsChecking");
            // Flush sends the save request without waiting for an answer, so the connection drops
            // with the save still open.
            peer.Flush();
            peer.Crash();
            game.Until(() => !leader.Exists() && !me.InParty(), seconds: 1);

            while (dungeon.IsDungeonStated()) GameLoop.Step(0.25f);
            // Enters with the same account and starts the same dungeon, which works only if the
            // crash left neither of them taken.
            using var again = new Stranger(game);
            again.Command(again.Enter('A', character), start, index);
            again.Exchange();
            Assert.True(dungeon.IsDungeonStated());
        });

    [Theory, InlineData(Language.English), InlineData(Language.Korean), InlineData(Language.Japanese)]
    public void The_survivor_of_killed_party_members_sees_its_party_shrink_and_then_end(Language language)
    {
        using var playtest = new Playtest { Language = language };
        playtest.Play(game =>
        {
            var me = game.Host();
            using var leaderPeer = new Stranger(game);
            var leader = leaderPeer.Enter('A', FullCharacter.Record());
            leaderPeer.Command(leader, "CmdPartyInvite", me.Name);
            leaderPeer.Exchange();
            me.CallCmdPartyInviteAccept();
            game.Until(me.InParty);

            using var memberPeer = new Stranger(game);
            var member = memberPeer.Enter('B', FullCharacter.Record() with { name = "Wren" });
            // The invitation comes from a member, not from the leader, so this also covers a party
            // that grows by a member's word.
            me.CallCmdPartyInvite(member.Name);
            // Gives the invitation time to reach the other player; accepting before that would
            // find nothing to accept.
            game.Step(2);
            memberPeer.Command(member, "CmdPartyInviteAccept");
            memberPeer.Exchange();
            game.Until(() => me.Networkparty.Names.Length == 3);
            game.ClickMenu("partyButton");
            game.Until(() => game.FindAll("UIPartyMemberSlot").Count() == 3);
            Assert.Contains(member.DisplayName, game.TextOf("UIPartyHUD"));

            memberPeer.Crash();
            game.Until(() => game.FindAll("UIPartyMemberSlot").Count() == 2);
            Assert.DoesNotContain(member.DisplayName, game.TextOf("UIParty"));
            Assert.DoesNotContain(member.DisplayName, game.TextOf("UIPartyHUD"));
            // The whole text of the HUD is the leader's name: the survivor's own name is not shown
            // there.
            Assert.Equal(leader.DisplayName, game.TextOf("UIPartyHUD"));
            Assert.Equal($"{Texts.Get("UIConst_Party08")}\n2 / {Party.Capacity}",
                Markup.Strip(UIParty.instance!.MemberCountText.Shown));

            // The master of a party of two takes the party along.
            leaderPeer.Crash();
            game.UntilShown("UIConst_Party12");
            Assert.False(me.InParty() || game.IsShown("UIParty/panel") || game.IsShown("UIPartyHUD/panel"));
        });
    }

    [Fact]
    public void A_guest_whose_host_is_killed_is_told_and_keeps_its_last_save()
    {
        using var playtest = new Playtest();
        playtest.Play(guest =>
        {
            using var host = HostProcess.StartAndJoin(guest);
            var me = guest.Enter("Bram");
            // 43 minutes at 100 gold each make 4300, an amount that is easy to recognise in the
            // guest's file.
            me.CallCmdTimeReward(43);
            me.CallCmdSaveIsChecking();
            guest.Until(() => SavedGold() is 4300L);

            // Asks for another save and lets one step pass, so that the host dies with the request
            // on its way.
            me.CallCmdSaveIsChecking();
            guest.Step();
            host.Kill();
            guest.UntilShown("UIConst_MultiServerCon04");
        });
        // A new run with Bram as host needs nothing from the dead process, so the gold must come
        // from what the guest kept itself.
        playtest.Play(game => Assert.Equal(4300, game.Host("Bram").gold));
    }

    // Stopped, the web server in this process answers the requests under way; killed, the program cuts them off.
    [Theory, InlineData(false), InlineData(true)]
    public void A_backend_lost_during_saves_costs_only_the_copies_until_it_is_back(bool killed)
    {
        using var playtest = new Playtest { OverHttp = !killed, BackendInOwnProcess = killed };
        playtest.Play(game =>
        {
            var me = game.Host();
            var messages = Messages();
            // Adds one gold, saves and insists that the local file has it, whatever state the
            // backend is in. Until calls it again and again, so each try is a new save; the short
            // sleep leaves time for the copy sent in the background.
            bool SaveSays(string key)
            {
                me.gold++;
                me.SaveLocalData();
                Assert.Equal(me.gold, SavedGold());
                Thread.Sleep(Device.FrameTime);
                return messages.Exists(message => message.StartsWith(Texts.Get(key)));
            }

            game.Until(() => SaveSays("UIConst_System10"));
            // One more save just before the backend goes, so that a copy may still be under way
            // when it is lost.
            me.SaveLocalData();
            game.SetBackendRunning(false);
            game.Until(() => SaveSays("UIConst_System11"));

            game.SetBackendRunning(true);
            // Without clearing, a message from before the return could satisfy the search, which
            // looks through the whole list.
            messages.Clear();
            game.Until(() => SaveSays("UIConst_System12"));
            // No further save is made here, so the copy must reach the latest gold on its own.
            game.Until(() => MyRows(Tables.Characters)[0].Number("Gold") == me.gold);
        });
    }
}
