/*
 * Checks enchanting, unsealing, transfer, naming, reroll and power-up through the hero's commands.
 * Most tests put slots in the bag, set the purse to the exact price or just below it, load the
 * dice with Roll and then compare slot and purse. SlotOf makes slots whose changed flag is false,
 * so a flag still false afterwards shows that a refused command left the slot alone.
 */
namespace Quellmark.Game.Tests;

public sealed class EnchantingTests : ItemTest
{
    ItemSlot First => Hero.inventory[0];

    /// <summary>
    /// At level 9 a draw of 50 still succeeds and 51 fails; at 24 the limit has sunk to 1. A
    /// failure keeps the level but sets enchantEnd, and it costs as much as a success.
    /// </summary>
    [Theory]
    [InlineData(2, 99, true)]
    [InlineData(9, 50, true)]
    [InlineData(9, 51, false)]
    [InlineData(24, 1, true)]
    [InlineData(24, 2, false)]
    public void An_attempt_is_paid_and_either_raises_or_seals(int level, int roll, bool succeeds)
    {
        Give(SlotOf(Sword, level));
        Give("EnchantStone", First.GetNeedEnchantItem());
        Hero.gold = First.GetNeedEnchantGold();

        Roll(roll);
        Hero.CallCmdEnchantStatItem(0);

        Assert.Equal(
            (succeeds ? level + 1 : level, !succeeds, true), (First.enchantStat, First.enchantEnd, First.changed));
        Assert.Equal((0, 0), (Hero.gold, Count("EnchantStone")));
    }

    [Fact]
    public void Every_enchant_level_adds_to_the_attack_and_defence_of_every_weapon_and_armour()
    {
        var stats = from item in ScriptableItem.dict.Values.OfType<EquipmentItem>()
                    from stat in new[]
                    {
                        ("physical attack", item.PhysicalAtkBonus), ("magical attack", item.MagicalAtkBonus),
                        ("physical defence", item.PhysicalDefenseBonus), ("magical defence", item.MagicalDefenseBonus),
                    }
                    where stat.Item2 > 0
                    select (Piece: $"{item.name} {stat.Item1}", Bare: stat.Item2);

        // Guards the check below, which would pass on an empty list.
        Assert.Contains(stats, stat => stat.Piece == "Lv1_Helm1 physical defence");
        // Strict growth catches a level whose gain is rounded away on a small bonus.
        Assert.All(stats, stat => Assert.All(Enumerable.Range(1, ItemSlot.MaxEnchantState),
            level => Assert.True(ItemSlot.Enchanted(stat.Bare, level) > ItemSlot.Enchanted(stat.Bare, level - 1),
                $"{stat.Piece} {stat.Bare} at +{level}")));
    }

    [Fact]
    public void What_cannot_be_enchanted_or_paid_for_stays_as_it_is()
    {
        Give(SlotOf(Sword), SlotOf(Sword, 25), SlotOf("Lv1_Accessory1"), SlotOf(Sword) with { enchantEnd = true },
            SlotOf(Costume));
        Hero.CallCmdEnchantStatItem(0);
        AssertTold("UIConst_Contents10");
        Give("EnchantStone", 1000);
        Hero.CallCmdEnchantStatItem(0);
        AssertTold("UIConst_Contents11");

        Hero.gold = 1000;
        // Slot 1 is at the top level, 2 is an accessory, 3 is sealed and 4 is a costume; 5 lies
        // past the last item, as the stones take no slot.
        for (int index = 1; index <= 5; index++) Hero.CallCmdEnchantStatItem(index);
        Assert.DoesNotContain(Hero.inventory, slot => slot.changed);
        Assert.Equal(1000, Hero.gold);
    }

    /// <summary>
    /// With 79 coins nothing happens. With 80 the coins go either way: a draw of 69 breaks the
    /// seal, 70 leaves it.
    /// </summary>
    [Theory]
    [InlineData(79, 0, 79, true)]
    [InlineData(80, 69, 0, false)]
    [InlineData(80, 70, 0, true)]
    public void Unsealing_costs_eighty_coins_whatever_comes_of_it(int coins, int roll, long left, bool staysSealed)
    {
        Give(SlotOf(Sword, 9) with { enchantEnd = true });
        Hero.coins = coins;

        Roll(roll);
        Hero.CallCmdEnchantUnlockItem(0);
        Assert.Equal((left, staysSealed), (Hero.coins, First.enchantEnd));
    }

    [Theory]
    [InlineData(false, 89, true)]
    [InlineData(false, 90, false)]
    [InlineData(true, 99, true)]
    public void A_transfer_uses_up_its_source_once(bool isGuaranteed, int roll, bool succeeds)
    {
        var source = SlotOf("Lv20_Weapon3", 3) with { optionBonus = 5, optionValue = 1 };
        // Half of the source's own range. A success must arrive as half of the staff's range, so
        // the share is carried over and not the number.
        source.RollRandomOptions(source.Data!.RandomValue / 2);
        Give(SlotOf("Lv30_Staff3") with { bLock = true }, source);
        Give("EnchantStone", 6);
        (Hero.gold, Hero.coins) = (3500, 50);

        Roll(roll);
        Hero.CallCmdFactorialUse(1, 0, isGuaranteed);

        Assert.Equal(["Lv30_Staff3"], Bag);
        Assert.Equal((0, 0, isGuaranteed ? 0 : 50), (Hero.gold, Count("EnchantStone"), Hero.coins));
        Assert.Equal(succeeds ? (3, 5, First.Data!.RandomValue / 2) : default,
            (First.enchantStat, First.optionBonus, First.RandomOptionValue));
        Assert.True(First.bLock);
        // The source's slot is used up now, so neither direction finds two items.
        Assert.Equal(FactorialResultType.WrongItem, Hero.CheckFactorialUse(1, 0, false));
        Assert.Equal(FactorialResultType.WrongItem, Hero.CheckFactorialUse(0, 1, false));
    }

    /// <summary>
    /// The hero has no gold or coins, so the answers also show the order: coins are named before
    /// gold, and so are enchant stones, which run short only for the level 45 weapon.
    /// </summary>
    [Theory]
    [InlineData(0, false, FactorialResultType.WrongItem)]
    [InlineData(1, false, FactorialResultType.WrongItem)]
    [InlineData(2, false, FactorialResultType.OtherParts)]
    [InlineData(3, true, FactorialResultType.NotEnoughCoin)]
    [InlineData(3, false, FactorialResultType.NotEnoughGold)]
    [InlineData(4, false, FactorialResultType.NotEnoughEnchantItem)]
    public void A_transfer_is_refused(int target, bool isGuaranteed, FactorialResultType answer)
    {
        Give(SlotOf(Sword, 2), SlotOf(Costume), SlotOf(Helm), SlotOf("Lv10_Weapon1"), SlotOf("Lv45_Weapon5"));
        Give("EnchantStone", 5);

        Assert.Equal(answer, Hero.CheckFactorialUse(0, target, isGuaranteed));
        Hero.CallCmdFactorialUse(0, target, isGuaranteed);
        Assert.DoesNotContain(Hero.inventory, slot => slot.changed);
    }

    [Fact]
    public void Naming_never_gives_a_marker_and_a_reroll_leaves_the_name()
    {
        Give(SlotOf(Sword, 4));
        // Enough for the name and one reroll, but one coin short of a second.
        Hero.coins = Player.OptionPrice + 2 * Player.RerollPrice - 1;

        // 12 and 24 are markers that give no option, so the draw is repeated until 7. The loaded
        // draws are then used up, and the reroll falls back on the seeded generator.
        Roll(12, 24, 7);
        Hero.CallCmdAddNameItem(0);
        Hero.CallCmdItemOptionReroll(0);
        var rerolled = First;
        Hero.CallCmdItemOptionReroll(0);

        Assert.Equal((7, 4, true), (First.optionBonus, First.enchantStat, First.IsRandomOption));
        Assert.InRange(First.RandomOptionValue / First.Data!.RandomValue, 0.1f, 1);
        Assert.True(rerolled.SameAs(First));
        Assert.Equal(Player.RerollPrice - 1, Hero.coins);
    }

    /// <summary>
    /// A strength of 2 may still grow, to between 2.2 and 3.0; 2.01 is past the limit. Bonus 0, 12
    /// and 24 have no option to strengthen.
    /// </summary>
    [Theory]
    [InlineData(Sword, 1, 2f, "UIConst_Contents18")]
    [InlineData(Sword, 1, 2.01f, "UIConst_Contents17")]
    [InlineData(Sword, 0, 1f, "UIConst_Contents16")]
    [InlineData(Sword, 12, 1f, "UIConst_Contents16")]
    [InlineData(Sword, 24, 1f, "UIConst_Contents16")]
    [InlineData(Costume, 1, 1f, "UIConst_Contents14")]
    public void A_power_up_is_charged_only_when_it_strengthens(string item, int bonus, float strength, string notice)
    {
        Give(SlotOf(item) with { optionBonus = bonus, optionValue = strength });
        Hero.coins = Player.OptionPrice;

        Hero.CallCmdNamePowerUpItem(0);
        AssertTold(notice);

        bool succeeded = notice == "UIConst_Contents18";
        Assert.Equal(succeeded, Hero.coins == 0);
        Assert.InRange(First.optionValue / strength, succeeded ? 1.1f : 1, succeeded ? 1.5f : 1);
    }
}
