namespace Quellmark.Game;

public partial class ScriptableItem
{
    // The texts of the six costume options are numbered in a row, from these.
    const int FirstCostumeName = 1, FirstCostumeLabel = 40, FirstCostumeEffect = 58;
    const int CoolDownValueText = 57;

    /// <summary>The word that an add-name option puts before the item's name.</summary>
    public static string OptionString(ItemOptionBonus bonus) =>
        KindOf(bonus) is { } kind ? Texts.Get(OptionKey(kind.Names[TierOf(bonus)])) : "";

    public static string CostumOptionString(CostumOptionBonus bonus) =>
        CostumeKey(bonus, FirstCostumeName) is { } key ? Texts.Get(key) : "";

    /// <summary>The statistic that an option raises.</summary>
    public static string OptionValueString(ItemOptionBonus bonus) =>
        KindOf(bonus) is { } kind ? Texts.Get(OptionKey(kind.Label)) : "";

    public static string CostumOptionValueString(CostumOptionBonus bonus) =>
        CostumeKey(bonus, FirstCostumeLabel) is { } key ? Texts.Get(key) : "";

    /// <summary>An option's amount as a bare number.</summary>
    public static string OptionValueOnlyConvert(ItemOptionBonus bonus, float optionValue) => KindOf(bonus)?.Unit switch
    {
        null => "",
        OptionUnit.Points => optionValue.Decimals(2),
        _ => (optionValue * 100).Decimals(2) + "%",
    };

    public static string CostumOptionValueOnlyConvert(CostumOptionBonus bonus, float optionValue) => bonus switch
    {
        CostumOptionBonus.CoolDown => Texts.Format(OptionKey(CoolDownValueText), optionValue.Decimals(2)),
        > CostumOptionBonus.Normal and < CostumOptionBonus.End => optionValue.Decimals(3),
        _ => "",
    };

    /// <summary>
    /// What an option does at that amount, as a line of a tool tip; empty when it is too small to show.
    /// </summary>
    public static string OptionValueConvert(ItemOptionBonus bonus, float optionValue)
    {
        if (KindOf(bonus) is not { } kind) return "";

        string key = OptionKey(kind.Effect);
        return kind.Unit switch
        {
            OptionUnit.Points => Texts.Format(key, (int)optionValue),
            OptionUnit.Percent => Texts.Format(key, (optionValue * 100).Rounded()),
            _ => optionValue * 10_000 >= 1 ? Texts.Format(key, (optionValue * 100).Decimals(2)) : "",
        };
    }

    public static string CostumOptionValueConvert(CostumOptionBonus bonus, float optionValue)
    {
        int decimals = bonus == CostumOptionBonus.CoolDown ? 2 : 3;
        return CostumeKey(bonus, FirstCostumeEffect) is { } key && optionValue * MathF.Pow(10, decimals) >= 1
            ? Texts.Format(key, optionValue.Decimals(decimals))
            : "";
    }

    /// <summary>Every add-name option with its amount at full strength.</summary>
    public static string GetStringEquipMaxOptionValue() => Listing<ItemOptionBonus>(
        bonus => OptionFamily.Equipment.Label((int)bonus), bonus => OptionMaxValue() * EquipItemOptionValue(bonus));

    public static string GetStringCostumeMaxOptionValue() => Listing<CostumOptionBonus>(
        bonus => OptionFamily.Costume.Label((int)bonus), bonus => OptionMaxValue() * CostumOptionValue(bonus));

    /// <summary>Every kind of random option with its coefficient at a strength.</summary>
    public static string GetStringRandomItemOptionValue(float strength) =>
        Listing<RandomOptions>(kind => $"{kind}", kind => ItemSlot.GetItemRandomOptionValue(kind) * strength);

    static string Listing<T>(Func<T, string> label, Func<T, float> amount) where T : struct, Enum =>
        string.Concat(Enum.GetValues<T>()
            .Select(kind => FormattableString.Invariant($"{label(kind)} : {amount(kind)}\n")));

    static string OptionKey(int number) => $"UIConst_AddName{number:00}";

    static string? CostumeKey(CostumOptionBonus bonus, int first) =>
        bonus is > CostumOptionBonus.Normal and < CostumOptionBonus.End ? OptionKey(first + (int)bonus - 1) : null;
}
