/*
 * Measures whether automatic play can get four classes through the game's fights. One test hunts
 * to two levels in turn and limits the deaths; the other runs the champions and dungeons of Trials
 * in one game and judges each fight.
 */
using Xunit.Abstractions;

namespace Quellmark.Playtests;

public class BalanceTests(ITestOutputHelper output)
{
    public static TheoryData<PlayerClassType> Classes =>
        [PlayerClassType.Warrior, PlayerClassType.Wizard, PlayerClassType.Thief, PlayerClassType.Priest];

    [Theory]
    [InlineData(PlayerClassType.Warrior, false)]
    [InlineData(PlayerClassType.Wizard, false)]
    [InlineData(PlayerClassType.Thief, true)]
    [InlineData(PlayerClassType.Priest, true)]
    public void Auto_play_carries_a_newcomer_through_the_meadow(PlayerClassType classType, bool quests) =>
        Playtest.Run(game =>
    {
        game.MeetsWildlife = true;
        var player = game.Host(classType: classType);
        Adventurer adventurer = new(game, player) { TakesQuests = quests };

        foreach (int level in new[] { 5, 12 })
        {
            // The hunt may also end because its 10 minutes are up, which the range check on the
            // level then catches.
            adventurer.HuntUntil(() => player.level >= level, TimeSpan.FromMinutes(10));
            Assert.InRange(player.level, level, Player.maxLevel);
        }
        Assert.InRange(adventurer.Deaths, 0, 2);
    });

    [Theory]
    [MemberData(nameof(Classes))]
    public void Every_elite_boss_and_party_dungeon_is_a_fight_that_plain_gear_can_win(PlayerClassType classType)
    {
        List<(string Line, bool IsFair)> results = [];
        Playtest.Run(game =>
        {
            var player = game.Host(classType: classType);
            // A fair fight is won but takes LowestHealth below 100, so a win without a scratch
            // fails too.
            foreach (var (name, fight) in Trials.Champions(game, player).Concat(Trials.Dungeons(game, player)))
                results.Add(($"{name}: {fight}", fight is { IsWon: true, LowestHealth: < 100 }));
        });

        // All results are written out before the first is checked, so a failure still leaves the
        // full list to compare.
        results.ForEach(result => output.WriteLine(result.Line));
        Assert.NotEmpty(results);
        Assert.All(results, result => Assert.True(result.IsFair, result.Line));
    }
}
