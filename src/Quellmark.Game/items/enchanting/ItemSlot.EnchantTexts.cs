namespace Quellmark.Game;

public partial struct ItemSlot
{
    /// <summary>Attack and defence at the slot's enchant level.</summary>
    public string GetStringEnchantValue()
    {
        int level = enchantStat;
        return EnchantLines(bare => $"{Enchanted(bare, level)}");
    }

    /// <summary>Attack and defence at the higher of two levels, with the gain over the lower.</summary>
    /// <param name="isNextLevel">Whether <paramref name="stat"/> is the higher level, or the slot's own is.</param>
    public string GetStringNextEnchantValues(int stat, bool isNextLevel)
    {
        var (from, to) = isNextLevel ? (enchantStat, stat) : (stat, enchantStat);
        return EnchantLines(bare =>
            $"{Enchanted(bare, to)} (<color=#86E57F>{(Enchanted(bare, to) - Enchanted(bare, from)).Digits()}</color>)");
    }

    public string GetFactorialInfo_Enchant(int enchantStat) =>
        EnchantLines(bare => $"<color=#86E57F>{Enchanted(bare, enchantStat)}</color>");

    /// <summary>What this slot would hold after a successful transfer from another.</summary>
    public string GetFactorialInfo(ItemSlot sourceSlot)
    {
        bool hasOption = sourceSlot.optionBonus != 0;
        if (sourceSlot.item.data is not EquipmentItem)
            return hasOption ? sourceSlot.GetStringCostumeCurrentOptionValue() + "\n" : "";

        string randomOptions = GetStringHaveRandomOptionValues(item.data, sourceSlot.IsRandomOption, sourceSlot.Indexes,
            TransferredStrength(sourceSlot), showMaximum: false);
        string option = hasOption ? sourceSlot.GetStringEquipCurrentOptionValue() + "\n" : "";
        return randomOptions + option + GetFactorialInfo_Enchant(sourceSlot.enchantStat);
    }

    string EnchantLines(Func<int, string> write)
    {
        if (item.data is not EquipmentItem equipment) return "";

        (RandomOptions Kind, int Bare)[] stats =
        [
            (RandomOptions.PATK, equipment.PhysicalAtkBonus), (RandomOptions.MATK, equipment.MagicalAtkBonus),
            (RandomOptions.PDEF, equipment.PhysicalDefenseBonus), (RandomOptions.MDEF, equipment.MagicalDefenseBonus),
        ];
        return string.Concat(stats.Where(stat => stat.Bare >= 1)
            .Select(stat => $"{LabelOf(stat.Kind)} : {write(stat.Bare)}\n"));
    }
}
