/*
 * Builds the two texts that describe a piece of equipment: ToolTip compares it with what the local
 * player wears in the same category, while ItemOptionTip lists the item's own values alone. Both
 * walk the tables of EquipmentStat, whose entries write their own lines, and ToolTip puts the
 * slot's option between the two tables. Those entries call back into the difference methods here
 * for the coloured bracket that ends a compared line.
 */
using System.Text;

namespace Quellmark.Game;

public partial class EquipmentItem
{
    const int RandomStrengthText = 80, OptionAboveLimitText = 15, OptionPrefixText = 16, ElementOfAttackText = 71;

    /// <summary>
    /// The statistics with the slot's enchantment and option, compared with what the local player wears.
    /// </summary>
    public override string ToolTip(ItemSlot slotInfo)
    {
        // With no local player the default slot stands for nothing worn, and the lines then carry
        // no difference.
        var wornSlot = Player.localPlayer?.WornOfCategory(category) ?? default;
        var tip = new StringBuilder(base.ToolTip(slotInfo));

        if (slotInfo is { IsRandomOption: true, RandomOptionValue: >= 1 })
            tip.Line(ToolTipText.Format(RandomStrengthText, (int)slotInfo.RandomOptionValue));
        foreach (var stat in EquipmentStat.BeforeOption) stat.AppendCompared(tip, this, slotInfo, wornSlot);
        AppendOption(tip, slotInfo);
        foreach (var stat in EquipmentStat.AfterOption) stat.AppendCompared(tip, this, slotInfo, wornSlot);
        // Each element owns two consecutive texts, the heading and the one after it: Water writes
        // 27 and 28. That is why the headings go up in twos.
        if (ElementTexts is var (heading, _)) tip.Line(ToolTipText.Get(heading)).Line(ToolTipText.Get(heading + 1));
        EquipmentStat.SkillTime.AppendCompared(tip, this, slotInfo, wornSlot);
        return tip.ToString();
    }

    public override string ItemOptionTip()
    {
        var tip = new StringBuilder();
        foreach (var stat in EquipmentStat.BeforeOption.Concat(EquipmentStat.AfterOption)) stat.AppendPlain(tip, this);
        if (ElementalAtk != ElementalType.Normal)
            tip.Line(ToolTipText.Format(
                ElementOfAttackText, ElementTexts is var (_, element) ? ToolTipText.Get(element) : ""));
        EquipmentStat.SkillTime.AppendPlain(tip, this);
        return tip.ToString();
    }

    (int Heading, int Name)? ElementTexts => ElementalAtk switch
    {
        ElementalType.Water => (27, 64),
        ElementalType.Earth => (29, 65),
        ElementalType.Wind => (31, 66),
        ElementalType.Fire => (33, 67),
        ElementalType.Light => (35, 68),
        ElementalType.Dark => (37, 69),
        ElementalType.All => (39, 70),
        _ => null,
    };

    /// <summary>
    /// The limit is checked on the stored optionValue, while the effect is worded from
    /// GetOptionValue(). An empty effect drops the prefix too, so no bare label is left.
    /// </summary>
    static void AppendOption(StringBuilder tip, ItemSlot slot)
    {
        if (!slot.HasOption) return;

        if (slot.optionValue > OptionMaxValue()) tip.Line(ToolTipText.Get(OptionAboveLimitText));
        string effect = OptionValueConvert((ItemOptionBonus)slot.optionBonus, slot.GetOptionValue());
        if (effect != "") tip.Line(ToolTipText.Get(OptionPrefixText) + effect);
    }

    /// <summary>
    /// The gain in green or the loss in red against a worn item; empty when none is worn or nothing differs.
    /// </summary>
    public static string DifferenceString(EquipmentItem? worn, int value, int wornValue)
    {
        if (worn is null || value == wornValue) return "";

        string difference = (value - wornValue).Digits();
        return value > wornValue ? $"<color=#86E57F>({difference}) </color>" : Coloured(difference, isGain: false);
    }

    /// <summary>
    /// Expects value to be enchanted already and applies the factor to the worn side only, cutting
    /// off the fraction: worn 55 at 1.1 counts as 60, so a value of 70 gains 10.
    /// </summary>
    public static string DifferenceEnchantString(
        EquipmentItem? worn, float enchantDiffValue, int value, int wornValue) =>
        DifferenceString(worn, value, (int)(wornValue * enchantDiffValue));

    /// <summary>
    /// Rounds the scaled difference, not the two values: 0.056 against 0.054 at 100 differs by 0.2,
    /// which rounds to 0 and gives an empty string.
    /// </summary>
    public static string DifferenceString_RoundToInt(EquipmentItem? worn, float value, float wornValue, float multiply)
    {
        int difference = ((value - wornValue) * multiply).Rounded();
        return worn is null || difference == 0 ? "" : Coloured(difference.Digits(), value > wornValue);
    }

    public static string DifferenceString(
        EquipmentItem? worn, float value, float wornValue, float multiply, int decimalCount)
    {
        // A negative count is taken as 0, which keeps the scale at 1 or more.
        decimalCount = Math.Max(decimalCount, 0);
        float scale = MathF.Pow(10, decimalCount);
        // Floor works toward the lower number: with two decimals and a multiplier of 1, a gain of
        // 0.127 becomes 0.12 and a loss of 0.127 becomes -0.13.
        float difference = MathF.Floor((value - wornValue) * multiply * scale) / scale;
        return worn is null || difference == 0 ? "" : Coloured(difference.Decimals(decimalCount), value > wornValue);
    }

    static string Coloured(string difference, bool isGain) =>
        $"<color={(isGain ? "#86E57F" : "Red")}>({difference})</color>";
}
