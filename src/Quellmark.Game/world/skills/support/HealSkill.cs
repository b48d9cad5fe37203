namespace Quellmark.Game;

/// <summary>A skill that restores health and mana in proportion to the caster's two attacks together.</summary>
public abstract class HealSkill : ScriptableSkill
{
    public LevelBasedFloat healsHealth, healsMana;
    public string effectPath = "";

    /// <summary>The number of parts that the heal is shown in.</summary>
    public int HitDiv;

    public OneTimeTargetSkillEffect? effect => Resources.Find<OneTimeTargetSkillEffect>(effectPath);

    /// <summary>The line of the effect text that names the kind.</summary>
    protected abstract int KindOption { get; }

    protected void Heal(Entity caster, Entity ally, int skillLevel)
    {
        long attack = (long)caster.physicalAtk + caster.magicalAtk;
        caster.AddHpMpAt(ally, name,
            (int)(healsHealth.Get(skillLevel) * attack), (int)(healsMana.Get(skillLevel) * attack), HitDiv);
    }

    protected override void Describe(EffectLines lines)
    {
        long attack = (long)lines.PhysicalAtk + lines.MagicalAtk;
        DescribeMovement(lines);
        lines.Add(KindOption)
            .AddAmount(34, healsHealth.Get(lines.Level) * attack, HitDiv)
            .AddAmount(35, healsMana.Get(lines.Level) * attack, HitDiv);
    }
}
