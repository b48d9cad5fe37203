/*
 * Checks the two chains of main quests, the guide and the endless loop, through the commands that
 * a player's client sends. A step moves on when it is completed and the next one is then accepted;
 * HandIn sends that sequence and Play wraps it to prove how much work a step takes. Steps that the
 * server counts must ignore progress reported by the owner, while guide lessons accept it up to
 * their goal.
 */
namespace Quellmark.Game.Tests;

public sealed class MainQuestTests : QuestTest
{
    const int Guide = (int)MainQuestType.GuidQuest, Loop = (int)MainQuestType.LoopQuest;

    /// <summary>
    /// Looked up anew at each read, so an assert sees the slot as the last command left it.
    /// </summary>
    MainQuestSlot LoopSlot => Hero.GetGuideQuest(MainQuestType.LoopQuest);

    [Fact]
    public void A_round_of_the_loop_counts_only_what_each_step_asks_for_and_raises_the_next_round()
    {
        Hero.level = 12;
        Hero.CallCmdMainQuestAccept(Loop);

        // Each idle action resembles the work but must not count: a sword during the hunt, a
        // costume where a weapon is asked for, a plain kill where a whole quest is due.
        Play(idle: () => PickUp(Sword), work: () => Kill("Slime"), times: 10);
        Play(idle: () => PickUp(Costume), work: () => PickUp(Sword), times: 2);
        Play(idle: () => Kill("Slime"), work: FinishNpcQuest, times: 1);
        Play(idle: () => PickUp("Coin"), work: () => PickUp("Gold", 6), times: 2);
        Play(idle: () => PickUp(Sword), work: () => PickUp("Lv1_Helm3"), times: 1);
        Play(idle: () => Kill("Slime"), work: () => Kill("Snapper"), times: 15);

        // One of the 21 coins is the one picked up as an idle action above; the other 20 are the
        // round's pay, which would be higher if a double claim were honoured.
        Assert.Equal((Player.FirstLoopQuest, 1, 1 + 20), (LoopSlot.hashKey, Hero.GetLoopQuestCount(), Hero.coins));
        Hero.SetLoopQuestCount(2);
        // The first step took 10 kills at the start and asks for 20 at a count of 2.
        Assert.Equal(20, LoopSlot.Step!.GetGoalValue(Hero));
    }

    [Fact]
    public void The_count_of_rounds_stops_at_102()
    {
        // The slot holds the step that closes a round, with progress to spare, so completing it
        // would raise the count if 102 were not the limit.
        Hero.SetLoopQuestCount(102);
        Hero.MainQuestData.Add(
            new MainQuestSlot { questType = Loop, hashKey = "Loop06_Match".GetStableHashCode(), progress = 999 });

        Hero.CallCmdMainQuestComplete(Loop);
        Assert.Equal((true, 102), (LoopSlot.completed, Hero.GetLoopQuestCount()));
    }

    [Fact]
    public void The_owner_can_open_only_the_two_chains_and_cannot_claim_what_the_server_counts()
    {
        foreach (int type in new[] { 0, 3, 77, -1 }) Hero.CallCmdMainQuestAccept(type);
        Assert.Empty(Hero.MainQuestData);

        Hero.CallCmdMainQuestAccept(Loop);
        // Copying the loop's step into the guide chain shows that the refusal depends on the kind
        // of step and not on its chain.
        Hero.MainQuestData.Add(LoopSlot with { questType = Guide });
        Hero.CallCmdMainQuestProgressAdd(999, Loop);
        Hero.CallCmdMainQuestProgressAdd(999, Guide);
        Assert.All(Hero.MainQuestData, slot => Assert.Equal(0, slot.progress));
    }

    [Fact]
    public void A_step_done_on_the_owner_s_screen_counts_in_the_loop_chain_too_up_to_its_goal()
    {
        var talk = (UIGuidMainQuest)ScriptableMainQuest.dict["Guide02_Talk".GetStableHashCode()];
        Hero.MainQuestData.Add(new MainQuestSlot { questType = Loop, hashKey = talk.Hash });

        talk.OnCompletedQuest(Hero);
        Assert.Equal(1, LoopSlot.progress);
        // A lesson does accept reported progress, but 999 is cut down to its goal.
        Hero.CallCmdMainQuestProgressAdd(999, Loop);
        Assert.Equal(talk.GetGoalValue(Hero), LoopSlot.progress);
    }

    /// <param name="saved">Where the character was saved while crafting was still taught after the reroll.</param>
    [Theory]
    [InlineData("Guide14_Enchant", true)]
    [InlineData("Guide15_Town", false)]
    [InlineData("Guide15_Town", true)]
    [InlineData("Guide16_Name", false)]
    [InlineData("Guide17_Reroll", true)]
    [InlineData("Guide18_Craft", false)]
    [InlineData("Guide18_Craft", true)]
    public void A_character_saved_on_the_guides_former_way_takes_each_lesson_once_up_to_the_one_on_levels(
        string saved, bool completed)
    {
        string[] formerWay = ["Guide15_Town", "Guide16_Name", "Guide17_Reroll", "Guide18_Craft"];
        // Lessons before the saved step count as taught, and the saved one too if completed.
        // Guide14_Enchant is not in the array, so its index of −1 plus 1 takes none; a completed
        // Guide17_Reroll takes three.
        var taught = formerWay.Take(Array.IndexOf(formerWay, saved) + (completed ? 1 : 0)).Select(Teaches).ToList();
        Hero.level = 20;
        PickUp(Sword);
        Hero.MainQuestData.Add(
            new MainQuestSlot { questType = Guide, hashKey = saved.GetStableHashCode(), completed = completed });

        // A completed slot just moves on by accepting. The bound of ten turns a chain that never
        // reaches the level step into a failed assert instead of an endless loop.
        for (int lessons = 0; GuideSlot.Step!.name != "Guide19_Level" && lessons < 10; lessons++)
        {
            if (!GuideSlot.completed)
            {
                taught.Add(Teaches(GuideSlot.Step.name));
                Hero.CallCmdMainQuestProgressAdd(999, Guide);
                Hero.CallCmdMainQuestComplete(Guide);
            }
            Hero.CallCmdMainQuestAccept(Guide);
        }

        Assert.Equal("Guide19_Level", GuideSlot.Step.name);
        string[] newcomersWay = [.. Way("Guide14_Enchant").Skip(1).TakeWhile(step => step != "Guide19_Level")];
        // Sorting ignores the order of the lessons but still shows one that is missing or taught
        // twice.
        Assert.Equal(newcomersWay.Select(Teaches).Order(), taught.Order());

        static string Teaches(string step)
        {
            // Lessons are told apart by the controller they point to, not by the step's name.
            var lesson = (UIGuidMainQuest)ScriptableMainQuest.dict[step.GetStableHashCode()];
            return lesson.guidInfos[0].controllerType.ToString();
        }

        static IEnumerable<string> Way(string from)
        {
            // Steps are yielded lazily, so the caller's TakeWhile ends the walk.
            for (var step = ScriptableMainQuest.dict[from.GetStableHashCode()]; step is not null; step = step.NextQuest)
                yield return step.name;
        }
    }

    MainQuestSlot GuideSlot => Hero.GetGuideQuest(MainQuestType.GuidQuest);

    /// <summary>
    /// Hands in before each unit of work, so a goal of 10 is refused after 0 to 9 units and must
    /// pass after the tenth. The idle action runs first, and the first refusal shows that it did
    /// not count.
    /// </summary>
    void Play(Action idle, Action work, int times)
    {
        int step = LoopSlot.hashKey;
        idle();
        for (int i = 0; i < times; i++)
        {
            HandIn();
            Assert.Equal(step, LoopSlot.hashKey);
            work();
        }
        HandIn();
        Assert.NotEqual(step, LoopSlot.hashKey);
    }

    void HandIn()
    {
        // The second claim is deliberate: it must not pay again. Accepting then opens the next
        // step, or changes nothing while the current one is unfinished.
        Hero.CallCmdMainQuestComplete(Loop);
        Hero.CallCmdMainQuestComplete(Loop);
        Hero.CallCmdMainQuestAccept(Loop);
    }

    void FinishNpcQuest()
    {
        Hero.quests.Add(new Quest { hash = "Hunt_Slime".GetStableHashCode(), goalValue = 1 });
        Kill("Slime");
    }
}
