/*
 * Combines an option number with a strength and writes the result as text. Each instance supplies
 * the label keys, base amounts and number format of its enumeration, partly through delegates, so
 * the methods handle both kinds by plain numbers. The public methods differ in how they treat 0
 * and numbers out of range, but they share one calculation in Amount: base amount times strength.
 */
using System.Text;

namespace Quellmark.Game;

/// <summary>Writes the enchant window's lines about an option, the same way for equipment and for costumes.</summary>
sealed class OptionFamily
{
    public static readonly OptionFamily Equipment = new()
    {
        KeyPrefix = "UIConst_EquipBonus_",
        Members = Enum.GetNames<ItemOptionBonus>(),
        NameOf = bonus => ScriptableItem.OptionString((ItemOptionBonus)bonus),
        BaseAmountOf = bonus => ScriptableItem.EquipItemOptionValue((ItemOptionBonus)bonus),
        Write = (bonus, amount) => ScriptableItem.OptionValueOnlyConvert((ItemOptionBonus)bonus, amount),
    };

    public static readonly OptionFamily Costume = new()
    {
        KeyPrefix = "UIConst_CostumeBonus_",
        Members = Enum.GetNames<CostumOptionBonus>(),
        NameOf = bonus => ScriptableItem.CostumOptionString((CostumOptionBonus)bonus),
        BaseAmountOf = bonus => ScriptableItem.CostumOptionValue((CostumOptionBonus)bonus),
        Write = (bonus, amount) => ScriptableItem.CostumOptionValueOnlyConvert((CostumOptionBonus)bonus, amount),
        RangeSign = "+",
    };

    public required string KeyPrefix { get; init; }
    /// <summary>
    /// Indexed by option number, which works because both enumerations count up from 0 without
    /// gaps.
    /// </summary>
    public required string[] Members { get; init; }
    public required Func<int, string> NameOf { get; init; }
    public required Func<int, float> BaseAmountOf { get; init; }
    public required Func<int, float, string> Write { get; init; }
    public string RangeSign { get; init; } = "";

    /// <summary>False for "none", for the markers and for numbers outside the enumeration.</summary>
    public bool IsOption(int bonus) => BaseAmountOf(bonus) > 0;

    /// <summary>
    /// Throws for a number outside Members, so the methods here test IsMember or IsOption before
    /// they pass on a slot's number.
    /// </summary>
    public string Label(int bonus) => Texts.Get(KeyPrefix + Members[bonus]);

    public string Current(int bonus, float strength) =>
        IsOption(bonus) ? $"{Heading(bonus)}<color=#86E57F>{Amount(bonus, strength)}</color>" : Label(0);

    public string Maximum(int bonus)
    {
        if (!IsMember(bonus)) return "";
        return bonus == 0 ? Label(0) : Heading(bonus) + FullAmount(bonus);
    }

    /// <summary>The option held, then all the others in grey.</summary>
    public string List(int held, float strength)
    {
        var text = new StringBuilder();
        if (held == 0) text.Line(Label(0));
        else if (IsMember(held)) text.Line($"{Label(held)} : {Amount(held, strength)} ({FullAmount(held)})");

        // IsOption drops Normal, the tier markers and End, whose base amount is 0.
        foreach (int other in Enumerable.Range(0, Members.Length).Where(bonus => bonus != held && IsOption(bonus)))
            text.Line($"<color=#828282>{Label(other)} : {FullAmount(other)}</color>");
        return text.ToString();
    }

    public string PowerUp(int bonus, float strength, bool showMinMax)
    {
        if (bonus == 0 || !IsMember(bonus)) return "";

        string current = Heading(bonus) + Amount(bonus, strength);
        // The same two factors bound the draw in Player.PowerUp. Str_1 has a base amount of 5, so
        // at strength 1 the range runs from 5.5 to 7.5.
        string least = RangeSign + Amount(bonus, strength * Player.LeastPowerUp);
        string most = RangeSign + Amount(bonus, strength * ScriptableItem.OptionUpgradeMaxValue());
        return showMinMax ? $"{current} <color=#86E57F>({least} ~ {most})</color>" : current;
    }

    bool IsMember(int bonus) => bonus >= 0 && bonus < Members.Length;

    string Heading(int bonus) => $"{Label(bonus)}({NameOf(bonus)}) : ";

    string Amount(int bonus, float strength) => Write(bonus, BaseAmountOf(bonus) * strength);

    /// <summary>
    /// A held amount can be above this one, because a strength below 2 may still be multiplied past
    /// it: 1.9 * 1.5 = 2.85.
    /// </summary>
    string FullAmount(int bonus) => Amount(bonus, ScriptableItem.OptionMaxValue());
}
