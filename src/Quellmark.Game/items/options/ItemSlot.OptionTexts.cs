/*
 * Turns a slot's two separate sets of options into text. Random options are worked out from the
 * slot's indexes into the value table and a strength, and a kind whose amount is written as empty
 * gets no line among those held. The single add-name or costume option goes to OptionFamily as
 * optionBonus and optionValue.
 */
using System.Text;

namespace Quellmark.Game;

public partial struct ItemSlot
{
    /// <summary>The random options in the order of the tool tip, with the numbers of their lines.</summary>
    static readonly (RandomOptions Kind, int Text)[] randomOptionLines =
    [
        (RandomOptions.PATK, 3), (RandomOptions.MATK, 4), (RandomOptions.PDEF, 5), (RandomOptions.MDEF, 6),
        (RandomOptions.Health, 7), (RandomOptions.Mana, 8), (RandomOptions.Cri, 9), (RandomOptions.HDrain, 11),
        (RandomOptions.MDrain, 10), (RandomOptions.Str, 12), (RandomOptions.Int, 13), (RandomOptions.Dex, 14),
        (RandomOptions.FixDamage, 17), (RandomOptions.Speed, 24),
    ];

    /// <summary>
    /// The same number means different options in the two enumerations: 2 is Dex_0 for equipment
    /// but CoolDown for a costume. The item's type decides, and a slot without item data is read as
    /// equipment.
    /// </summary>
    public string GetOptionName() =>
        (item.data is AvatarItem ? OptionFamily.Costume : OptionFamily.Equipment).NameOf(optionBonus);

    /// <summary>The slot's random options at a strength, as lines of a tool tip.</summary>
    public string ItemOptionTip(float strength)
    {
        var tip = new StringBuilder();
        // Indexes that are null or too short read as index 0. Calling WriteMagnitude directly
        // leaves out the percent sign that ItemOptionValueOnly adds.
        foreach (var (kind, text) in randomOptionLines)
            if (WriteMagnitude(kind, Magnitude(kind, ValueIndex(Indexes, kind), strength)) is not "" and var value)
                tip.Line(ToolTipText.Format(text, value));
        return tip.ToString();
    }

    public string GetStringHaveRandomOptionValues() =>
        GetStringHaveRandomOptionValues(item.data, IsRandomOption, Indexes, RandomOptionValue, showMaximum: true);

    /// <summary>
    /// The amounts depend on this slot's own item, because ItemOptionValueOnly reads item.data;
    /// definition sets only the upper end of the range.
    /// </summary>
    public string GetStringHaveRandomOptionValues(ScriptableItem? definition, bool hasOptions, int[]? indexes,
        float strength, bool showMaximum)
    {
        if (!hasOptions) return "";

        var text = new StringBuilder();
        foreach (var kind in randomKinds)
            if (ItemOptionValueOnly(kind, ValueIndex(indexes, kind), strength) is not "" and var value)
                text.Line($"{LabelOf(kind)} : <color=#86E57F>{value}</color>"
                    + (showMaximum ? $" ({RangeOf(kind, definition)})" : ""));
        return text.ToString();
    }

    /// <summary>The random options held, then the other kinds in grey, each with what a reroll could reach.</summary>
    public string GetStringRandomOptionValues()
    {
        // With hasOptions passed as true, the amounts alone decide which kinds are listed here.
        // The loop below reverses the same test, so each kind appears once, either here or in
        // grey.
        var text =
            new StringBuilder(GetStringHaveRandomOptionValues(item.data, true, Indexes, RandomOptionValue, true));
        foreach (var kind in randomKinds)
            if (ItemOptionValueOnly(kind, ValueIndex(Indexes, kind), RandomOptionValue) == "")
                text.Line($"<color=#828282>{LabelOf(kind)} : {RangeOf(kind, item.data)}</color>");
        return text.ToString();
    }

    public static string GetStringEquipCurrentOptionValue(int bonus, float strength) =>
        OptionFamily.Equipment.Current(bonus, strength);

    public static string GetStringCostumeCurrentOptionValue(int bonus, float strength) =>
        OptionFamily.Costume.Current(bonus, strength);

    public readonly string GetStringEquipCurrentOptionValue() =>
        OptionFamily.Equipment.Current(optionBonus, optionValue);
    public readonly string GetStringCostumeCurrentOptionValue() =>
        OptionFamily.Costume.Current(optionBonus, optionValue);

    /// <summary>
    /// The amount is taken at strength OptionMaxValue, which is 2, whatever strength the slot
    /// holds.
    /// </summary>
    public readonly string GetStringEquipMaxOptionCurrentValue() => OptionFamily.Equipment.Maximum(optionBonus);
    public readonly string GetStringCostumeMaxOptionCurrentValue() => OptionFamily.Costume.Maximum(optionBonus);

    public readonly string GetStringEquipMaxOptionValue() => OptionFamily.Equipment.List(optionBonus, optionValue);
    public readonly string GetStringCostumeMaxOptionValue() => OptionFamily.Costume.List(optionBonus, optionValue);

    public readonly string GetStringEquipPowerupOption(bool showMinMax) =>
        OptionFamily.Equipment.PowerUp(optionBonus, optionValue, showMinMax);

    public readonly string GetStringCostumePowerupOption(bool showMinMax) =>
        OptionFamily.Costume.PowerUp(optionBonus, optionValue, showMinMax);

    static string LabelOf(RandomOptions kind) => Texts.Get($"UIConst_RandomOption_{kind}");

    string RangeOf(RandomOptions kind, ScriptableItem? definition)
    {
        // With 50 as the table's largest value and a RandomValue of 20, Health gives 50 * (0.1 *
        // 20) = 100. PATK gives 50 on a weapon but a tenth of that, 5, on other equipment. Without
        // a definition the limit is 0.
        string most = ItemOptionValueOnly(kind, RandomOptionList.BestIndex, definition?.RandomValue ?? 0);
        return $"0 ~ {(most == "" ? "0" : most)}";
    }
}
