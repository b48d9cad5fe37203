namespace Quellmark.Game;

/// <summary>One report of damage or healing, with the amounts of a single hit.</summary>
public readonly record struct DamageEffectInfo(int HitDiv, string? SkillName, int PysicalDmg, int MagicalDmg,
    DamageType PysicalDamageType, DamageType MagicalDamageType, Vector2 HitDirection)
{
    /// <summary>Says how the hits are spaced and what they look like.</summary>
    public ScriptableSkill? Skill { get; } =
        string.IsNullOrEmpty(SkillName) ? null : ScriptableSkill.dict.GetValueOrDefault(SkillName.GetStableHashCode());

    public bool IsMiss => Has(DamageType.Miss) || (PysicalDmg == 0 && MagicalDmg == 0);

    public bool Has(DamageType type) => PysicalDamageType == type || MagicalDamageType == type;

    /// <summary>Seconds until the report's number of that rank appears.</summary>
    public float DelayOf(int slot) => Skill is null ? 0 : Skill.hitDivBeforeDelay + Skill.hitDivDelay * slot;
}
