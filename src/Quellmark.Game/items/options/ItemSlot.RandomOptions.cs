namespace Quellmark.Game;

public partial struct ItemSlot
{
    const int RandomOptionDraws = 4;

    /// <summary>How much of a random attack option counts on anything but a weapon.</summary>
    public const float ArmourAttackShare = 0.1f;

    static readonly RandomOptions[] randomKinds = Enum.GetValues<RandomOptions>()[..RandomOptionCount];

    /// <summary>What one point of table value gives at strength 1.</summary>
    public static float GetItemRandomOptionValue(RandomOptions kind) => kind switch
    {
        RandomOptions.Str or RandomOptions.Int or RandomOptions.Dex => 0.02f,
        RandomOptions.PDEF or RandomOptions.MDEF => 0.02f,
        RandomOptions.PATK or RandomOptions.MATK or RandomOptions.FixDamage => 0.05f,
        RandomOptions.Health or RandomOptions.Mana => 0.1f,
        RandomOptions.Cri or RandomOptions.Speed => 0.00005f,
        RandomOptions.HDrain or RandomOptions.MDrain => 0.0001f,
        _ => 0,
    };

    /// <summary>The magnitude of one of the slot's random options before any rounding; 0 when it has none.</summary>
    public readonly float RandomOption(RandomOptions kind) =>
        IsRandomOption ? Magnitude(kind, ValueIndex(Indexes, kind), RandomOptionValue) : 0;

    /// <summary>Gives one to four kinds a new value and clears the others. The strength stays.</summary>
    public void RandomGen()
    {
        Span<int> kinds = stackalloc int[RandomOptionDraws];
        foreach (ref int kind in kinds) kind = Rng.Range(0, RandomOptionCount);
        kinds.Sort();

        IsRandomOption = true;
        Indexes = new int[RandomOptionCount];
        foreach (int kind in kinds) Indexes[kind] = Rng.Range(0, RandomOptionList.Count);
    }

    public void RollRandomOptions(float strength)
    {
        RandomOptionValue = strength;
        RandomGen();
    }

    /// <summary>
    /// A random option's magnitude as text; empty when it is too small to show or this is no equipment.
    /// </summary>
    public string ItemOptionValueOnly(RandomOptions kind, int valueIndex, float strength)
    {
        string number = WriteMagnitude(kind, Magnitude(kind, valueIndex, strength));
        return number != "" && kind is RandomOptions.Cri or RandomOptions.HDrain or RandomOptions.MDrain
            ? number + "%"
            : number;
    }

    /// <summary>True when the item is strong enough for a reroll to be able to show every ordinary kind.</summary>
    public bool CanRandomOptionRerollUse()
    {
        if (item.data is not { } definition) return false;

        int best = RandomOptionList.BestIndex;
        foreach (var kind in randomKinds)
            if (kind is not (RandomOptions.PATK or RandomOptions.MATK or RandomOptions.Speed) &&
                ItemOptionValueOnly(kind, best, definition.RandomValue) == "") return false;
        return true;
    }

    /// <summary>
    /// The strength that another item's random options would have on this one: the same share of its limit, and never
    /// more than all of it.
    /// </summary>
    public float TransferredStrength(ItemSlot source) => source.item.data?.RandomValue is { } limit and not 0
        ? (item.data?.RandomValue ?? 0) * Math.Clamp(source.RandomOptionValue / limit, 0, 1)
        : 0;

    static int ValueIndex(int[]? indexes, RandomOptions kind) => (int)kind < indexes?.Length ? indexes[(int)kind] : 0;

    static float Magnitude(RandomOptions kind, int valueIndex, float strength) =>
        RandomOptionList.ValueAt(valueIndex) * (GetItemRandomOptionValue(kind) * strength);

    string WriteMagnitude(RandomOptions kind, float magnitude)
    {
        if (item.data is not EquipmentItem equipment) return "";

        if (kind is RandomOptions.Cri or RandomOptions.HDrain or RandomOptions.MDrain or RandomOptions.Speed)
            return MathF.Floor(magnitude * 100 * 100) * 0.01f is not 0 and var percent ? percent.Decimals(2) : "";

        int points = (int)magnitude;
        if (kind is RandomOptions.PATK or RandomOptions.MATK && equipment is not WeaponItem)
            points = (int)(points * ArmourAttackShare);
        return points == 0 ? "" : points.Digits();
    }
}
