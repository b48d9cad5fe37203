/*
 * Checks how daily quests are issued, counted and paid, by sending the hero's own commands and
 * then reading the quest list. The tests copy that list before acting, because the hero goes on
 * changing it. Kills and pickups come from the base class, and JoinParty supplies the second
 * player that a party needs.
 */
namespace Quellmark.Game.Tests;

public sealed class DailyQuestTests : QuestTest
{
    [Fact]
    public void A_set_of_five_to_nine_lasts_until_the_day_rolls_over()
    {
        HashSet<int> sizes = [];
        for (int day = 0; day < 40; day++)
        {
            SkipAhead(TimeSpan.FromDays(1));
            Hero.CallCmdInitDailyQuest();
            var issued = Hero.dailyQuests.ToArray();
            // Asking again on the same day must leave the set as it is.
            Hero.CallCmdInitDailyQuest();

            Assert.Equal(issued, Hero.dailyQuests);
            Assert.All(issued, quest => Assert.Equal(Clock.UtcNow.DayOfYear, quest.WeekNo));
            // Counting distinct hashes makes a set with a repeated quest come out too small. Forty
            // days give the random sizes room to show all five values.
            sizes.Add(issued.DistinctBy(quest => quest.hash).Count());
        }
        Assert.Equal([5, 6, 7, 8, 9], sizes.Order());
    }

    [Fact]
    public void Each_activity_counts_for_its_own_quests_alone()
    {
        Hero.dailyQuests.AddRange(ScriptableDailyQuest.dict.Values.Select(definition => new DailyQuest(definition)));
        Give(SlotOf("Lv1_Weapon2"));
        Give("EnchantStone", 99);
        Give("IronOre", 99);
        (Hero.gold, Hero.coins) = (9999, 999);

        (Action Act, string[] Counted)[] activities =
        [
            (() => Kill("Slime"), ["DailyHunt", "DailyLongHunt"]),
            (() => PickUp("Lv1_Helm2"), ["DailyFindMagic"]),
            (() => PickUp("Lv1_Helm4"), []),
            (() => Hero.CallCmdEnchantStatItem(0), ["DailyEnchant"]),
            (() => Hero.CallCmdAddNameItem(0), ["DailyName"]),
            (() => Hero.CallCmdAddNameItem(0), []),
            (() => Hero.CallCmdNamePowerUpItem(0), ["DailyPowerUp"]),
            (() => Hero.CallCmdCraft(0, [], "Craft_Lv1_Weapon3".GetStableHashCode()), ["DailyCraft"]),
            (() => Hero.experience += Player.GetExpMax(Hero.level), ["DailyLevelUp"]),
            (JoinParty, ["DailyParty"]),
            (Hero.PartyDungeonClear, ["DailyDungeon"]),
        ];
        foreach (var (act, counted) in activities)
        {
            var before = Hero.dailyQuests.ToArray();
            act();
            // Quests compare by value, so Except leaves those whose progress the activity has
            // changed.
            Assert.Equal(counted, Hero.dailyQuests.Except(before).Select(quest => quest.name));
        }
    }

    [Fact]
    public void A_finished_quest_is_paid_once()
    {
        // At 49 the quest is one kill short, so the first claim is refused. After the kill, the
        // repeated claim and the null name must add nothing to the 15 coins.
        Hero.dailyQuests.Add(new DailyQuest { hash = "DailyHunt".GetStableHashCode(), progress = 49 });

        Hero.CallCmdDailyQuestClear("DailyHunt");
        AssertTold("UIConst_Inven41");
        Kill("Slime");
        Hero.CallCmdDailyQuestClear("DailyHunt");
        Hero.CallCmdDailyQuestClear("DailyHunt");
        Hero.CallCmdDailyQuestClear(null);
        AssertTold("UIConst_Inven40");

        Assert.Equal(15, Hero.coins);
        Assert.Equal([("Coin", 15)], Rewards);
    }

    void JoinParty()
    {
        SpawnPlayer("Bram").CallCmdPartyInvite(Hero.Name);
        Hero.CallCmdPartyInviteAccept();
    }
}
