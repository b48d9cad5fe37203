namespace Quellmark.Playtests;

/// <summary>
/// A guest's game that times its requests to the host's frames gets no blow that an honest game would not.
/// </summary>
public class CastWindowTests
{
    const float FarAway = 10;

    [Fact]
    public void A_cast_that_gives_up_lets_no_request_strike_at_once_and_from_afar() => Playtest.Run(
        host =>
        {
            var own = host.Host();
            var guest = host.AwaitGuest(own);
            guest.rubberbanding.PortalWarp(Player.g_CreatePosision);
            own.rubberbanding.PortalWarp(Player.g_CreatePosision - new Vector2(0, 4));
            host.Wait(1);
            var near = host.Spawn("Slime", guest.Position + new Vector2(1, 0));
            var far = host.Spawn("Slime", guest.Position + new Vector2(FarAway, 0));
            near.respawn = far.respawn = false;

            int casts = 0;
            var before = guest.state;
            GameLoop.FrameEnding += () =>
            {
                if (guest.state == StateType.CASTING && before != StateType.CASTING) casts++;
                before = guest.state;
            };
            host.Meet("placed");

            host.Meet("tried");
            Assert.InRange(casts, 4, int.MaxValue);
            Assert.Equal(far.healthMax, far.health);
            host.Meet("done");
        },
        game =>
        {
            var me = game.Join();
            int cleave = me.skills.FindIndex(skill => skill.name == "Cleave");
            me.CallCmdUpgradeSkill(cleave, false);
            game.Until(() => me.skills[cleave].level == 1);
            game.Meet("placed");

            game.Until(() => Scenes.FindAll<Monster>().Count(monster => monster.Name == "Slime") == 2);
            var slimes = Scenes.FindAll<Monster>().Where(monster => monster.Name == "Slime")
                .OrderBy(monster => monster.DistanceTo(me)).ToArray();
            var (near, far) = (slimes[0], slimes[1]);
            Assert.True(far.DistanceTo(me) > FarAway - 1);

            // Each cast is starved of mana once under way, so that it gives up at its end, with the distant slime
            // chosen as the next target and the default attack asked for in every frame meanwhile.
            bool drained = false;
            for (int frame = 0; frame < 8 * 60; frame++)
            {
                if (me.state == StateType.IDLE)
                {
                    drained = false;
                    me.CallCmdTileDamageMana(false, me.manaMax);
                    me.CallCmdSetTarget(near.Identity);
                    me.CallCmdUseSkill(cleave, Vector2.UnitX);
                }
                else if (me.state == StateType.CASTING)
                {
                    if (!drained) me.CallCmdSetTarget(far.Identity);
                    if (!drained) me.CallCmdTileDamageMana(true, me.mana - 1);
                    drained = true;
                    me.CallCmdUseSkill(Player.DefaultAttack, Vector2.UnitX);
                }
                game.Step();
            }
            Assert.Equal(far.healthMax, far.health);
            game.Meet("tried");
            game.Meet("done");
        });
}
