namespace Quellmark.Game;

public partial class ScriptableItem
{
    const float BoughtBuffDropShare = 0.25f;
    const int PedlarBandWidth = 5, PedlarDrawRange = 10_000;

    /// <summary>Rolls every item of a drop level once, each on its own.</summary>
    /// <param name="dropBonus">Raises every chance by so many per cent of itself.</param>
    public static ItemSlot[] GetDropItem(int dropLevel, bool isBMBuff, float dropBonus)
    {
        if (GetDropProbInfo(dropLevel) is not { } candidates) return [];

        List<ItemSlot> drops = [];
        foreach (var candidate in candidates.dropItem)
        {
            float chance = candidate.probability;
            if (isBMBuff) chance += chance * BoughtBuffDropShare;
            if (dropBonus > 0) chance += dropBonus * 0.01f * chance;
            if (Rng.Value <= chance) drops.Add(RollDrop(candidate));
        }
        return [.. drops];
    }

    /// <summary>Any one droppable item of a rarity from the five-level band that holds a level.</summary>
    public static ScriptableItem? GetDropPedlarItem(Rarity grade, int level, int offset)
    {
        var band = GetDropProbInfo(level / PedlarBandWidth * PedlarBandWidth);
        if (band?.dropItem.FindAll(item => item.rarity == grade) is not { Count: > 0 } candidates) return null;

        int weight = PedlarDrawRange / candidates.Count + 1;
        return candidates[Rng.Range(0, PedlarDrawRange) / weight];
    }

    static ItemSlot RollDrop(UsableItem definition)
    {
        bool isEquipment = definition is EquipmentItem;
        bool hasOption = isEquipment && Rng.Range(0, 100) <= (int)definition.rarity * 2 + 2;
        var slot = new ItemSlot(new Item(definition))
        {
            optionBonus = hasOption ? Rng.Range(1, (int)ItemOptionBonus.End) : 0,
            optionValue = OptionValue(),
        };
        if (isEquipment && definition.isRandomOption) slot.RollRandomOptions(Rng.Range(0, definition.RandomValue));
        return slot;
    }
}
