/*
 * Turns the statistics of an item into tool tip lines by means of fixed tables. Each entry joins
 * two text numbers to a function that reads one value, and its nested class decides how that value
 * is rounded, shown and compared. AppendCompared packs both items' values into a Comparison and
 * hands it to Compare, while AppendPlain needs only Plain. The entries keep no item or slot, so
 * the same static tables serve each tool tip.
 */
using System.Text;

namespace Quellmark.Game;

/// <summary>One statistic of equipment as the tool tips write it.</summary>
/// <param name="comparedText">The number of its line in the comparing tool tip.</param>
/// <param name="plainText">The number of its line in the plain list.</param>
abstract class EquipmentStat(int comparedText, int plainText, Func<EquipmentItem, float> valueOf)
{
    /// <summary>
    /// The order here is the order of the lines. Texts 15 and 16, skipped between this table and
    /// the next, belong to the option that the comparing tool tip writes there.
    /// </summary>
    public static readonly EquipmentStat[] BeforeOption =
    [
        new Enchanted(3, 42, item => item.PhysicalAtkBonus),
        new Enchanted(4, 43, item => item.MagicalAtkBonus),
        new Enchanted(5, 44, item => item.PhysicalDefenseBonus),
        new Enchanted(6, 45, item => item.MagicalDefenseBonus),
        new Whole(7, 46, item => item.healthBonus),
        new Whole(8, 47, item => item.manaBonus),
        new Rounded(9, 48, item => item.criticalChanceBonus, factor: 100),
        new Fractional(10, 49, item => item.ManaDrainBonus, factor: 100, decimals: 2),
        new Fractional(11, 50, item => item.HealthDrainBonus, factor: 100, decimals: 2),
        new Whole(12, 51, item => item.StrBonus),
        new Whole(13, 52, item => item.WisBonus),
        new Whole(14, 53, item => item.DexBonus),
    ];

    /// <summary>
    /// The factor turns a stored fraction into the number shown: a coolDownReset of 0.05 at 100 is
    /// written as 5.
    /// </summary>
    public static readonly EquipmentStat[] AfterOption =
    [
        new Whole(17, 54, item => item.addFixedDamage),
        new Fractional(18, 55, item => item.strAddLevel, factor: 1, decimals: 3),
        new Fractional(19, 56, item => item.wisAddLevel, factor: 1, decimals: 3),
        new Fractional(20, 57, item => item.dexAddLevel, factor: 1, decimals: 3),
        new Rounded(21, 58, item => item.coolDownReset, factor: 100),
        new Rounded(22, 59, item => item.doubleCasting, factor: 100),
        new Whole(23, 60, item => item.addSkillLevel),
        new Rounded(24, 61, item => item.moveSpeed, factor: 10),
        new Rounded(25, 62, item => item.addPhysicalPercent, factor: 100),
        new Rounded(26, 63, item => item.addMagicalPercent, factor: 100),
    ];

    /// <summary>
    /// Kept out of the tables because the comparing tool tip writes the element's lines before it.
    /// </summary>
    public static readonly EquipmentStat SkillTime = new Rounded(41, 72, item => item.skillTimeBonus, factor: 100);

    /// <summary>A statistic that only the worn item has is listed too, since it would be lost.</summary>
    public void AppendCompared(StringBuilder tip, EquipmentItem item, ItemSlot slot, ItemSlot wornSlot)
    {
        // An empty slot leaves worn null and its value 0, and the difference methods answer a null
        // worn item with an empty string.
        var worn = wornSlot.Data as EquipmentItem;
        var comparison = new Comparison(
            valueOf(item), slot.enchantStat, worn, worn is null ? 0 : valueOf(worn), wornSlot.enchantStat);
        if (comparison is { Value: 0, WornValue: 0 }) return;

        var (shown, isNegligible, difference) = Compare(comparison);
        // A negligible value still gets its line when there is a difference to report: a critical
        // chance of 0.004 shows as 0, but against a worn 0.05 the line is needed for the loss of
        // 5.
        if (!isNegligible || difference != "") tip.Line(ToolTipText.Format(comparedText, shown) + difference);
    }

    public void AppendPlain(StringBuilder tip, EquipmentItem item)
    {
        // Two things drop the line: a value of exactly 0, and a Plain that returns null.
        if (valueOf(item) is not 0 and var value && Plain(value) is { } shown)
            tip.Line(ToolTipText.Format(plainText, shown));
    }

    /// <summary>
    /// Difference is added straight after the formatted text, so it must be empty when there is
    /// nothing to say; otherwise the line is written even for a negligible value.
    /// </summary>
    protected abstract (string Shown, bool IsNegligible, string Difference) Compare(Comparison c);

    /// <summary>The value as the plain list shows it, or null when it is too small to show.</summary>
    protected virtual string? Plain(float value) => ((int)value).Digits();

    /// <summary>
    /// Both values are bare, as read from the items; the enchantment levels travel beside them for
    /// the one kind of statistic that uses them.
    /// </summary>
    protected readonly record struct Comparison(
        float Value, int Enchant, EquipmentItem? Worn, float WornValue, int WornEnchant);

    /// <summary>
    /// Integer fields pass through float on their way here, which holds whole numbers exactly only
    /// up to 16,777,216.
    /// </summary>
    sealed class Whole(int compared, int plain, Func<EquipmentItem, float> valueOf)
        : EquipmentStat(compared, plain, valueOf)
    {
        protected override (string, bool, string) Compare(Comparison c) =>
            (((int)c.Value).Digits(), false, EquipmentItem.DifferenceString(c.Worn, (int)c.Value, (int)c.WornValue));
    }

    sealed class Enchanted(int compared, int plain, Func<EquipmentItem, float> valueOf)
        : EquipmentStat(compared, plain, valueOf)
    {
        protected override (string, bool, string) Compare(Comparison c)
        {
            // The level is applied only from 1 upward; below that the bare value stands and the
            // bracket with its parts is left out.
            int bare = (int)c.Value, enchanted = c.Enchant < 1 ? bare : ItemSlot.Enchanted(bare, c.Enchant);
            string difference = EquipmentItem.DifferenceEnchantString(
                c.Worn, ItemSlot.GetEnchantValue(c.WornEnchant), enchanted, (int)c.WornValue);
            // If 100 is enchanted to 120, the line shows 120 and then (100 + 20). The trailing
            // space parts it from the difference.
            string parts = c.Enchant < 1 ? "" : $"({bare.Digits()} + {(enchanted - bare).Digits()}) ";
            return (enchanted.Digits(), false, parts + difference);
        }
    }

    sealed class Rounded(int compared, int plain, Func<EquipmentItem, float> valueOf, float factor)
        : EquipmentStat(compared, plain, valueOf)
    {
        protected override (string, bool, string) Compare(Comparison c) =>
            (Plain(c.Value), (c.Value * factor).Rounded() == 0,
                EquipmentItem.DifferenceString_RoundToInt(c.Worn, c.Value, c.WornValue, factor));

        protected override string Plain(float value) => (value * factor).Rounded().Digits();
    }

    sealed class Fractional(int compared, int plain, Func<EquipmentItem, float> valueOf, float factor, int decimals)
        : EquipmentStat(compared, plain, valueOf)
    {
        /// <summary>
        /// Ten to the number of decimals, so 2 decimals give 100.
        /// </summary>
        readonly float scale = MathF.Pow(10, decimals);

        protected override (string, bool, string) Compare(Comparison c) =>
            ((c.Value * factor).Decimals(decimals), MathF.Floor(Cut(c.Value)) == 0,
                EquipmentItem.DifferenceString(c.Worn, c.Value, c.WornValue, factor, decimals));

        protected override string? Plain(float value) =>
            Cut(value) is not 0 and var cut ? cut.Decimals(decimals) : null;

        /// <summary>
        /// Cuts to the shown decimals instead of rounding: 0.01234 at factor 100 with 2 decimals
        /// becomes 123.4, then 123, then 1.23. At 0.00005 nothing is left, and Plain returns null.
        /// </summary>
        float Cut(float value) => MathF.Floor(value * factor * scale) / scale;
    }
}
