/*
 * Compares the texts for names, tool tips and the enchant window with expected strings, colour
 * tags included. Items come from the loaded list through SlotOf, or from Weapon, which wraps a
 * design made on the spot so that its numbers are known. Lines cuts a longer text into rows for
 * comparison.
 */
namespace Quellmark.Game.Tests;

public sealed class ItemTextTests : ItemTest
{
    [Fact]
    public void A_name_carries_option_and_enchant_level()
    {
        Assert.Equal("Novice Sword", SlotOf(Sword).GetItemName());
        Assert.Equal("<color=#7D78FF>Mighty</color> Novice Sword +3", (SlotOf(Sword, 3) with { optionBonus = 13 })
            .GetItemName());
        // The same option number has another name on a costume: 1 is Magnetic here and Sturdy on a
        // weapon.
        Assert.Equal("<color=#7D78FF>Magnetic</color> Cat Ears", (SlotOf(Costume) with { optionBonus = 1 })
            .GetItemName());
    }

    [Fact]
    public void The_tool_tip_compares_with_what_is_worn_and_not_with_what_was()
    {
        var offered = Weapon(new()
        {
            minLevel = 60, PhysicalAtkBonus = 100, ManaDrainBonus = 0.005f, ElementalAtk =
            ElementalType.Dark
        });
        var worn = Weapon(new() { PhysicalAtkBonus = 80, StrBonus = 4, ManaDrainBonus = 0.01734f });
        offered.enchantStat = 10;

        // Both are at +10, which adds half: 100 becomes 150 and 80 becomes 120, hence the 30. The
        // mana drain differs by -1.234, which is shown rounded down as -1.24.
        Hero.equipment[0] = worn with { enchantStat = 10 };
        Assert.Equal(
        [
            "<color=#FF6B6B>Requires level 60</color>",
            "Physical attack +150 (100 + 50) <color=#86E57F>(30) </color>",
            "Mana drain +0.50% <color=Red>(-1.24)</color>",
            "Strength +0 <color=Red>(-4)</color>",
            Texts.Get("UIConst_ItemToolTip37"), Texts.Get("UIConst_ItemToolTip38"),
        ], Lines(offered.ToolTip()));

        // With nothing worn the bracketed difference has to go. The design's own tip, checked
        // last, knows no enchant level and shows the bare 100.
        Hero.equipment.Empty(0);
        Assert.Equal(["Physical attack +150 (100 + 50) "], Lines(offered.ToolTip())[1..^2]);
        Assert.Equal(
            ["Physical attack +100", "Mana drain +0.50%", "Element: Dark"], Lines(offered.Data!.ItemOptionTip()));
    }

    /// <summary>
    /// Amounts are cut off, not rounded: 19.9 gives 19 and 0.125 gives 12%. 0.00009 would read
    /// 0.00%, so no line is given.
    /// </summary>
    [Theory]
    [InlineData(ItemOptionBonus.Str_2, 19.9f, "Strength +19")]
    [InlineData(ItemOptionBonus.ADDPhysicalPercent_0, 0.125f, "Physical damage +12%")]
    [InlineData(ItemOptionBonus.DrainHP_0, 0.0125f, "Health drain +1.25%")]
    [InlineData(ItemOptionBonus.DrainHP_0, 0.00009f, "")]
    [InlineData(ItemOptionBonus.Middle, 1, "")]
    public void An_option_says_what_it_does(ItemOptionBonus bonus, float amount, string line) =>
        Assert.Equal(line, ScriptableItem.OptionValueConvert(bonus, amount));

    [Fact]
    public void The_enchant_window_gets_its_ranges()
    {
        var weapon =
            Weapon(new() { PhysicalAtkBonus = 100 }) with { enchantStat = 10, optionBonus = 1, optionValue = 1 };

        // Level 10 gives 150 and level 11 gives 182, a gain of 32. The power-up range below is 1.1
        // to 1.5 times the present strength: 2.20 to 3.00 from 2.00.
        Assert.Equal("Physical attack : 182 (<color=#86E57F>32</color>)\n",
            weapon.GetStringNextEnchantValues(11, isNextLevel: true));
        Assert.Equal("Strength I(Sturdy) : 2.00 <color=#86E57F>(2.20 ~ 3.00)</color>",
            weapon.GetStringEquipPowerupOption(true));
        Assert.EndsWith("(+1.650 ~ +2.250)</color>", weapon.GetStringCostumePowerupOption(true));
        Assert.Equal(1 + 33, Lines(SlotOf(Sword).GetStringEquipMaxOptionValue()).Length);
    }

    [Fact]
    public void Random_attack_counts_a_tenth_on_armour_and_nothing_on_a_costume()
    {
        // A tenth of the sword's 45 is 4.5, which the helmet shows cut to 4.
        string[] shown = [.. new[] { Sword, Helm, Costume }.Select(name => SlotOf(name)
            .ItemOptionValueOnly(RandomOptions.PATK, 2, 9))];

        Assert.Equal(["45", "4", ""], shown);
        Assert.Equal("1.23%", SlotOf(Helm).ItemOptionValueOnly(RandomOptions.Cri, 2, 2.478f));
        Assert.True(SlotOf(Sword).CanRandomOptionRerollUse());
        Assert.False(SlotOf(Costume).CanRandomOptionRerollUse());
    }

    [Fact]
    public void No_item_shows_a_missing_text()
    {
        foreach (var (i, item) in ScriptableItem.dict.Values.Index())
        {
            // 37 and 26 have no common factor, so options 0 to 36 and levels 0 to 25 pair up
            // differently for the first 962 items.
            var slot = new ItemSlot(new Item(item), optionBonus: i % 37, optionValue: 2.5f, enchantStat: i % 26);
            slot.RollRandomOptions(item.RandomValue);
            Assert.DoesNotContain("Missing_", string.Concat(
                slot.GetItemName(), slot.ToolTip(), item.ItemOptionTip(), item.GetEquipTypeString(),
                    item.GetRarityString(),
                slot.ItemOptionTip(item.RandomValue), slot.GetStringRandomOptionValues(), slot.GetFactorialInfo(slot),
                slot.GetStringEquipMaxOptionValue(), slot.GetStringCostumeMaxOptionValue()));
        }
    }

    static ItemSlot Weapon(WeaponItem design)
    {
        design.category = EquipmentCategory.Weapon;
        return new ItemSlot(new Item(design));
    }

    /// <summary>
    /// The closing line break is trimmed first, or it would add an empty last row and shift the
    /// ranges counted from the end.
    /// </summary>
    static string[] Lines(string text) => text.TrimEnd('\n').Split('\n');
}
