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

    /// <summary>Whether a record that came back from a client names the same drop as this one.</summary>
    public bool IsSameAs(ItemDropData other) =>
        (ItemHashKey, amount, statEnchant, enchantEnd, optionBonus, optionValue, RandomOptionValue) ==
        (other.ItemHashKey, other.amount, other.statEnchant, other.enchantEnd, other.optionBonus, other.optionValue,
            other.RandomOptionValue)
        && (Indexes ?? []).SequenceEqual(other.Indexes ?? []);

    public static ItemDropData Of(ItemSlot slot, int amount) => new()
    {
        ItemHashKey = slot.item.hash, amount = amount, statEnchant = slot.enchantStat, enchantEnd = slot.enchantEnd,
        optionBonus = slot.optionBonus, optionValue = slot.optionValue,
        RandomOptionValue = slot.RandomOptionValue, Indexes = slot.Indexes,
    };
}
