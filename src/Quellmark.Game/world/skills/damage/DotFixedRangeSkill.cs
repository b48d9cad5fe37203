namespace Quellmark.Game;

/// <summary>Lays an area on the ground that hurts enemies, or heals allies, for a while.</summary>
public sealed class DotFixedRangeSkill : DamageSkill
{
    public string dotSkillEffectPath = "";

    /// <summary>Seconds between two hits, and seconds in all.</summary>
    public float DotTick = 1, DotLife = 10;

    /// <summary>The edge of the area.</summary>
    public float DotRange = 1;

    /// <summary>The most entities that one tick reaches; 0 for no limit.</summary>
    public int hitLimitCount;

    /// <summary>Heals in front of the caster: health by the physical factor, mana by the magical.</summary>
    public bool HealSkill;

    /// <summary>Lies under the caster, not under the target.</summary>
    public bool IsMyPosition;

    public bool IsGravity;

    /// <summary>The caster's added skill time does not make it last longer.</summary>
    public bool IsFixedSkillTime;

    public DotFixedRangeSkillEffect? DotSkillEffect => Resources.Find<DotFixedRangeSkillEffect>(dotSkillEffectPath);

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        if (Centre(caster, skillLevel) is not { } centre) return;
        if (DotSkillEffect is not { } template)
        {
            Log.Warning($"{name}: missing dot Fixed Effect");
            return;
        }

        Launch(template, caster, skillLevel, targetFix?.Position ?? centre, area =>
        {
            (area.DotRange, area.DotTick, area.hitLimitCount) = (DotRange, DotTick, hitLimitCount);
            (area.isHeal, area.IsGravity) = (HealSkill, IsGravity);
            area.DotLife = DotLife * (IsFixedSkillTime ? 1 : 1 + caster.addSkillTime);
        });
    }

    protected override void Describe(EffectLines lines)
    {
        DescribeMovement(lines);
        lines.Add(33);
        DescribeAmounts(lines, HealSkill ? 34 : 36, HealSkill ? 35 : 37);
        lines.AddIf(isFixCoolTime, 100).AddIf(IsFixedSkillTime, 101).AddIf(IsGravity, 102);
    }

    Vector2? Centre(Entity caster, int skillLevel)
    {
        if (HealSkill) return caster.Position + caster.lookDirection * castRange.Get(skillLevel) * 0.5f;
        if (caster.cachedTargetEntity is not { } target) return null;
        return (IsMyPosition ? caster : target).Position;
    }
}
