using System.Runtime.CompilerServices;

namespace Quellmark.Playtests;

public class SharedFightTests
{
    /// <summary>Nearer than a frame's walk, farther than a float's rounding.</summary>
    const float SamePlace = 0.01f;

    [Fact]
    public void A_guest_sees_the_hosts_skill_objects_and_a_monster_that_chases_dies_and_returns() => Playtest.Run(
        host =>
        {
            var wizard = host.Host(classType: PlayerClassType.Wizard);
            host.Train(wizard, 10);
            Gather(host, wizard);
            var tusker = host.Summon("OldTusker", new(5, 0));
            tusker.respawnTime = 2;
            host.Meet("seen");
            host.FightUntil(() => tusker.health == 0, seconds: 60);
            host.Meet("done");
        },
        guest =>
        {
            guest.Join();
            guest.Meet("joined");
            guest.Until(() => Scenes.FindAll<Monster>().Exists(monster => monster.Name == "OldTusker"));
            var tusker = Scenes.FindAll<Monster>().Single(monster => monster.Name == "OldTusker");
            guest.Meet("seen");

            guest.Until(() => Scenes.FindAll<ProjectileSkillEffect>().Count > 0);
            var shot = Scenes.FindAll<ProjectileSkillEffect>()[0];
            var start = shot.Position;
            guest.Until(() => !shot.Exists());
            Assert.True(shot.Position.X > start.X + 0.5f);

            guest.Until(() => tusker.state == StateType.DEAD, seconds: 60);
            guest.Until(() => tusker.health == tusker.healthMax && tusker.collider.Enabled, seconds: 3);
            guest.Meet("done");
        });

    [Fact]
    public void The_party_heal_goes_to_the_weakest_member_who_still_lives() => Playtest.Run(
        host =>
        {
            var priest = host.Host(classType: PlayerClassType.Priest);
            var friend = Gather(host, priest);
            PartySystem.FormParty(priest.Name, friend.Name);
            var mend = ScriptableSkill.Find("Mend")!;

            (priest.health, friend.health) = (50, 10);
            mend.Apply(priest, 1, null);
            Assert.Equal((false, true), (priest.health > 50, friend.health > 10));

            friend.health = 0;
            mend.Apply(priest, 1, null);
            Assert.True(priest.health > 50);
            host.Meet("done");
        },
        guest =>
        {
            guest.Join();
            guest.Meet("joined");
            guest.Meet("done");
        });

    [Fact]
    public void A_monster_that_returns_near_where_it_fell_is_seen_where_it_stands()
    {
        // Where the server's monster came back, for the guest to hold its copy to.
        StrongBox<Vector2> returned = new();
        StrongBox<bool> hasReturned = new();
        Playtest.Run(
            host =>
            {
                var own = host.Host();
                Gather(host, own);
                var slime = host.Summon("Slime", new(0, 6));
                (slime.moveProbability, slime.respawnTime) = (0, 1);
                host.Meet("seen");

                // It falls so near home that wherever it comes back, the jump is shorter than a second's walk: one
                // that the server would not take for a warp unless told.
                var fall = slime.startPosition + new Vector2(0.75f, 0);
                (slime.agent.StoppingDistance, slime.agent.Destination) = (0, fall);
                host.Until(() => Vector2.Distance(slime.Position, fall) < 0.05f && !slime.IsMoving());
                slime.health = 0;
                host.Until(() => slime.state == StateType.DEAD);
                host.Until(() => slime.state == StateType.IDLE, seconds: 3);
                (returned.Value, hasReturned.Value) = (slime.Position, true);
                host.Meet("done");
            },
            guest =>
            {
                guest.Join();
                guest.Meet("joined");
                guest.Until(() => Scenes.FindAll<Monster>().Exists(monster => monster.Name == "Slime"));
                var slime = Scenes.FindAll<Monster>().Single(monster => monster.Name == "Slime");
                guest.Meet("seen");

                // A copy finds its own way to the goal that it was told, and one at rest so near the server's monster
                // is left where it stands: it lies where its own walk ended, which need not be to the hundredth where
                // the server's did, nor as soon.
                guest.Until(() => slime.state == StateType.DEAD && !slime.IsMoving(), seconds: 20);
                var corpse = slime.Position;
                // Where the copy stood before its latest move.
                var (before, last) = (slime.Position, slime.Position);
                guest.Until(() =>
                {
                    if (slime.Position != last) (before, last) = (last, slime.Position);
                    return hasReturned.Value && Stands(slime, returned.Value)
                        && slime.state == StateType.IDLE && slime.health == slime.healthMax;
                }, seconds: 3);

                // From the corpse straight to the point of return, neither walked nor glided.
                Assert.True(Stands(before, corpse), $"It came from {before}, not from where it fell, {corpse}");
                guest.Meet("done");
            });
    }

    static bool Stands(Monster copy, Vector2 point) => Stands(copy.Position, point);

    static bool Stands(Vector2 position, Vector2 point) => Vector2.Distance(position, point) < SamePlace;

    /// <summary>Brings the host's character and the guest's to the town square, out of each other's reach.</summary>
    static Player Gather(Device host, Player own)
    {
        host.Meet("joined");
        var other = Player.onlinePlayers.Values.Single(player => player != own);
        own.rubberbanding.PortalWarp(Player.g_CreatePosision);
        other.rubberbanding.PortalWarp(own.Position - new Vector2(7, 0));
        host.Wait(2);
        return other;
    }
}
