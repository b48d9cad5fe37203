namespace Quellmark.Game;

/// <summary>Sums over the equipment and costume that a character of some level wears.</summary>
sealed class WornGear(IEnumerable<ItemSlot> equipment, IEnumerable<ItemSlot> costume, int level)
{
    // An item's attack counts in full for a wearer whose attribute is this many times the item's level.
    const float AttributePerItemLevel = 1.5f;
    const float LeastMastery = 0.5f, MostMastery = 1.5f;

    public List<(ItemSlot Slot, EquipmentItem Item)> Pieces { get; } =
    [
        .. from slot in equipment
           where slot.amount > 0 && slot.item.data is EquipmentItem
           select (slot, (EquipmentItem)slot.item.data!),
    ];

    /// <summary>The value of the slot's add-name option if it is of that kind, else 0.</summary>
    static float OptionOf(ItemSlot slot, ItemOptionBonusType kind) =>
        ScriptableItem.OptionTypeValidate(kind, slot.optionBonus) ? slot.GetOptionValue() : 0;

    /// <summary>
    /// What the piece's random option adds of one kind. A malformed option adds nothing, and one stronger than this
    /// game's design allows counts as strong as it allows: the slot itself is kept as it came, for its owner's device
    /// may play other content.
    /// </summary>
    static float RandomOf((ItemSlot Slot, EquipmentItem Item) piece, RandomOptions kind, bool skipsFirstEntry = false,
        float share = 1)
    {
        var slot = piece.Slot;
        if (!slot.IsRandomOption || slot.Indexes is not { } indexes || indexes.Length <= (int)kind) return 0;

        int index = indexes[(int)kind];
        if (index == 0 && skipsFirstEntry) return 0;
        float factor = ItemSlot.GetItemRandomOptionValue(kind) * share;
        float strength = Math.Clamp(slot.RandomOptionValue, 0, piece.Item.RandomValue);
        return RandomOptionList.ValueAt(index) * (strength * factor);
    }

    public int Sum(Func<EquipmentItem, int> bonus) => Pieces.Sum(piece => bonus(piece.Item));

    public float Sum(Func<EquipmentItem, float> bonus) => Pieces.Aggregate(0f, (sum, piece) => sum + bonus(piece.Item));

    /// <summary>A bonus of the items together with the add-name option of the same meaning.</summary>
    public float Sum(Func<EquipmentItem, float> bonus, ItemOptionBonusType option) =>
        Pieces.Aggregate(0f, (sum, piece) => sum + bonus(piece.Item) + OptionOf(piece.Slot, option));

    public float Options(ItemOptionBonusType kind) =>
        Pieces.Aggregate(0f, (sum, piece) => sum + OptionOf(piece.Slot, kind));

    /// <summary>
    /// Random options of a whole-numbered statistic: each piece's is cut to a whole number by itself.
    /// </summary>
    public int WholeRandoms(RandomOptions kind, bool skipsFirstEntry = false) =>
        Pieces.Sum(piece => (int)RandomOf(piece, kind, skipsFirstEntry));

    public float Randoms(RandomOptions kind, bool skipsFirstEntry = false) =>
        Pieces.Aggregate(0f, (sum, piece) => sum + RandomOf(piece, kind, skipsFirstEntry));

    /// <summary>What the pieces add to an attribute, apart from their random options.</summary>
    public int Fixed(GearAttribute attribute) =>
        Sum(attribute.Bonus) + (int)Options(attribute.Option) + (int)(Sum(attribute.PerLevel) * level);

    public int WithRandoms(GearAttribute attribute) =>
        Fixed(attribute) + WholeRandoms(attribute.Random, skipsFirstEntry: true);

    public int Enchanted(Func<EquipmentItem, int> bonus) => Pieces.Sum(piece => Enchanted(piece, bonus));

    /// <summary>The pieces' attack, each scaled by how well the wearer's attribute matches the piece's level.</summary>
    public int Attack(Func<EquipmentItem, int> bonus, RandomOptions random, int attribute) => Pieces.Sum(piece =>
    {
        float share = piece.Item is WeaponItem ? 1 : ItemSlot.ArmourAttackShare;
        int attack = Enchanted(piece, bonus) + (int)RandomOf(piece, random, share: share);
        float mastery = attribute == 0 ? LeastMastery : attribute / (piece.Item.minLevel * AttributePerItemLevel);
        return (int)(Math.Clamp(mastery, LeastMastery, MostMastery) * attack);
    });

    /// <summary>The value of each costume option of one kind.</summary>
    public IEnumerable<float> Costume(CostumOptionBonus kind) =>
        from slot in costume
        where slot.amount > 0 && slot.optionBonus == (int)kind
        select slot.GetCostumOptionValue();

    static int Enchanted((ItemSlot Slot, EquipmentItem Item) piece, Func<EquipmentItem, int> bonus) =>
        (int)(ItemSlot.GetEnchantValue(piece.Slot.enchantStat) * bonus(piece.Item));
}
