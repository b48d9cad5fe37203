namespace Quellmark.Game;

/// <summary>
/// One dropped item. The server hands it to the player who earned it, and gets it back at the pick-up.
/// </summary>
[WireRecord]
public sealed partial class ItemDropData
{
    public int ItemHashKey;
    public int amount;
    public int statEnchant;
    public bool enchantEnd;
    public int optionBonus;
    public float optionValue;
    public float RandomOptionValue;
    public int[]? Indexes;

    /// <summary>Where it comes to rest.</summary>
    [NotSent] public Vector2 endingPoint;

    /// <summary>Only a picture of what a quest gathers: it flies to the player by itself and gives nothing.</summary>
    [NotSent] public bool isQuest;

    /// <summary>
    /// Whether a drop could have looked like this. A record that comes back from a client may hold anything.
    /// </summary>
    public bool IsPlausible =>
        amount >= 1 && statEnchant is >= 0 and <= ItemSlot.MaxEnchantState && HasPlausibleOption &&
        float.IsFinite(RandomOptionValue) && RandomOptionValue >= 0 && HasPlausibleIndexes;

    bool HasPlausibleOption =>
        optionBonus >= 0 && optionBonus < OptionLimit &&
        optionValue >= 0 && optionValue <= ScriptableItem.OptionMaxValue() * ScriptableItem.OptionUpgradeMaxValue();

    int OptionLimit =>
        ScriptableItem.Find(ItemHashKey) is AvatarItem ? (int)CostumOptionBonus.End : (int)ItemOptionBonus.End;

    bool HasPlausibleIndexes => Indexes is null
        ? RandomOptionValue == 0
        : Indexes.Length == ItemSlot.RandomOptionCount &&
            Indexes.All(index => index >= 0 && index < RandomOptionList.Count);

    public static ItemDropData Of(ItemSlot slot, int amount) => new()
    {
        ItemHashKey = slot.item.hash, amount = amount, statEnchant = slot.enchantStat, enchantEnd = slot.enchantEnd,
        optionBonus = slot.optionBonus, optionValue = slot.optionValue,
        RandomOptionValue = slot.RandomOptionValue, Indexes = slot.Indexes,
    };
}
