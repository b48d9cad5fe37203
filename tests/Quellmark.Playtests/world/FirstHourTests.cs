using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Quellmark.Playtests;

public partial class FirstHourTests(ITestOutputHelper output)
{
    const string ChooseMain = "mainSourceSlot/obj_selectButton";
    const int Warren = 1;

    static readonly TimeSpan searchLimit = TimeSpan.FromMinutes(15);

    static Player Me => Player.localPlayer!;
    static MainQuestSlot Guide => Me.GetGuideQuest(MainQuestType.GuidQuest);

    /// <summary>
    /// From the title, by the keyboard where it has a key, and earning every level: the guide's road as far as town,
    /// then what that road has paid for.
    /// </summary>
    [Fact]
    public void A_new_wizard_crafts_sees_an_enchant_and_clears_a_dungeon_within_half_an_hour() => Playtest.Run(game =>
    {
        game.TakesLessons = game.WatchesCutscenes = game.MeetsWildlife = true;
        double began = Time.Now;
        game.EnterWorld(PlayerClassType.Wizard);
        List<(string Milestone, double Minutes)> times = [];
        void Note(string milestone) => times.Add((milestone, (Time.Now - began) / 60));

        HashSet<string> lessons = [];
        Pupil pupil = new(game, lesson => { if (lessons.Add(lesson)) Note($"{lesson}, at level {Me.level}"); })
        {
            EarnsLevels = true,
            UsesKeys = true,
        };
        pupil.FollowUntil(() => Guide is { completed: true, Step.name: "Guide15_Town" });
        Note($"the guide's visit to town, at level {Me.level}");

        Craft(game);
        Note("a first craft");
        Enchant(game);
        Note("a first enchant");
        ClearTheWarren(game);
        Note("the Goblin Warren");

        times.ForEach(time => output.WriteLine($"{time.Minutes,5:F1} min: {time.Milestone}"));
        Assert.InRange(times[^1].Minutes, 0, 30);
    });

    /// <summary>Upgrades a spare piece, hunting on until one turns up if the bag has none.</summary>
    static void Craft(Device game)
    {
        ScriptableRecipe? Affordable() => ScriptableRecipe.dict.Values.FirstOrDefault(recipe =>
            recipe.NeedLevel <= Me.level && BagIndexOf(recipe.mainResource) is >= 0 and var main
            && recipe.BillFor(Me.inventory[main]) is var (gold, materials) && gold <= Me.gold
            && materials.All(need => Me.GetContentResource(need.Key) >= need.Value)
            && !recipe.SlotMaterials.Any());

        HuntUnless(game, () => Affordable() is not null);
        var recipe = Affordable()!;
        int spare = BagIndexOf(recipe.mainResource);

        game.CloseWindows();
        game.ClickMenu("btn_craftingButton");
        game.Click($"tab{((EquipmentItem)recipe.resultItem!).category}");
        game.ChooseRecipe(recipe.resultItem.name);
        game.ChooseItem(ChooseMain, spare);
        game.Click("UICrafting/confirmButton");
        game.Until(() => BagIndexOf(recipe.resultItem) >= 0);
        game.CloseWindows();
    }

    /// <summary>Enchants a weapon of the bag once, and reads the gain off the result.</summary>
    static void Enchant(Device game)
    {
        int Weapon() => Me.inventory.FindIndex(slot =>
            slot is { IsEmpty: false, Data: EquipmentItem { category: EquipmentCategory.Weapon } });

        HuntUnless(game, () => Weapon() >= 0);
        int weapon = Weapon();
        Assert.InRange(Me.GetContentResource(ContentResourceType.EnchantItem), Me.inventory[weapon].GetNeedEnchantItem(),
            long.MaxValue);

        game.PressInItemPopup(weapon, "EnchantButton");
        game.ConfirmEnchantWork();
        string gains = game.TextOf(game.IsShown("txt_resultADesc") ? "txt_resultADesc" : "txt_resultBDesc2");
        Assert.Equal(1, Me.inventory[weapon].enchantStat);
        Assert.All(Gain().Matches(gains), gain => Assert.NotEqual("0", gain.Groups[1].Value));
        Assert.NotEmpty(Gain().Matches(gains));
        game.DismissResult();
        game.CloseWindows();
    }

    static void ClearTheWarren(Device game)
    {
        bool isCleared = false;
        Player.DungeonRewarded += (_, _, _) => isCleared = true;

        game.TalkTo(npc => npc.PartyDungeonID == Warren);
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

    static int BagIndexOf(ScriptableItem? item) => Me.inventory.FindIndex(slot => !slot.IsEmpty && slot.Data == item);

    [GeneratedRegex(@"\((\d+)\)")]
    private static partial Regex Gain();
}
