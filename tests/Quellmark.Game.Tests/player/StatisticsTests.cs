/*
 * Compares a player's derived statistics with sums worked out by hand. Each test enters a player,
 * puts on equipment made in the test where needed, and reads the properties again, so the expected
 * gain is the difference from the bare character. Whole-number results drop their fractions at
 * several steps, and the expected values depend on where that happens.
 */
namespace Quellmark.Game.Tests;

public class StatisticsTests : PlayerTest
{
    [Theory]
    [InlineData(PlayerClassType.Warrior, 30, 10, 10)]
    [InlineData(PlayerClassType.Wizard, 10, 10, 30)]
    [InlineData(PlayerClassType.Thief, 10, 30, 10)]
    [InlineData(PlayerClassType.Priest, 20, 10, 20)]
    public void A_bare_character_lives_by_its_attributes(PlayerClassType classType, int str, int dex, int wis)
    {
        var player = Enter(classType, level: 10);

        Assert.Equal((str, dex, wis), (player.strength, player.dexterity, player.intelligence));
        // The warrior's 30 strength and 10 dexterity add 120 + 20 = 140 health to the base for
        // level 10.
        Assert.Equal(player._healthMax.Get(10) + 4 * str + 2 * dex, player.healthMax);
        Assert.Equal(player._manaMax.Get(10) + 4 * wis + 2 * dex, player.manaMax);
        // Whole-number division: 30 strength adds 15, and an odd point would add nothing.
        Assert.Equal(player._pysicalDamage.Get(10) + str / 2, player.physicalAtk);
        Assert.Equal(player._magicalDamage.Get(10) + wis / 2, player.magicalAtk);
        Assert.Equal(dex / 5, player.coolDownBonus);
        // The dexterity is raised by one before it is multiplied, so 10 gives 11 * 0.003 = 0.033.
        Assert.Equal(player._criticalChance.Get(10) + (dex + 1) * 0.003f, player.criticalChance, tolerance: 1e-6f);
    }

    /// <summary>
    /// The weapon's 100 counts for half at worst and one and a half times at best, however far its
    /// level is from the strength. At the even match of level 20, an enchantment of 12 lifts the
    /// gain from 100 to 190.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 100)]
    [InlineData(0, 0, 150)]
    [InlineData(100, 0, 50)]
    [InlineData(20, 12, 190)]
    public void A_weapon_counts_by_how_well_strength_matches_its_level(int itemLevel, int enchantment, int gain)
    {
        var player = Enter(level: 10);
        int bare = player.physicalAtk;
        player.equipment[0] =
            Worn(new WeaponItem { PhysicalAtkBonus = 100, minLevel = itemLevel }) with { enchantStat = enchantment };
        Assert.Equal(bare + gain, player.physicalAtk);
    }

    [Fact]
    public void Options_of_every_source_reach_their_statistic()
    {
        // Has to be in place before the random options are read, as the indexes below choose from
        // these two values.
        RandomOptionList.Instance = Session.Node.Add(new RandomOptionList { randomValues = [1, 5] });
        var player = Enter(level: 10);
        // The bare values have to be read before anything is put on; the gains below are measured
        // from them.
        var (health, attack, defense) = (player.healthMax, player.PurePhysicalAtk, player.physicalDefense);

        // Entries not set stay 0 and so point to the table's first value, 1. Attack and health are
        // set to 1 and use the second value, 5.
        int[] indexes = new int[14];
        indexes[(int)RandomOptions.PATK] = indexes[(int)RandomOptions.Health] = 1;
        var helm = new EquipmentItem
        {
            StrBonus = 4, strAddLevel = 0.25f, PhysicalDefenseBonus = 10, addPhysicalPercent = 0.5f, RandomValue = 202,
        };

        // A strength beyond the design, as another game's content may allow, counts as the design's greatest.
        player.equipment[1] = Worn(helm, (int)ItemOptionBonus.Str_0, 1.6f)
            with
        { IsRandomOption = true, RandomOptionValue = 1e30f, Indexes = indexes };
        // At level 10 this gives 1.25 * 10 = 12.5, of which 12 count.
        player.avatar[0] = Worn(new AvatarItem(), (int)CostumOptionBonus.LevelHP, 1.25f);

        // Strength: 4 + 2 by level + 3 by name. Random health 101; the costume 12.
        Assert.Equal(health + 4 * 9 + 101 + 12, player.healthMax);

        // Random attack counts a tenth off the weapon: 5, at full mastery 7.
        Assert.Equal(attack + 7, player.PurePhysicalAtk);
        // The 7 is 5 * 1.5 = 7.5 cut down, and the helm's half is then added to the whole attack,
        // with the fraction dropped only at the end.
        Assert.Equal((int)(1.5f * (attack + 7)), player.physicalAtk);

        // The table's first entry counts for defence, but not for strength.
        Assert.Equal(defense + 10 + 4, player.physicalDefense);
        player.GetEquipmentStrDexInt(out int str, out _, out _);
        Assert.Equal(9, str);
    }

    [Fact]
    public void Speed_and_cool_down_are_capped_and_the_last_element_worn_wins()
    {
        var player = Enter();
        // A thousand dexterity would give a cooldown bonus of 200 by the rule of one for every
        // five, so the 50 below is the cap.
        player.equipment[0] = Worn(new EquipmentItem { DexBonus = 1000, ElementalAtk = ElementalType.Fire });
        player.equipment[1] = Worn(new EquipmentItem { ElementalAtk = ElementalType.Dark });
        // Worn last but without an element, so it must not undo Dark. It also claims random
        // options while having no indexes, which must not throw.
        player.equipment[2] =
            Worn(new EquipmentItem()) with { IsRandomOption = true, RandomOptionValue = 9, Indexes = null };

        Assert.Equal((6.5f, 50), (player.speed, player.coolDownBonus));
        Assert.Equal(
            [1, 1.5f, 1.5f, 1.5f, 1.5f, 1, 1, 1], Enum.GetValues<ElementalType>().Select(player.elementalPercent));
    }

    /// <summary>
    /// The fresh name keeps items made here from sharing one, as they come from no content that
    /// would name them.
    /// </summary>
    static ItemSlot Worn(ScriptableItem item, int option = 0, float optionValue = 0)
    {
        item.Name = Guid.NewGuid().ToString();
        return new ItemSlot(new Item(item), option, optionValue);
    }
}
