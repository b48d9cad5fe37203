/*
 * Checks the quests that a player takes from the game's characters: accepting, counting kills,
 * paying, renewing and dropping them. Most tests put a Quest with a small goal straight into the
 * hero's list and then report kills, since payment happens as part of a kill. Definitions come
 * from a shared dictionary, so a test that changes one has to restore it.
 */
namespace Quellmark.Game.Tests;

public sealed class NpcQuestTests : QuestTest
{
    static ScriptableQuest Hunt => Named("Hunt_Slime");

    /// <summary>
    /// Five levels above the minimum take 250 to 237.5, expected as 238, which fits one percent a
    /// level. Player level 99 gives the same as 10 because maxLevel caps it, and 210 levels would
    /// go below zero, so the reward stops there.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 250)]
    [InlineData(5, 10, 238)]
    [InlineData(5, 99, 238)]
    [InlineData(-200, 10, 0)]
    public void Experience_shrinks_with_the_levels_above_the_quest_but_not_below_zero(
        int minLevel, int playerLevel, long reward) =>
        Assert.Equal(reward, new KillQuest
        {
            minLevel = minLevel, maxLevel = 10, goalAmountPerExp =
            0.05f
        }.GetRewardExp(10, playerLevel));

    [Fact]
    public void A_quest_is_taken_once_within_its_levels_and_the_limit()
    {
        (Hero.level, Hero.activeQuestLimit) = (2, 2);
        // The boar hunt is refused while the list is still empty, so its levels are the reason.
        // The second Hunt_Slime is a duplicate, and Gather_SlimeJelly comes when both places are
        // taken.
        foreach (string name in new[] { "Hunt_Boar", "Hunt_Slime", "Hunt_Slime", "Hunt_BlueSlime", "Gather_SlimeJelly",
            "Nothing" })
            Hero.CallCmdAcceptQuestHash(name.GetStableHashCode());

        AssertTold("UIConst_Contents23");
        Assert.Equal(["Hunt_Slime", "Hunt_BlueSlime"], Hero.quests.Select(quest => quest.name));

        Hero.CallCmdCancleQuest(Hunt.Hash);
        Assert.False(Hero.HasActiveQuest(Hunt.name));
    }

    [Fact]
    public void A_kill_quest_counts_its_monster_pays_and_begins_again()
    {
        Hero.level = 5;
        Hero.quests.Add(new Quest(Hunt) { goalValue = 2 });

        Kill("Slime", "BlueSlime");
        // The blue slime does not count for this hunt, so one of two kills makes 50 percent.
        Assert.Equal(50, Hero.QuestProgressPercent(Hunt.name));

        Kill("Slime");
        Assert.Equal((10, Hunt.GetRewardExp(2, 5), 2), (Hero.gold, Hero.experience, Count("HealthPotion")));
        // The paid quest stays in the list with its progress at 0 and a newly drawn goal.
        Assert.True(Assert.Single(Hero.quests) is { progress: 0, goalValue: >= 8 });
    }

    [Fact]
    public void A_gather_quest_counts_lucky_kills_and_its_find_flies_to_the_player_without_entering_the_bag()
    {
        Hero.quests.Add(new Quest(Named("Gather_SlimeJelly")) { goalValue = 5 });
        // Half of a 24-bit draw: this value still hits, one more misses, and the boar gives
        // nothing even with the best draw.
        const int HalfOfTheUnitDraw = 1 << 23;

        Roll(HalfOfTheUnitDraw, HalfOfTheUnitDraw + 1, 0);
        Kill("BlueSlime", "Slime", "Boar");
        Step();

        Assert.Equal(1, Hero.quests[0].progress);
        var find = Assert.Single(Scenes.FindAll<ItemDrop>());
        Until(() => find.IsDestroyed, seconds: 2);
        Assert.Empty(Bag);
    }

    [Fact]
    public void An_outgrown_quest_leaves_without_costing_the_next_its_kill()
    {
        // The finished hunt stands first and leaves the list during the kill. If its removal made
        // the loop skip the next entry, the gather quest would stay at 0.
        Hero.quests.AddRange(
            [new Quest(Hunt) { goalValue = 1 }, new Quest(Named("Gather_SlimeJelly")) { goalValue = 5 }]);

        Roll(0);
        Kill("Slime");
        Assert.True(Assert.Single(Hero.quests) is { name: "Gather_SlimeJelly", progress: 1 });
    }

    [Fact]
    public void A_reward_that_did_not_fit_is_paid_at_a_later_kill()
    {
        var usual = Hunt.Reward;
        try
        {
            // This changes the shared definition, hence the restoring in the finally block.
            Hunt.Reward = new ScriptableItemAndAmount(ItemOf(Helm).data, 1);
            Hero.quests.Add(new Quest(Hunt) { goalValue = 1 });
            FillBag();

            Kill("Slime");
            AssertTold("UIConst_Inven26");
            // Cancelling does not discard a quest that waits for its pay. The gold is held back
            // together with the item, and any later kill, here a boar, pays both once a slot is
            // free.
            Hero.CallCmdCancleQuest(Hunt.Hash);
            Assert.Equal(0, Hero.gold);

            Hero.inventory.Empty(0);
            Kill("Boar");
            Assert.Equal((5, 1), (Hero.gold, Count(Helm)));
        }
        finally
        {
            Hunt.Reward = usual;
        }
    }

    [Fact]
    public void Another_players_reward_is_not_announced_to_the_host()
    {
        var guest = SpawnPlayer("Bram");
        List<string> lines = [];
        void Note(Sprite? icon, string line) => lines.Add(line);

        ItemNotices.LineAnnounced += Note;
        foreach (var player in new[] { guest, Hero })
        {
            // Both players finish the same quest, so a second line would mean that the guest's
            // reward was announced as well.
            player.quests.Add(new Quest(Hunt) { goalValue = 1 });
            player.QuestsOnKilled(Template("Slime"));
        }
        ItemNotices.LineAnnounced -= Note;

        Assert.Equal(["Reward: Health Potion x 2"], lines);
        Assert.Equal(2, guest.GetContentResource(ContentResourceType.HealthPotion));
    }

    static ScriptableQuest Named(string name) => ScriptableQuest.dict[name.GetStableHashCode()];
}
