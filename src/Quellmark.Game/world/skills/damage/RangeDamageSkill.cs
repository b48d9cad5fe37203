/*
 * Picks an anchor entity, calls for the effect, and has Blast strike the square around that
 * anchor. Apply does not repeat CheckAim or CheckDistance, so a target lost in the meantime moves
 * the blast onto the caster.
 */
namespace Quellmark.Game;

/// <summary>Strikes a square around the target, or around the caster.</summary>
public sealed class RangeDamageSkill : BlastSkill
{
    protected override bool CheckAim(Entity caster) =>
        base.CheckAim(caster) && (!NeedsTargetToMove || caster.cachedTargetEntity is not null);

    public override bool CheckDistance(Entity caster, int skillLevel, out Vector2 destination)
    {
        bool needsReach = IsFollow ? MustApproach(caster) : !castTargetSelft && caster.cachedTargetEntity is not null;
        return needsReach ? base.CheckDistance(caster, skillLevel, out destination) : InFront(caster, out destination);
    }

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        // A given targetFix wins over castTargetSelft, and that over IsFollow. A null anchor
        // passes no identity to the effect and centres the blast on the caster.
        var anchor = targetFix ?? (castTargetSelft ? caster : IsFollow ? null : caster.cachedTargetEntity);
        if (effect is not null && caster is Monster)
            caster.CallRpcSpawnEffect(name, IsFollow, anchor?.Identity, Vector2.Zero);
        if (effect is not null && caster is Player { WantsEffects: true })
            caster.CallTargetSpawnEffect(name, IsFollow, anchor?.Identity, Vector2.Zero);

        Blast(caster, skillLevel, (anchor ?? caster).Position, static _ => true);
    }

    protected override void DescribeKind(EffectLines lines) => lines.AddIf(isFixCoolTime, 100).Add(42);
}
