/*
 * Starts four kinds of dungeon in turn for a picture of each, then summons a dragon and catches it
 * in the middle of a cast.
 */
namespace Quellmark.Dev;

sealed class DungeonTour : ITour
{
    public void Play(Device game)
    {
        var player = game.Host(classType: PlayerClassType.Wizard);
        game.Train(player, 50);

        Visit("dungeon-party", () => player.CallCmdDungeonStart(1));
        Visit("dungeon-guild", () => player.CallCmdDungeonStart(2));
        Visit("dungeon-over-power", () => player.CallCmdOverPowerDungeonStart(3, 2));
        Visit("dungeon-race", () => player.CallCmdRaceDungeonStart(4));

        var dragon = game.Summon("EmberDragon", new(5, 0));
        dragon.health /= 2;
        // Both are asked for, so that the picture has a marked area on the ground as well as the
        // casting dragon.
        game.FightUntil(() => Scenes.FindAll<SkillCastArea>().Count > 0 && dragon.state == StateType.CASTING,
            seconds: 30);
        game.Wait(0.6);
        game.Shot("raid-boss");

        void Visit(string shot, Action start)
        {
            start();
            game.Wait(2.5);
            game.Shot(shot);
            // Goes back to the starting place, so that the next dungeon is not entered from inside
            // this one.
            player.agent.Warp(Player.g_CreatePosision);
            game.Wait(1);
        }
    }
}
