/*
 * Runs the craft, trade and material shop commands on a hero and reads the outcome from the bag,
 * the purse and the answer. Afford fills the bag and gives exactly what the recipe bills, so a
 * paid craft ends at zero and one unit less is already a lack. Recipe comes from a shared
 * dictionary, so a test that alters it has to put it back.
 */
namespace Quellmark.Game.Tests;

public sealed class CraftingTests : ItemTest
{
    const string Unique = "Lv10_Weapon4", Rare = "Lv10_Weapon3", Relic = "Lv10_Weapon5";

    static ScriptableRecipe Recipe => ScriptableRecipe.dict[$"Craft_{Relic}".GetStableHashCode()];

    [Theory]
    [InlineData(0, Relic, CraftResultType.Success)]
    [InlineData(int.MaxValue, Unique, CraftResultType.Fail)]
    public void A_craft_is_paid_in_full_and_only_a_success_takes_the_main_item(
        int roll, string left, CraftResultType answer)
    {
        Afford(SlotOf(Unique, 5) with { optionBonus = 3, optionValue = 1 }, SlotOf(Rare));
        List<CraftResultType> answers = [];
        Player.CraftAnswered += answers.Add;

        Roll(roll);
        // Slot 1 holds the Rare material; -1 and 40 lie outside the bag and must be passed over
        // without spoiling the craft.
        Hero.CallCmdCraft(0, [1, -1, 40], Recipe.Hash);
        Step();
        Player.CraftAnswered -= answers.Add;

        Assert.Equal([answer], answers);
        Assert.Equal([left], Bag);
        Assert.Equal((5, 3), (Hero.inventory[0].enchantStat, Hero.inventory[0].optionBonus));
        Assert.Equal((0, 0, 0), (Hero.gold, Hero.coins, Hero.ContentResources.Count));
    }

    [Fact]
    public void The_first_thing_that_is_lacking_is_named()
    {
        // The steps add up, as nothing is mended between them, so each answer also shows which
        // check comes first: with coins, main item, stones and gold all short, the coins are
        // named.
        Afford(SlotOf(Unique, 5), SlotOf(Rare));
        (Action Spoil, CraftResultType Answer)[] steps =
        [
            (() => { }, CraftResultType.Success),
            (() => Hero.gold--, CraftResultType.NotEnoughGold),
            (() => Hero.InventoryRemove(ItemOf("EnchantStone"), 1), CraftResultType.NotEnoughSubResource),
            (() => Hero.inventory.Empty(0), CraftResultType.WrongMainResource),
            (() => Hero.coins--, CraftResultType.NotEnoughCoin),
            (() => Hero.level = 9, CraftResultType.NotEnoughLevel),
        ];
        foreach (var (spoil, answer) in steps)
        {
            spoil();
            Assert.Equal(answer, Hero.CanCraft(0, [1], Recipe.Hash));
        }
        Assert.Equal(CraftResultType.WrongRecipe, Hero.CanCraft(0, [1], 0));
    }

    /// <summary>
    /// Slots 0 to 2 hold the same item and 0 is the main one. Only 1 and 2 together pay for two
    /// pieces: 1 listed twice counts once, 0 is already spoken for, and 3 is another item.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 1, 1)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 1, 3)]
    [InlineData(false, 1)]
    public void Each_piece_of_equipment_among_the_materials_needs_a_slot_of_its_own(bool isEnough, params int[] listed)
    {
        var (materials, same) = (Recipe.subResources, new ScriptableItemAndAmount(Recipe.mainResource, 1));
        try
        {
            Recipe.subResources = [same, same];
            Afford(SlotOf(Unique), SlotOf(Unique), SlotOf(Unique), SlotOf(Rare));
            Assert.Equal(isEnough ? CraftResultType.Success : CraftResultType.NotEnoughSubResource,
                Hero.CanCraft(0, listed, Recipe.Hash));
        }
        finally
        {
            Recipe.subResources = materials;
        }
    }

    [Theory]
    [InlineData("Lv10_Staff4", true)]
    [InlineData("Lv10_Helm4", false)]
    [InlineData("Lv20_Staff4", false)]
    [InlineData(Relic, false)]
    public void A_trade_keeps_the_enchantment_and_needs_a_like_item(string wanted, bool isTraded)
    {
        Give(SlotOf(Unique, 7));
        Hero.coins = Player.TradeCraftPrice;

        Hero.CallCmdTradeCraft(0, ItemOf(wanted).hash);
        Assert.Equal(
            (isTraded ? wanted : Unique, 7, isTraded), (Bag[0], Hero.inventory[0].enchantStat, Hero.coins == 0));
    }

    /// <summary>
    /// Three stones take all twelve ores, four each. Four stones would need 16, and then nothing is
    /// sold, not even a part. A count of 1 &lt;&lt; 30 times four is 2^32, which wraps to 0 in an
    /// int and would make the purchase free.
    /// </summary>
    [Theory]
    [InlineData("EnchantStone", 3, 3, 0)]
    [InlineData("EnchantStone", 4, 0, 12)]
    [InlineData("EnchantStone", -3, 0, 12)]
    [InlineData("EnchantStone", 1 << 30, 0, 12)]
    [InlineData("Lv120_Weapon5", 1, 0, 12)]
    public void The_material_shop_sells_only_what_it_lists_and_is_paid_for(
        string ware, int count, int bought, int oreLeft)
    {
        Give("IronOre", 12);
        Hero.CallCmdCraftTradeItemBuy(ItemOf(ware).hash, count);
        Assert.Equal((bought, oreLeft), (Count(ware), Count("IronOre")));
    }

    void Afford(params ItemSlot[] slots)
    {
        Give(slots);
        var bill = Recipe.BillFor(slots[0]);
        (Hero.gold, Hero.coins) = (bill.Gold, Recipe.NeedCoin);
        foreach (var (type, amount) in bill.Materials) Hero.AddContentResource(type, amount, isRemoveItem: false);
    }
}
