/*
 * Plays the ranking window on three devices that share one backend over HTTP, then on a single
 * device for the cases where it must not open. Each of the three hosts its own player, saves its
 * scores and waits for the others before it reads the two lists.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Playtests;

public class RankingTests
{
    [Fact]
    public void Both_rankings_list_the_players_in_order()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(game => Play(game, "Mira", 5), game => Play(game, "Bram", 9), game => Play(game, "Cora", 7));

        static void Play(Device game, string name, int level)
        {
            var player = game.Host(name);
            player.level = level;
            LocalDB.SaveBackEndServer(player);
            LocalDB.SaveRaceRanking(Tables.OverallRanking, LocalDB.GetOverall(player), onlyHighScore: true);
            var keeper = game.TalkTo(npc => npc.RaceDungeonID != Npc.NoDungeon);
            string raceTable = RaceDungeonManager.manager.Find(keeper.RaceDungeonID)!.RankTableName;
            // Subtracting from 20 turns the order round: Mira's 5 gives 15 and Cora's 7 gives 13,
            // so the race list differs from the overall one. Bram saves no race score and gets a
            // dash for a place.
            if (name != "Bram") LocalDB.SaveRaceRanking(raceTable, 20 - level, onlyHighScore: false);
            // Without this meeting a device could read the lists before the others' scores are in.
            game.Meet("scored");

            game.Click("raceDungeonRankButton");
            Assert.Equal("1\nMira\n2\nCora", game.TextOf("rankRows"));
            if (name == "Bram") Assert.Equal("-\nBram", game.TextOf("MyRankingSlot"));

            game.CloseWindows();
            game.ClickMenu("rankingButton");
            Assert.Equal("1\nBram\n2\nCora\n3\nMira", game.TextOf("rankRows"));
            game.ClickRow("rankRows/UIRankingSlot", "Bram");
            Assert.True(game.IsShown("UIUserInfo/panel"));
        }
    }

    [Fact]
    public void An_empty_ranking_and_the_nightly_break_keep_the_window_shut() => Playtest.Run(game =>
    {
        game.Host();
        UIRanking.instance!.OpenRanking(Tables.Rankings[1].Table, "Race");
        game.UntilShown("UIConstRankMsg_02");

        game.SkipAhead(TimeSpan.FromHours(16));
        game.ClickMenu("rankingButton");
        game.UntilShown("UIConstRankMsg_01");
        Assert.False(game.IsShown("UIRanking/panel"));
    });
}
