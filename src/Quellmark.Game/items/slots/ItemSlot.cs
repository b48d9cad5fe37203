namespace Quellmark.Game;

/// <summary>One position of the bag, the warehouse or the body. A value: change a copy, then store it back.</summary>
[WireRecord]
public partial struct ItemSlot
{
    public const int MaxEnchantState = 25;
    public const int RandomOptionCount = (int)RandomOptions.RandomOptionMax;

    /// <summary>The item of empty slots that fill a gap in a list.</summary>
    public const string PlaceholderName = "Lv1_Weapon1";

    /// <summary>Protected by its owner from sale and salvage.</summary>
    public bool bLock;
    public Item item;
    public int amount;
    public int enchantStat;

    /// <summary>Sealed by a failed enchant.</summary>
    public bool enchantEnd;

    /// <summary>Modified since the last save, which writes only such slots.</summary>
    public bool changed;

    /// <summary>
    /// An <see cref="ItemOptionBonus"/> on equipment, a <see cref="CostumOptionBonus"/> on a costume.
    /// </summary>
    public int optionBonus;
    public float optionValue;

    public bool IsRandomOption;
    public float RandomOptionValue;

    /// <summary>
    /// For each kind of random option, an index into <see cref="RandomOptionList"/>. Replaced, never edited.
    /// </summary>
    public int[]? Indexes;

    public ItemSlot(Item item, int optionBonus = 0, float optionValue = 0, int amount = 1, int enchantStat = 0,
        bool enchantEnd = false, bool change = true, bool _lock = false)
    {
        (this.item, this.amount, changed, bLock) = (item, amount, change, _lock);
        (this.optionBonus, this.optionValue) = (optionBonus, optionValue);
        (this.enchantStat, this.enchantEnd) = (enchantStat, enchantEnd);
        Indexes = new int[RandomOptionCount];
    }

    /// <summary>An empty slot, marked changed.</summary>
    public static ItemSlot Placeholder => new(new Item { hash = PlaceholderName.GetStableHashCode() }, amount: 0);

    /// <summary>An emptied slot keeps its other fields; they mean nothing.</summary>
    public readonly bool IsEmpty => amount < 1;

    /// <summary>The definition of what the slot holds: null when it is empty or its item is unknown.</summary>
    public ScriptableItem? Data => IsEmpty ? null : item.data;

    public readonly bool HasOption => optionBonus != 0 && optionValue != 0;

    public static bool IsEnableEquipAddName(int bonus) => (ItemOptionBonus)bonus
        is not (ItemOptionBonus.Normal or ItemOptionBonus.Middle or ItemOptionBonus.High or ItemOptionBonus.End);

    public static float GetOptionValue(int bonus, float value) =>
        ScriptableItem.EquipItemOptionValue((ItemOptionBonus)bonus) * value;

    public static float GetCostumOptionValue(int bonus, float value) =>
        ScriptableItem.CostumOptionValue((CostumOptionBonus)bonus) * value;

    public readonly float GetOptionValue() => GetOptionValue(optionBonus, optionValue);

    public readonly float GetCostumOptionValue() => GetCostumOptionValue(optionBonus, optionValue);

    public readonly bool Holds(Item wanted) => !IsEmpty && item == wanted;

    /// <summary>Returns how many were removed.</summary>
    public int DecreaseAmount(int count)
    {
        int removed = count < 0 ? 0 : Math.Min(count, amount);
        amount -= removed;
        changed = true;
        return removed;
    }

    /// <summary>Returns how many were added.</summary>
    public int IncreaseAmount(int count)
    {
        int added = count < 0 ? 0 : Math.Min(count, item.maxStack - amount);
        amount += added;
        changed = true;
        return added;
    }

    public CustSpriteSet? GetSprites() => item.data is WearableItem worn
        ? new CustSpriteSet(worn.scriptableSprites, worn.subScriptableSprites, worn.IsBackEquip)
        : null;
}
