namespace Quellmark.Game;

public partial class ScriptableItem
{
    const int OptionsPerTier = (int)ItemOptionBonus.Middle;
    const float WeakestOption = 0.1f, StrongestNewOption = 1.5f;

    /// <summary>In the order of <see cref="ItemOptionBonus"/>.</summary>
    static readonly OptionKind[] optionKinds =
    [
        new(ItemOptionBonusType.IncreaseSTR, [2, 5, 10], OptionUnit.Points, Names: [7, 10, 13], Label: 46, Effect: 64),
        new(ItemOptionBonusType.IncreaseDEX, [2, 5, 10], OptionUnit.Points, [9, 12, 15], 48, 66),
        new(ItemOptionBonusType.IncreaseWIS, [2, 5, 10], OptionUnit.Points, [8, 11, 14], 47, 65),
        new(ItemOptionBonusType.FixedAdd, [5, 15, 25], OptionUnit.Points, [16, 17, 18], 49, 67),
        new(ItemOptionBonusType.SkillTimeAdd, [0.05f, 0.1f, 0.15f], OptionUnit.FinePercent, [19, 20, 21], 50, 68),
        new(ItemOptionBonusType.ADDPhysicalPercent, [0.05f, 0.1f, 0.2f], OptionUnit.Percent, [22, 23, 24], 51, 69),
        new(ItemOptionBonusType.ADDMagicalPercent, [0.05f, 0.1f, 0.2f], OptionUnit.Percent, [25, 26, 27], 52, 70),
        new(ItemOptionBonusType.HPDrain, [0.005f, 0.025f, 0.05f], OptionUnit.FinePercent, [34, 35, 36], 53, 71),
        new(ItemOptionBonusType.MPDrain, [0.005f, 0.025f, 0.05f], OptionUnit.FinePercent, [37, 38, 39], 54, 72),
        new(ItemOptionBonusType.PhysicalDef, [3, 6, 10], OptionUnit.Points, [28, 29, 30], 55, 73),
        new(ItemOptionBonusType.MagicalDef, [3, 6, 10], OptionUnit.Points, [31, 32, 33], 56, 74),
    ];

    enum OptionUnit { Points, Percent, FinePercent }

    /// <summary>Draws the strength of a new option.</summary>
    public static float OptionValue() => Rng.Range(WeakestOption, StrongestNewOption);

    /// <summary>The most by which one power-up multiplies a strength.</summary>
    public static float OptionUpgradeMaxValue() => 1.5f;

    /// <summary>The greatest strength that can still be powered up.</summary>
    public static float OptionMaxValue() => 2;

    /// <summary>What an add-name option gives at strength 1.</summary>
    public static float EquipItemOptionValue(ItemOptionBonus optionBonus) =>
        KindOf(optionBonus)?.Amounts[TierOf(optionBonus)] ?? 0;

    /// <summary>What a costume option gives at strength 1.</summary>
    public static float CostumOptionValue(CostumOptionBonus optionBonus) => optionBonus switch
    {
        CostumOptionBonus.Magnetic => 1.5f,
        CostumOptionBonus.CoolDown => 2.5f,
        CostumOptionBonus.LevelHP or CostumOptionBonus.LevelMP => 1,
        CostumOptionBonus.LevelPhysicalDef or CostumOptionBonus.LevelMagicalDef => 0.25f,
        _ => 0,
    };

    /// <summary>Whether an add-name option, of any tier, feeds a statistic.</summary>
    public static bool OptionTypeValidate(ItemOptionBonusType bonusType, int bonus) =>
        KindOf((ItemOptionBonus)bonus)?.Feeds == bonusType;

    static OptionKind? KindOf(ItemOptionBonus bonus) =>
        bonus is > ItemOptionBonus.Normal and < ItemOptionBonus.End && (int)bonus % OptionsPerTier is > 0 and var place
            ? optionKinds[place - 1]
            : null;

    static int TierOf(ItemOptionBonus bonus) => (int)bonus / OptionsPerTier;

    /// <summary>A kind of add-name option: its amount and name in each tier, and the numbers of its texts.</summary>
    sealed record OptionKind(
        ItemOptionBonusType Feeds, float[] Amounts, OptionUnit Unit, int[] Names, int Label, int Effect);
}
