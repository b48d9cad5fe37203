/*
 * Follows the tutorial through a simulated device and checks what it points at, locks, counts and
 * gives back. BeginAt enters the world at a chosen step, while the longer tests start as a
 * newcomer does. A Pupil then presses what the guide points at until a condition holds, and keeps
 * the hints it saw. Progress is read from the guide quest's slot, and the locks from ControlState.
 * Most checks come a few frames after an action, because the guide reacts as the game steps.
 */
namespace Quellmark.Playtests;

public class GuideTests
{
    /// <summary>
    /// Looked up anew on each use, so it follows the current local player; before one has entered
    /// the world it throws.
    /// </summary>
    static MainQuestSlot Slot => Player.localPlayer!.GetGuideQuest(MainQuestType.GuidQuest);

    static void AssertNothingIsLocked(Device game)
    {
        Assert.False(ControlState.isPlayGuide || ControlState.isLockKeyboard);
        Assert.DoesNotContain(["lockBG", "GuideFocus", "guideBox", "UIMoveGuid"], game.IsShown);
    }

    /// <summary>
    /// Enters the world with the guide chain at the first entry of a step. The guide takes its first look as soon as the
    /// greeting is closed, so whatever its lesson should find is set up beforehand.
    /// </summary>
    static Player BeginAt(Device game, string step, int level = 1, Action<Player>? beforehand = null)
    {
        game.TakesLessons = true;
        var player = game.Host();
        player.level = level;
        // Adds a fresh slot, with no progress, that names the step by its stable hash. Both this
        // and beforehand must come before the greeting is closed below, as closing it sets the
        // guide going.
        player.MainQuestData.Add(
            new MainQuestSlot { questType = (int)MainQuestType.GuidQuest, hashKey = step.GetStableHashCode() });
        beforehand?.Invoke(player);
        game.Click("dailyReward/closeButton");
        return player;
    }

    [Theory]
    [InlineData(PlayerClassType.Warrior)]
    [InlineData(PlayerClassType.Wizard)]
    [InlineData(PlayerClassType.Thief)]
    [InlineData(PlayerClassType.Priest)]
    public void Pressing_what_the_guide_points_at_leads_through_all_of_it(PlayerClassType classType) =>
        Playtest.Run(game =>
    {
        game.TakesLessons = game.WatchesCutscenes = game.MeetsWildlife = true;
        game.EnterWorld(classType);
        HashSet<string> pointedIn = [];

        // The callback reports the step in which something was pointed at; the set is compared
        // with the chain of lessons below.
        var pupil = new Pupil(game, step => pointedIn.Add(step));
        pupil.FollowUntil(() => Pupil.HasGraduated);

        AssertNothingIsLocked(game);
        // The lessons of the way a newcomer takes, which the lessons of an older way repeat.
        List<UIGuidMainQuest> lessons = [];
        // Walks the chain from the first quest to the one without a successor, keeping the lessons
        // and passing over quests of other types.
        for (var step = ScriptableMainQuest.dict[Player.FirstGuideQuest]; step is not null; step = step.NextQuest)
            if (step is UIGuidMainQuest lesson) lessons.Add(lesson);
        // Compares sorted sequences, so a controller type that no lesson uses fails the test, and
        // so does one used twice. A new enum value needs an entry in this chain.
        Assert.Equal(Enum.GetValues<UIGuidMainQuest.ControllerType>(),
            lessons.SelectMany(step => step.guidInfos).Select(entry => entry.controllerType).Order());
        // Guide19_Level waits for a level and points at nothing, so it is the one lesson missing
        // from the set.
        Assert.Equal(["Guide19_Level"], lessons.Select(step => step.name).Except(pointedIn));

        // The pupil saw each hint beside what it pressed, those in pop-ups over a window too.
        string[] hints = ["UIGuidQuest_TouchButton", "UIGuidQuest_17_09", "UIGuidQuest_17_08", "UIGuidQuest_04_05"];
        // Except leaves the hints that were not seen, so a failure lists them.
        Assert.Empty(hints.Select(Texts.Get).Except(pupil.HintsSeen));

        // Those of the portals stand as written, whatever the language.
        Assert.Empty(new[] { "포탈 버튼을 눌러주세요", "이동하실 맵을 선택해주세요." }.Except(pupil.HintsSeen));
    });

    [Fact]
    public void The_guide_waits_for_a_slow_answer_to_the_daily_reward_and_leaves_it_on_the_screen()
    {
        // With two seconds of latency, the answer to the claim is still on its way when the test
        // looks one second later.
        using var playtest = new Playtest { BackendLatency = TimeSpan.FromSeconds(2) };
        playtest.Play(game =>
        {
            game.TakesLessons = true;
            game.Host();
            game.Click("dailyReward/claimButton");
            game.Wait(1);
            Assert.False(ControlState.isPlayGuide);

            game.Until(() => game.IsShown("UICommonReward/okButton"), seconds: 20);
            // Leaves the guide a second in which it could cover or close the reward; the click on
            // its button then proves that it did not.
            game.Wait(1);
            game.Click("UICommonReward/okButton");
            game.Until(() => ControlState.isPlayGuide);
        });
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_step_resumes_at_its_entry()
    {
        using var playtest = new Playtest();
        playtest.Play(game =>
        {
            game.TakesLessons = true;
            var player = game.EnterWorld();
            // Stops partway through the first step and saves, so the next play starts from a slot
            // with progress in it.
            new Pupil(game).FollowUntil(() => Slot.progress == 1);
            player.SaveLocalData();
        });

        playtest.Play(game =>
        {
            game.TakesLessons = true;
            game.EnterWorld();
            // This hint shows that the step is taken up again at its entry, and following the
            // guide from there must still lead to the next step.
            game.UntilShown("UIGuidQuest_02_01");
            new Pupil(game).FollowUntil(() => Slot.Step?.name == "Guide02_Talk");
        });
    }

    [Fact]
    public void A_veteran_passes_the_first_steps_unhindered_and_one_talk_counts_once() => Playtest.Run(game =>
    {
        // Doubles the step's entries and adds one of type None, so n entries become 2n + 1. The
        // goal of 3 keeps the step open while progress goes from 1 to 2.
        var talk = (UIGuidMainQuest)ScriptableMainQuest.dict["Guide02_Talk".GetStableHashCode()];
        (talk.GoalValue, talk.guidInfos) =
            (3, [.. talk.guidInfos, .. talk.guidInfos, new() { type = UIGuidMainQuestType.None }]);
        var player = BeginAt(game, talk.name);

        new Pupil(game).FollowUntil(() => Slot.progress > 0);
        // The talk occurs twice among the entries, yet one conversation may raise progress by one
        // only.
        Assert.Equal(1, Slot.progress);

        // At level 2 progress must move on without another press, and with nothing locked.
        player.level = 2;
        game.Until(() => Slot.progress == 2);
        AssertNothingIsLocked(game);
    });

    [Fact]
    public void The_pages_after_the_first_talk_keep_the_keyboard() => Playtest.Run(game =>
    {
        var player = BeginAt(game, "Guide02_Talk");
        new Pupil(game).FollowUntil(() => Slot.progress > 0);
        game.UntilShown("UIGuidMainQuest_02_01");
        var place = player.Position;

        // Holding a direction key must not move the character while the page is open.
        game.Hold(Key.Down, seconds: 0.5);

        Assert.Equal(place, player.Position);
    });

    [Fact]
    public void The_hint_waits_behind_a_window_that_it_is_not_about() => Playtest.Run(game =>
    {
        BeginAt(game, "Guide02_Talk");
        game.UntilShown("UIGuidQuest_03_03");

        game.ClickMenu("btn_OptionButton");
        // Two frames give the guide time to notice the window; the same goes after closing it.
        game.Step(2);
        Assert.False(game.IsShown("guideMessage/panel"));
        game.Click("closeAllButton");
        game.Step(2);
        Assert.True(game.Shows("UIGuidQuest_03_03"));
    });

    [Fact]
    public void The_hint_waits_behind_the_dialogue_of_somebody_else() => Playtest.Run(game =>
    {
        BeginAt(game, "Guide02_Talk");
        game.UntilShown("UIGuidQuest_03_03");

        // Picks somebody with goods for sale, whose dialogue is not the one the hint is about.
        game.TalkTo(npc => npc.saleItems.Length > 0);
        game.Step(2);
        Assert.False(game.IsShown("guideMessage/panel"));
        game.Click("UINpcDialogue/closeButton");
        game.Step(2);
        Assert.True(game.Shows("UIGuidQuest_03_03"));
    });

    [Fact]
    public void A_lesson_that_begins_over_a_window_locks_it_and_gives_its_hint() => Playtest.Run(game =>
    {
        // Opens the inventory before the guide's first look, so the lesson has to begin with a
        // window already in the way.
        BeginAt(game, "Guide03_Field", level: 2, beforehand: _ => UIWindowManager.Instance!.ShowInventory());
        game.Until(() => game.IsShown("GuideFocus"));
        game.Step(2);
        Assert.True(UIWindowManager.Instance!.IsOpenWindow() && game.IsShown("lockBG"));
        Assert.True(game.Shows("UIGuidQuest_MenuOpen"));
    });

    [Fact]
    public void Moving_on_waits_with_the_screen_free_until_the_level_of_the_next_field() => Playtest.Run(game =>
    {
        var player = BeginAt(game, "Guide20_MoveOn", level: 3);
        new Pupil(game).FollowUntil(() => ControlState.isPlayGuide && !ControlState.isLockKeyboard);
        // Taken from the second field of the first chapter. The range makes sure that level 3 is
        // too low for it, as the waiting below depends on that.
        int needed = GameUIManager.Instance!.fieldList.ChapterList[0].FieldList[1].NeedLevelMin;
        Assert.InRange(needed, 5, 130);

        game.Wait(2);
        Assert.False(Slot.completed || game.IsShown("lockBG"));
        game.ClickMenu("btn_FieldButton");
        game.Step(2);
        Assert.False(game.IsShown("chapterWindow/panel"));

        // Grown into it, the player is shown the way to the next field again, and goes there.
        player.level = needed;
        // The place is noted before the guide leads on, as the starting point for the distance
        // measured at the end. The new Pupil starts with no hints from the first part.
        var (place, pupil) = (player.Position, new Pupil(game));
        pupil.FollowUntil(() => Slot.completed);
        AssertNothingIsLocked(game);
        Assert.Contains(Texts.Get("UIGuidQuest_04_04"), pupil.HintsSeen);
        // More than 20 units from the old place shows that the player has really gone to the other
        // field, beyond the step being counted.
        game.Until(() => Vector2.Distance(place, player.Position) > 20, seconds: 3);
    });

    [Fact]
    public void A_step_that_waits_for_a_level_shows_nothing_but_plays() => Playtest.Run(game =>
    {
        BeginAt(game, "Guide19_Level");
        game.Wait(1);
        // Sets the controller type by hand as well, and the guide must still show no lock, focus
        // or message while it counts as playing.
        UIGuideManager.Instance!.SetUIControllerType(UIGuidMainQuest.ControllerType.GoalLevel, canSkip: false);
        game.Wait(1);
        Assert.True(ControlState.isPlayGuide);
        Assert.DoesNotContain(["lockBG", "GuideFocus", "guideMessage/panel"], game.IsShown);

        UIGuideManager.Instance.StopGuide();
        Assert.False(ControlState.isPlayGuide);
    });

    [Fact]
    public void Skipping_a_lesson_on_items_counts_it_and_gives_automatic_salvage_back() => Playtest.Run(game =>
    {
        BeginAt(game, "Guide06_Equip", beforehand: player =>
        {
            // The slot is replaced by a changed copy, which leaves its item and amount as they
            // were.
            player.inventory[0] = player.inventory[0] with { bLock = true };
            // Any value but -1 would do here: the lesson sets the index to -1 while it runs, and
            // the test then expects this 1 back.
            UIPlayerController.EquipExtractionAutoIndex = 1;
        });
        game.UntilShown("UIGuidQuest_12_01");
        Assert.Equal(-1, UIPlayerController.EquipExtractionAutoIndex);

        game.Click("obj_skip");

        game.Until(() => Slot.completed);
        Assert.Equal(1, UIPlayerController.EquipExtractionAutoIndex);
        AssertNothingIsLocked(game);
    });

    [Fact]
    public void Typing_shows_a_character_at_a_time_and_never_half_a_tag() => Playtest.Run(game =>
    {
        // The delay of 0 leaves no waiting between characters, so each Step reveals one.
        var page = new Typewriter("a<color=red>bc</color> <3", typingDelay: 0);
        List<string> stages = [];
        while (page.Step()) stages.Add(page.Shown);

        // Six visible characters, "abc <3", make six stages; tags take none of their own.
        Assert.Equal(6, stages.Count);
        // After two characters the rest is already there in clear colour, and the red tag is
        // closed early to stay paired. The escape takes four digits, so it is a word joiner
        // followed by the character 3, which parts the bracket from what follows.
        Assert.Equal("a<color=red>b</color><color=clear>c <\u20603</color>", stages[1]);
        // Stripped of tags, each stage holds the whole text, joiner removed, so the text keeps its
        // length from the first character to the last.
        Assert.All(stages, stage => Assert.Equal("abc <3", Markup.Strip(stage)));
    });

    [Fact]
    public void A_page_whose_tags_do_not_pair_or_parse_is_typed_with_them_as_text()
    {
        // Has a closing tag too many, a tag left open and "ink" as a colour.
        const string Page = "Walking <color=#F00>and</color> talking!</color> <color=red>You're a <color=ink>natural.";
        using var playtest = new Playtest();
        // Gives the changed texts to device 0 alone, the one that plays below.
        playtest.ContentOf[0] = playtest.ChangedContent("broken-page", folder =>
        {
            string texts = Path.Combine(folder, "Texts", "guide.yaml");
            File.WriteAllText(texts, File.ReadAllText(texts)
                .Replace("\"Walking and talking! You're a natural. Here, take these potions.\"", $"\"{Page}\""));
        });

        playtest.Play(game =>
        {
            // Guards the replacement above: if the sentence in guide.yaml were worded differently,
            // Replace would change nothing and the test would run on a sound page.
            Assert.Equal(Page, Texts.Get("UIGuidMainQuest_02_01"));
            BeginAt(game, "Guide02_Talk");
            new Pupil(game).FollowUntil(() => Slot.progress > 0);
            game.UntilShown(Markup.Strip(Page));
            // One log line must name both the text's key and its file, so that whoever writes the
            // texts can find the page.
            Assert.Contains(game.LogLines,
                line => line.Contains("UIGuidMainQuest_02_01") && line.Contains("guide.yaml"));
        });
    }
}
