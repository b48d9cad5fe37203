using System.Text.RegularExpressions;
using Xunit.Abstractions;
using Lesson = Quellmark.Game.UIGuidMainQuest.ControllerType;

namespace Quellmark.Playtests;

public partial class FirstHourTests(ITestOutputHelper output)
{
    const string ChooseMain = "mainSourceSlot/obj_selectButton";
    const int Warren = 1;
    const double Hour = 60;

    static readonly TimeSpan searchLimit = TimeSpan.FromMinutes(15);

    static Player Me => Player.localPlayer!;
    static MainQuestSlot Guide => Me.GetGuideQuest(MainQuestType.GuidQuest);

    /// <summary>
    /// From the title, by the keyboard where it has a key, and earning every level: the guide's road through its
    /// crafting lesson, the craft that the lesson shows, and on to town and the first dungeon there.
    /// </summary>
    [Theory]
    [MemberData(nameof(BalanceTests.Classes), MemberType = typeof(BalanceTests))]
    public void A_new_character_crafts_what_the_guide_shows_and_clears_the_first_dungeon_within_the_hour(
        PlayerClassType classType) => Playtest.Run(game =>
    {
        game.TakesLessons = game.WatchesCutscenes = game.MeetsWildlife = true;
        double began = Time.Now;
        game.EnterWorld(classType);
        List<(string Milestone, double Minutes)> times = [];
        void Note(string milestone) => times.Add((milestone, (Time.Now - began) / 60));

        HashSet<string> lessons = [];
        Pupil pupil = new(game, lesson => { if (lessons.Add(lesson)) Note($"{lesson}, at level {Me.level}"); })
        {
            EarnsLevels = true,
            UsesKeys = true,
        };
        pupil.FollowUntil(() => HasFinished(Lesson.Crafting));
        Note($"the end of the crafting lesson, at level {Me.level}");

        CraftTheFirstRecipe(game);
        Note("a first craft");
        pupil.FollowUntil(() => HasFinished(Lesson.UsePortal));
        Note($"the guide's visit to town, at level {Me.level}");
        Enchant(game);
        Note("a first enchant of armour");
        ClearTheWarren(game);
        Note("the Goblin Warren");

        times.ForEach(time => output.WriteLine($"{time.Minutes,5:F1} min: {time.Milestone}"));
        Assert.All(times, time => Assert.InRange(time.Minutes, 0, Hour));
    });

    /// <summary>
    /// Makes the recipe that the crafting window lists first, which is the one its lesson points at, out of what the
    /// guide has given. It must serve this class as well as any other.
    /// </summary>
    static void CraftTheFirstRecipe(Device game)
    {
        game.CloseWindows();
        game.ClickMenu("btn_craftingButton");
        var group = game.FindAll("UICrafting_ListGroupSlot").First().Require<UICrafting_ListGroupSlot>();
        if (!group.isOpen) game.Click(group.btn_openButton);
        var first = group.contentParent.GetAllInChildren<UICrafting_ListSlot>(false).First();
        var recipe = first.Recipe!;
        game.Click(first);

        var result = (EquipmentItem)recipe.resultItem!;
        Assert.True(OwnAttackOf(Me.classType, result) > 0, $"{result.name} adds nothing to a {Me.classType}'s attack");

        int main = BagIndexOf(recipe.mainResource), made = CountOf(result);
        Assert.True(main >= 0, $"The guide has not given the {recipe.mainResource?.name} that {recipe.name} needs.");
        game.ChooseItem(ChooseMain, main);
        game.Click("UICrafting/confirmButton");
        game.Until(() => CountOf(result) > made);
        game.CloseWindows();
    }

    /// <summary>What a piece adds to the attack that the class's own skills hit with.</summary>
    static int OwnAttackOf(PlayerClassType classType, EquipmentItem piece) =>
        classType is PlayerClassType.Wizard or PlayerClassType.Priest ? piece.MagicalAtkBonus : piece.PhysicalAtkBonus;

    /// <summary>Enchants a piece of armour of the bag once, and reads the gain off the result.</summary>
    static void Enchant(Device game)
    {
        int Armour() => Me.inventory.FindIndex(slot => slot is
        {
            IsEmpty: false,
            Data: EquipmentItem
            {
                category: EquipmentCategory.Head or EquipmentCategory.Chest or EquipmentCategory.Legs
                or EquipmentCategory.Shoes
            },
        });

        HuntUnless(game, () => Armour() >= 0);
        int armour = Armour();
        Assert.InRange(Me.GetContentResource(ContentResourceType.EnchantItem), Me.inventory[armour].GetNeedEnchantItem(),
            long.MaxValue);

        game.PressInItemPopup(armour, "EnchantButton");
        game.ConfirmEnchantWork();
        string gains = game.TextOf(game.IsShown("txt_resultADesc") ? "txt_resultADesc" : "txt_resultBDesc2");
        Assert.Equal(1, Me.inventory[armour].enchantStat);
        Assert.All(Gain().Matches(gains), gain => Assert.NotEqual("0", gain.Groups[1].Value));
        Assert.NotEmpty(Gain().Matches(gains));
        game.DismissResult();
        game.CloseWindows();
    }

    /// <summary>Walks up to the keeper, as a tap on the ground would, and asks to be let in.</summary>
    static void ClearTheWarren(Device game)
    {
        bool isCleared = false;
        Player.DungeonRewarded += (_, _, _) => isCleared = true;

        var keeper = Scenes.FindAll<Npc>().Find(npc => npc.PartyDungeonID == Warren)!;
        game.Until(() =>
        {
            Me.CallTargetFollowRequest(keeper.Position - Vector2.UnitY);
            return UIPlayerController.instance!.IsShowNpcTalkButton() && Me.GetTargetNpc() == keeper;
        }, seconds: 120);
        game.Click("tweenNpc");
        game.Click("partyDungeonButton");
        game.Until(() => ClientMapEvent.Current?.Name == "Area_GoblinWarren");
        var fight = new Adventurer(game, Me).FightUntil(() => isCleared, TimeSpan.FromMinutes(4));
        Assert.True(fight.IsWon, $"{fight}");
    }

    /// <summary>Hunts on until the bag holds what is needed.</summary>
    static void HuntUnless(Device game, Func<bool> isFound)
    {
        if (isFound()) return;
        new Adventurer(game, Me).HuntUntil(isFound, searchLimit);
        ControlState.IsSkillAuto = false;
        if (!isFound()) throw new PlaytestException($"Nothing fit turned up in {searchLimit}.");
    }

    static bool HasFinished(Lesson lesson) => Guide is { completed: true, Step: UIGuidMainQuest step }
        && step.guidInfos.Any(info => info.controllerType == lesson);

    static int CountOf(ScriptableItem item) => Me.inventory.Count(slot => !slot.IsEmpty && slot.Data == item);

    static int BagIndexOf(ScriptableItem? item) => Me.inventory.FindIndex(slot => !slot.IsEmpty && slot.Data == item);

    [GeneratedRegex(@"\((\d+)\)")]
    private static partial Regex Gain();
}
