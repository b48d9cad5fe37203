/*
 * Fights summoned monsters with a hosted character and checks what comes of it: growth and death
 * for a newcomer, the phases of a boss, and a chase that is given up. Each test steps the game
 * until a condition holds, so the order of summoning, fighting and checking is the scenario
 * itself. Arrive prepares a trained character at a known place for the tests that need more than a
 * newcomer.
 */
namespace Quellmark.Playtests;

public class MonsterFightTests
{
    [Theory]
    [InlineData(PlayerClassType.Warrior)]
    [InlineData(PlayerClassType.Wizard)]
    [InlineData(PlayerClassType.Thief)]
    [InlineData(PlayerClassType.Priest)]
    public void A_newcomer_kills_levels_up_dies_and_returns(PlayerClassType classType) => Playtest.Run(game =>
    {
        var player = game.Host(classType: classType);
        game.Summon("Slime", new(4, 0));
        game.FightUntil(() => Scenes.FindAll<UIDamageText>().Count > 0, seconds: 5);

        game.Summon("Slime", new(-4, 0));
        game.FightUntil(() => player.level == 2, seconds: 20);

        game.Summon("SlimeKing", new(3, 0));
        game.UntilShown("UIConst_Respawn", seconds: 30);
        game.ClickText("UIConst_Respawn");
        game.Until(() => player is { state: StateType.IDLE, health: > 0 });
    });

    [Fact]
    public void A_raid_boss_goes_through_its_phases_and_pays_its_table() => Playtest.Run(game =>
    {
        var player = Arrive(game, level: 60);
        var dragon = game.Summon("EmberDragon", new(4, 0));

        foreach (var (phase, fraction) in new[] { (1, 0.66f), (2, 0.33f) })
        {
            game.FightUntil(() => dragon.PhaseIndex == phase, seconds: 60);
            // The phase must begin at or below its threshold, but not long after it: phase 1
            // between 0.41 and 0.66 of full health, phase 2 between 0.08 and 0.33.
            Assert.InRange(dragon.HealthPercent(), fraction - 0.25f, fraction);
        }

        game.FightUntil(() => dragon.health == 0, seconds: 60);
        game.UntilShown(Texts.Format("UIConst_Dungeon16", Texts.Get("Item_RaidToken"), 5));
        Assert.Equal(0, player.experience);
    });

    [Fact]
    public void A_player_who_runs_far_enough_shakes_a_monster_off() => Playtest.Run(game =>
    {
        var player = Arrive(game, level: 10);
        var boar = game.Summon("Boar", new(2, 0));
        game.Until(() => player.health < player.healthMax);

        game.Hold(Key.A, seconds: 3);
        Assert.Null(boar.target);
        // Having lost its target is not enough: the boar must have followed for more than 3 units
        // to the left before it gave up.
        Assert.True(boar.Position.X < boar.startPosition.X - 3);
        game.Until(() => boar.Position == boar.startPosition);
    });

    static Player Arrive(Device game, int level)
    {
        var player = game.Host();
        game.Train(player, level);
        player.agent.Warp(Player.g_CreatePosision);
        game.Wait(2);
        return player;
    }
}
