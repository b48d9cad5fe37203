namespace Quellmark.Game;

public partial struct ItemSlot
{
    Rarity Grade => item.data?.rarity ?? Rarity.Normal;

    int EquipmentLevel => (item.data as EquipmentItem)?.minLevel ?? 0;

    /// <summary>The factor by which an enchant level raises attack and defence.</summary>
    public static float GetEnchantValue(int level) => 1 + level * (level <= 10 ? 0.05f : level <= 20 ? 0.075f : 0.1f);

    public static int Enchanted(int baseValue, int level) => (int)(baseValue * GetEnchantValue(level));

    /// <summary>The gold for one attempt at an enchant level.</summary>
    public static int GetNeedEnchantGold(int level, int minLevel, Rarity rarity) =>
        minLevel * ScriptableItem.GetRarityGold(rarity) * Math.Max(1, 2 * level);

    public int GetNeedEnchantGold(int level, int minLevel) => GetNeedEnchantGold(level, minLevel, Grade);

    public int GetNeedEnchantGold() => GetNeedEnchantGold(enchantStat, EquipmentLevel);

    /// <summary>The enchant stones for one attempt at an enchant level.</summary>
    public static int GetNeedEnchantItem(int level, int minLevel, Rarity rarity)
    {
        float baseCost = 5 * level + 5;
        float stones = minLevel * 0.02f * baseCost + baseCost;
        stones = rarity switch
        {
            Rarity.Normal => stones * 0.5f,
            Rarity.Magic => stones / 1.5f,
            Rarity.Rare => stones,
            Rarity.Unique => stones * 1.5f,
            _ => stones * 2,
        };
        return Math.Max(1, (int)MathF.Floor(stones));
    }

    public int GetNeedEnchantItem() => GetNeedEnchantItem(enchantStat, EquipmentLevel, Grade);

    /// <summary>The enchant stones for moving a level from an item of that level and rarity onto this one.</summary>
    public long GetNeedFactorialEnchantItem(int level, int sourceMinLevel, Rarity sourceRarity) =>
        TransferCost(GetNeedEnchantItem, level, sourceMinLevel, sourceRarity);

    /// <summary>The gold for moving a level from an item of that level and rarity onto this one.</summary>
    public long GetNeedFactorialEnchantGold(int level, int sourceMinLevel, Rarity sourceRarity) =>
        TransferCost(GetNeedEnchantGold, level, sourceMinLevel, sourceRarity);

    /// <summary>
    /// What it costs to move another slot's enchant level onto this one; nothing unless both are equipment.
    /// </summary>
    public (long Stones, long Gold) TransferCostFrom(ItemSlot source) => source.item.data is EquipmentItem from
        ? (GetNeedFactorialEnchantItem(source.enchantStat, from.minLevel, from.rarity),
            GetNeedFactorialEnchantGold(source.enchantStat, from.minLevel, from.rarity))
        : default;

    /// <summary>
    /// How much more this item would have cost to bring to the level, counting the attempts that fail.
    /// </summary>
    long TransferCost(Func<int, int, Rarity, int> attemptCost, int level, int sourceMinLevel, Rarity sourceRarity)
    {
        if (item.data is not EquipmentItem target) return 0;

        long sum = 0;
        for (int step = 0; step < Math.Min(level, MaxEnchantState); step++)
        {
            int extra =
                attemptCost(step, target.minLevel, target.rarity) - attemptCost(step, sourceMinLevel, sourceRarity);
            sum += (long)MathF.Floor(extra / (Player.GetEnchantStatProp(step) * 0.01f));
        }
        return Math.Max(sum, 0);
    }
}
