/*
 * Plays two devices against each other in one world and checks that each sees what the other does.
 * The host's and the guest's scripts run side by side: Meet makes each wait for the other at a
 * named point, and Until waits for what has to cross the network. Each side looks at its own
 * copies of players and monsters, so it finds them by name or by distance. One test has the host
 * in a separate process instead.
 */
using Quellmark.Net;

namespace Quellmark.Playtests;

public class TogetherTests
{
    const string HostName = "Mira 0", GuestName = "Bram 1";

    static Player Await(Device game, string name)
    {
        game.Until(() => Player.FindOnline(name) is not null);
        return Player.FindOnline(name)!;
    }

    static bool IsDrawn(Entity entity) =>
        entity.Node.GetAllInChildren<SpriteRenderer>().Any(renderer => renderer.Enabled);

    /// <summary>
    /// Half a unit of slack, since a position seen from the other device may lag a little.
    /// </summary>
    static void AssertNear(Vector2 expected, Entity entity) =>
        Assert.InRange(Vector2.Distance(expected, entity.Position), 0, 0.5);

    /// <summary>
    /// Zero stopping distance makes the agent go all the way, where it might otherwise halt short
    /// of the 0.1 that is waited for. The second after it lets the other device's copy catch up.
    /// </summary>
    static void Walk(Device game, Player player, Vector2 goal)
    {
        (player.agent.StoppingDistance, player.agent.Destination) = (0, goal);
        game.Until(() => Vector2.Distance(player.Position, goal) < 0.1f);
        game.Wait(1);
    }

    [Fact]
    public void Two_players_see_each_other_walk_vanish_out_of_range_and_return()
    {
        Vector2 start = NetworkManagerMMO.GetStartPositionFor(PlayerClassType.Warrior), far = Player.g_CreatePosision;
        Vector2 left = start - new Vector2(3, 0), right = start + new Vector2(3, 0);
        Playtest.Run(
            host =>
            {
                var me = host.Host();
                var other = Await(host, GuestName);
                Walk(host, me, left);
                host.Meet("walked");
                AssertNear(right, other);

                // Without this meeting the host could warp the guest away before the guest has
                // made its check and its picture.
                host.Meet("looked");
                other.rubberbanding.PortalWarp(far);
                host.Until(() => !IsDrawn(other), seconds: 2);
                // Set while the guest has no copy of the host, so the guest can learn of it only
                // from the new copy.
                me.gold = 77;
                host.Meet("apart");

                other.rubberbanding.PortalWarp(start);
                host.Until(() => IsDrawn(other), seconds: 2);
                host.Meet("together");
                host.Until(() => !other.Exists());
            },
            guest =>
            {
                var me = guest.Join();
                var other = Await(guest, HostName);
                Walk(guest, me, right);
                guest.Meet("walked");
                AssertNear(left, other);
                guest.Shot("together");

                guest.Meet("looked");
                // On the guest the player out of range is destroyed, whereas the host keeps it and
                // only stops drawing it. The guest therefore has to look up a new copy later.
                guest.Until(() => !other.Exists(), seconds: 2);
                guest.Wait(1);
                AssertNear(far, me);
                guest.Meet("apart");

                other = Await(guest, HostName);
                Assert.Equal(77, other.gold);
                AssertNear(left, other);

                // Faster than the server lets anyone walk.
                guest.Wait(1);
                me.agent.Warp(far);
                guest.Until(() => Vector2.Distance(me.Position, start) < 3, seconds: 1);
                guest.Meet("together");
                guest.Quit();
            });
    }

    [Fact]
    public void A_party_fights_one_monster_and_both_see_it_fall() => Playtest.Run(
        host =>
        {
            var me = host.Host();
            Await(host, GuestName);
            me.CallCmdPartyInvite(GuestName);
            host.Until(me.InParty);

            // The weakest monster that outlasts a first-tier weapon's first blow, so that both have a turn.
            var template = Resources.LoadAll<Monster>("Entities/Monsters").Single(monster => monster.Name == "Mushroom");
            var prey = Node.Instantiate(template, position: me.Position + new Vector2(4, 0));
            NetServer.Spawn(prey.Node);
            Fight(host, me, prey, Player.FindOnline(GuestName)!);
            host.Meet("won");
            host.Until(() => !me.InParty());
        },
        guest =>
        {
            var me = guest.Join();
            guest.Until(() => me.NetworkpartyInviteFrom == HostName);
            me.CallCmdPartyInviteAccept();
            guest.Until(me.InParty);
            Assert.Equal([HostName, GuestName], me.Networkparty.members!);

            // The guest looks for its own copy of the monster, within 6 units of itself; the
            // result is null until the spawn has arrived.
            Monster? Prey() =>
                Scenes.FindAll<Monster>().Find(monster => Vector2.Distance(monster.Position, me.Position) < 6);
            guest.Until(() => Prey() is not null);
            Fight(guest, me, Prey()!, Await(guest, HostName));
            guest.Meet("won");
            guest.Quit();
        });

    [Fact]
    public void The_windowless_host_takes_a_guest_from_another_process_and_ends_well() => Playtest.Run(guest =>
    {
        using var host = HostProcess.StartAndJoin(guest);
        guest.Enter("Bram");
        Await(guest, "Keeper 0");

        Assert.Equal(0, host.End());
        guest.Until(() => !NetClient.Active);
    });

    static void Fight(Device game, Player me, Monster prey, Player ally)
    {
        bool sawAllyStrike = false;
        me.CallCmdSetTarget(prey.Identity);
        game.Until(() =>
        {
            // Latched: one poll that catches the ally casting is enough.
            sawAllyStrike |= ally.state == StateType.CASTING;
            // The target is set by a command, so it may not be there at once; trying again
            // whenever the player is idle keeps the blows coming.
            if (me.state == StateType.IDLE && me.target == prey)
                me.TryUseSkill(Player.DefaultAttack, showFailPopup: false);
            return prey.health == 0;
        }, seconds: 40);

        Assert.True(sawAllyStrike);
        // A level gained may leave the experience at zero, so either counts.
        game.Until(() => me.experience > 0 || me.level > 1);
    }
}
