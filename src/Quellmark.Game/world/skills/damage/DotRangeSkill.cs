namespace Quellmark.Game;

/// <summary>Sends a damaging area drifting toward the target.</summary>
public sealed class DotRangeSkill : DamageSkill
{
    public DotRangeSkillEffect? DotSkillEffect;

    /// <summary>Seconds between two hits.</summary>
    public float DotTick = 1;

    /// <summary>The edge of the area.</summary>
    public float DotRange = 1;

    /// <summary>The caster's added skill time does not carry the area farther.</summary>
    public bool IsFixedSkillTime;

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        if (caster.cachedTargetEntity is null) return;
        if (DotSkillEffect is null)
        {
            Log.Warning($"{name}: missing dot Effect");
            return;
        }

        Launch(DotSkillEffect, caster, skillLevel, targetFix?.Position ?? caster.PivotPosition(skillSpawnPivot), area =>
        {
            (area.DotRange, area.DotTick) = (DotRange, DotTick);
            area.CastRange = castRange.Get(skillLevel) * (IsFixedSkillTime ? 1 : 1 + caster.addSkillTime);
        });
    }

    protected override void DescribeKind(EffectLines lines) => lines.Add(39);
}
