/*
 * Drives the quest log as a player would, once from a guest's device and once with the quest list
 * changed behind the open window. The guest follows a repeat quest from acceptance to giving up,
 * then claims a daily reward that the host has made ready.
 */
namespace Quellmark.Playtests;

public class QuestWindowTests
{
    [Fact]
    public void A_guest_accepts_tracks_and_gives_up_a_quest_and_claims_a_daily_one() => Playtest.Run(
        host =>
        {
            host.Host();
            host.Meet("dailies issued");
            var guest = Scenes.FindAll<Player>().Single(player => !player.IsLocalPlayer);
            // The with expression makes a changed copy, so it must be stored back into the list.
            // Progress then equals the needed amount.
            guest.dailyQuests[0] = guest.dailyQuests[0] with { progress = guest.dailyQuests[0].data.needAmount };
        },
        game =>
        {
            var player = game.Join();
            game.ClickMenu("btn_QuestButton");
            game.Click("obj_repeatMission");
            string goal = game.TextOf("QuestGoalDescText");
            game.Click("QuestButton");
            game.Click("RecvQuestPanel/closeButton");
            game.Click("questLog/closeButton");

            game.Click("simpleQuestImage");
            game.UntilShown("[0%]");
            Assert.Equal(goal, game.TextOf("UISimpleQuestSlot/nameText"));
            game.Click("UISimpleQuestSlot");
            game.Click("ActionButton");
            game.UntilShown("UIConst_Left06");
            Assert.Empty(player.quests);

            game.Click("obj_dailyMission");
            game.Until(() => player.dailyQuests.Count > 0);
            game.Meet("dailies issued");
            // Read before the click, or the reward might already be in the coins.
            var (coins, reward) = (player.coins, player.dailyQuests[0].data.RewardCoin);
            game.Click("RewardButton");
            game.UntilShown("UIConst_Quest_DailyUI02");
            game.Until(() => player.coins == coins + reward);
        });

    [Fact]
    public void The_row_of_a_finished_quest_cancels_nothing_and_odd_quests_do_not_break_the_log() =>
        Playtest.Run(game =>
    {
        var player = game.Host();
        var design = ScriptableQuest.dict.Values.First();
        player.quests.Add(new Quest(design) { goalValue = 5 });
        game.ClickMenu("btn_QuestButton");

        // Inserting at the front moves the finished quest from index 0 to 1 while its row is on
        // screen, so a row that cancelled by its old index would remove the wrong quest.
        player.quests.Insert(0, new Quest(ScriptableQuest.dict.Values.Last()) { goalValue = 0 });
        player.quests.Add(new Quest { hash = 1 });
        game.ClickText("UIConst_Quest04");

        // No quest was removed, but one of the three gets no row.
        Assert.Equal((3, 2), (player.quests.Count, game.FindAll("UIQuestSlot").Count()));
    });
}
