using System.Text;

namespace Quellmark.Game;

/// <summary>The effect text of a skill in the making: one numbered "UIConst_SkillOption" text to a line.</summary>
public sealed class EffectLines(int level, int physicalAtk, int magicalAtk)
{
    const int RaisesText = 2, LowersText = 3;

    readonly StringBuilder text = new();

    public int Level => level;
    public int PhysicalAtk => physicalAtk;
    public int MagicalAtk => magicalAtk;

    public EffectLines Add(int option, params ReadOnlySpan<object?> values) =>
        Append(Texts.Format(KeyOf(option), values) + "\n");

    public EffectLines AddIf(bool applies, int option, params ReadOnlySpan<object?> values) =>
        applies ? Add(option, values) : this;

    /// <summary>An amount that is dealt or healed in several hits.</summary>
    public EffectLines AddAmount(int option, float amount, int hits) =>
        AddIf((int)amount >= 1, option, hits == 0 ? 0 : (int)amount / hits, hits);

    /// <summary>A statistic that is raised or lowered.</summary>
    public EffectLines AddChange(int option, float change, int shown) =>
        AddIf(change != 0, option, shown, Texts.Get(KeyOf(change > 0 ? RaisesText : LowersText)));

    public EffectLines Append(string literal)
    {
        text.Append(literal);
        return this;
    }

    public override string ToString() => text.ToString();

    static string KeyOf(int option) => $"UIConst_SkillOption_{option:00}";
}
