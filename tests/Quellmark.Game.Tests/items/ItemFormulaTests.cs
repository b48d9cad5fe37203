/*
 * Pins the numbers of the item rules: enchant cost and gain, transfer cost, salvage, prices and
 * option amounts. No hero or loaded item list is needed, since the formulas take plain values or a
 * design made on the spot, mostly by Gear from level and rarity alone.
 */
namespace Quellmark.Game.Tests;

public sealed class ItemFormulaTests
{
    [Theory]
    [InlineData(0, 10, Rarity.Normal, 3, 100)]
    [InlineData(0, 10, Rarity.Magic, 4, 250)]
    [InlineData(0, 10, Rarity.Rare, 6, 500)]
    [InlineData(0, 10, Rarity.Unique, 9, 1500)]
    [InlineData(0, 1, Rarity.Normal, 2, 10)]
    [InlineData(3, 20, Rarity.Rare, 28, 6000)]
    [InlineData(24, 50, Rarity.Relic, 500, 6_000_000)]
    public void An_enchant_attempt_costs(int level, int minLevel, Rarity rarity, int stones, int gold) => Assert.Equal(
        (stones, gold), (ItemSlot.GetNeedEnchantItem(level, minLevel, rarity),
            ItemSlot.GetNeedEnchantGold(level, minLevel, rarity)));

    /// <summary>
    /// The first ten levels add 5 each on average, but the step from 10 to 11 alone adds 32.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(10, 150)]
    [InlineData(11, 182)]
    [InlineData(20, 250)]
    [InlineData(25, 350)]
    public void Enchanting_raises_a_hundred_to(int level, int value) =>
        Assert.Equal(value, ItemSlot.Enchanted(100, level));

    /// <summary>
    /// The receiving item is asked, with the source as argument. In these cases a cost arises only
    /// when the source is enchanted and the receiver is of higher level; otherwise both parts are
    /// zero, not negative.
    /// </summary>
    [Theory]
    [InlineData(3, 20, 30, 6, 3500)]
    [InlineData(9, 30, 30, 0, 0)]
    [InlineData(9, 30, 20, 0, 0)]
    [InlineData(0, 20, 30, 0, 0)]
    public void A_transfer_costs_what_the_dearer_item_would_have_cost_more(
        int level, int from, int to, long stones, long gold) =>
        Assert.Equal((stones, gold), Gear(to, Rarity.Rare)
            .TransferCostFrom(Gear(from, Rarity.Rare) with { enchantStat = level }));

    /// <summary>
    /// This sum is larger than int.MaxValue, so it has to be kept in a long; as an int it would
    /// wrap around.
    /// </summary>
    [Fact]
    public void The_dearest_transfer_does_not_wrap_around_to_free() => Assert.InRange(
        Gear(120, Rarity.Relic).GetNeedFactorialEnchantGold(25, 1, Rarity.Normal), int.MaxValue, 10_000_000_000);

    /// <summary>
    /// From level 30 to 31 the yield of a rare piece steps up from 15, 6, 0 to 16, 7, 1, while a
    /// crafted one at 30 gives just 2, 0, 0.
    /// </summary>
    [Theory]
    [InlineData(30, Rarity.Normal, false, 0, 0, 0)]
    [InlineData(31, Rarity.Normal, true, 1, 0, 0)]
    [InlineData(30, Rarity.Magic, false, 2, 0, 0)]
    [InlineData(30, Rarity.Rare, false, 15, 6, 0)]
    [InlineData(31, Rarity.Rare, false, 16, 7, 1)]
    [InlineData(30, Rarity.Rare, true, 2, 0, 0)]
    [InlineData(30, Rarity.Unique, false, 15, 7, 3)]
    [InlineData(30, Rarity.Relic, false, 15, 8, 6)]
    public void Salvage_gives(int minLevel, Rarity rarity, bool crafted, params int[] materials) => Assert.Equal(
        materials, new EquipmentItem
        {
            minLevel = minLevel, rarity = rarity, IsCraftItem =
            crafted
        }.GetExtractionCraftItem());

    /// <summary>
    /// The selling price is a fifth of the buying price, 6000 of 30,000. The rarities cast from 7
    /// and -1 give zero for both and do not throw.
    /// </summary>
    [Theory]
    [InlineData(Rarity.Rare, 30_000, 6000)]
    [InlineData((Rarity)7, 0, 0)]
    [InlineData((Rarity)(-1), 0, 0)]
    public void Equipment_of_level_30_is_traded_for(Rarity rarity, long buy, long sell) =>
        Assert.Equal((buy, sell), (Gear(30, rarity).item.buyPrice, Gear(30, rarity).item.sellPrice));

    [Theory]
    [InlineData(15, 5f, ItemOptionBonusType.IncreaseWIS)]
    [InlineData(14, 5f, ItemOptionBonusType.IncreaseDEX)]
    [InlineData(8, 0.005f, ItemOptionBonusType.HPDrain)]
    [InlineData(35, 10f, ItemOptionBonusType.MagicalDef)]
    [InlineData(0, 0f, null)]
    [InlineData(12, 0f, null)]
    [InlineData(24, 0f, null)]
    [InlineData(37, 0f, null)]
    [InlineData(-1, 0f, null)]
    public void An_option_feeds_one_statistic_and_a_marker_none(int bonus, float amount, ItemOptionBonusType? feeds)
    {
        Assert.Equal(amount, ScriptableItem.EquipItemOptionValue((ItemOptionBonus)bonus));
        // For a marker feeds is null, which equals no type, so each type has to answer false.
        Assert.All(Enum.GetValues<ItemOptionBonusType>(),
            type => Assert.Equal(type == feeds, ScriptableItem.OptionTypeValidate(type, bonus)));
    }

    static ItemSlot Gear(int minLevel, Rarity rarity) =>
        new(new Item(new EquipmentItem { minLevel = minLevel, rarity = rarity }));
}
