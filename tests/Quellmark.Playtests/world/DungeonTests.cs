/*
 * Sends characters of a set level into the dungeons and checks what they are paid, where they end
 * up and what the ranking records. Each test begins with Arrive, which returns the player and a
 * list that fills as rewards come in. The test then starts a dungeon by its index and, where it is
 * fought, watches that list or the wave number to know when to stop.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Playtests;

public class DungeonTests
{
    const int Warren = 1, Crypt = 2, Tower = 3, Pit = 4;

    [Theory]
    [InlineData(PlayerClassType.Warrior, 18, Warren, "RaidToken", 3)]
    [InlineData(PlayerClassType.Wizard, 18, Warren, "RaidToken", 3)]
    [InlineData(PlayerClassType.Thief, 40, Crypt, "GuildSeal", 5)]
    [InlineData(PlayerClassType.Priest, 40, Crypt, "GuildSeal", 5)]
    public void A_fit_character_clears_a_party_dungeon(
        PlayerClassType classType, int level, int index, string item, int amount) =>
        Playtest.Run(game =>
        {
            var (player, rewards) = Arrive(game, level, classType);

            player.CallCmdDungeonStart(index);
            // Death ends the fight as well, so a character that is too weak fails at the reward
            // check without using up the 300 seconds.
            game.FightUntil(() => rewards.Count > 0 || player.health == 0, seconds: 300);

            Assert.Equal([(item, amount)], rewards);
            AssertIsBackInTown(game, player);
        });

    [Fact]
    public void Each_stage_of_the_tower_opens_the_next() => Playtest.Run(game =>
    {
        var (player, rewards) = Arrive(game, level: 24);

        for (int stage = 1; stage <= 3; stage++)
        {
            player.CallCmdOverPowerDungeonStart(Tower, stage);
            // One reward comes per stage, so the length of the list tells that this stage is done.
            game.FightUntil(() => rewards.Count == stage, seconds: 120);
            game.Wait(6);
            player.Revive();
        }

        Assert.Equal([("EnchantStone", 1), ("MoonIngot", 2), ("Coin", 10)], rewards);
        // Clearing stages 1 to 3 leaves 4 as the player's stage.
        Assert.Equal(4, player.OverPowerStage(Tower));
    });

    [Fact]
    public void Who_dawdles_is_warned_and_then_thrown_out() => Playtest.Run(game =>
    {
        var (player, rewards) = Arrive(game, level: 60);

        player.CallCmdOverPowerDungeonStart(Tower, 1);
        // Nobody fights here, so the stage can end only by its clock: the warning may take up to
        // 112 seconds, and the removal up to 11 more.
        game.UntilShown("UIConst_Dungeon06", seconds: 112);
        game.UntilShown("UIConst_Dungeon05", seconds: 11);

        Assert.Empty(rewards);
        AssertIsBackInTown(game, player);
    });

    [Fact]
    public void Dying_in_a_race_enters_the_wave_in_the_ranking_and_pays_by_the_standing() => Playtest.Run(game =>
    {
        var (player, rewards) = Arrive(game, level: 10);
        var race = RaceDungeonManager.manager.Find(Pit)!;
        long coins = player.coins;

        player.CallCmdRaceDungeonStart(Pit);
        game.FightUntil(() => race.nowWaveIndex == 4, seconds: 60);
        // The script stops fighting at wave 4, so the player falls there, and the death brings the
        // reward.
        game.Until(() => rewards.Count > 0, seconds: 60);

        // The only runner is first, which multiplies the two coins by five.
        Assert.Equal([("Coin", 10)], rewards);
        Assert.Equal((0, coins + 10), (player.health, player.coins));
        Assert.Equal(4, player.FindDailyContent(DailyContentType.RaceWave, Pit)?.Count);
        Assert.Equal(race.ExitPosition.Position, player.Position);
    });

    /// <param name="best">The player's score before the race.</param>
    /// <param name="others">Scores of other accounts, reached after the player's.</param>
    [Theory]
    [InlineData(10, new[] { 20 })]
    [InlineData(4, new[] { 20, 4 })]
    public void A_race_that_falls_short_of_the_best_pays_by_the_place_that_its_wave_takes(int best, int[] others) =>
        Playtest.Run(game =>
        {
            var (player, rewards) = Arrive(game, level: 10);
            var race = RaceDungeonManager.manager.Find(Pit)!;
            string ranking = Tables.Rankings.First(entry => entry.Table == race.RankTableName).Id;
            // Saved before the other accounts' scores are inserted, because the order in time
            // decides between equal scores.
            LocalDB.SaveRaceRanking(race.RankTableName, best, onlyHighScore: false);
            foreach (var (index, score) in others.Index())
            {
                game.RunBackendSql($"""
                    INSERT INTO accounts (id) VALUES ('other{index}');
                    INSERT INTO scores (ranking, account, score) VALUES ('{ranking}', 'other{index}', {score})
                    """);
            }
            long coins = player.coins;

            player.CallCmdRaceDungeonStart(Pit);
            game.FightUntil(() => race.nowWaveIndex == 4, seconds: 60);
            game.Until(() => rewards.Count > 0, seconds: 60);

            // The wave of 4 replaces the best and comes second, which multiplies the two coins by five.
            Assert.Equal(2, GameApp.Backend.Send(new GetMyRank(ranking)).Answer?.Rank);
            Assert.Equal([("Coin", 10)], rewards);
            Assert.Equal(coins + 10, player.coins);
        });

    [Fact]
    public void Crossing_into_a_zone_changes_name_music_and_darkness() => Playtest.Run(game =>
    {
        var (player, _) = Arrive(game, level: 60);

        player.CallCmdDungeonStart(Warren);
        game.Wait(0.1);
        // The first zone's darkness is kept because the last check asks only that the second
        // zone's differs from it.
        var (music, darkness) = (DefaultBGMManager.instance!.currentBGMType, Lighting.Darkness);
        Assert.Equal(("Area_GoblinWarren", BGMGroupType.GoblinField), (ClientMapEvent.Current!.Name, music));

        player.agent.Warp(Player.g_CreatePosision);
        game.Wait(0.1);
        player.CallCmdDungeonStart(Crypt);
        game.Wait(0.1);
        Assert.Equal(("Area_SunkenCrypt", BGMGroupType.Dungeon),
            (ClientMapEvent.Current.Name, DefaultBGMManager.instance.currentBGMType));
        Assert.True(game.Shows("Area_SunkenCrypt"));
        Assert.NotEqual(darkness, Lighting.Darkness);
    });

    static (Player, List<(string?, int)>) Arrive(
        Device game, int level, PlayerClassType classType = PlayerClassType.Warrior)
    {
        var player = game.Host(classType: classType);
        game.Train(player, level);

        List<(string?, int)> rewards = [];
        // Subscribed before a dungeon starts, or an early reward could be missed. The handler adds
        // to the very list that is returned, so the caller sees it grow.
        Player.DungeonRewarded += (hash, amount, _) => rewards.Add((ScriptableItem.Find(hash)?.name, amount));
        return (player, rewards);
    }

    static void AssertIsBackInTown(Device game, Player player)
    {
        game.Wait(1);
        Assert.InRange(Vector2.Distance(player.Position, Player.g_CreatePosision), 0, 1);
        // Inactive monsters are searched too, so one that does not respawn may not be left behind
        // even out of sight.
        Assert.DoesNotContain(Scenes.FindAll<Monster>(includeInactive: true), monster => !monster.respawn);
    }
}
