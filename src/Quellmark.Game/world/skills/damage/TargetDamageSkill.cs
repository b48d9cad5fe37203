/*
 * Strikes one entity, then drains. The current target must be set and attackable even when
 * targetFix is given, though targetFix is then the one struck.
 */
namespace Quellmark.Game;

/// <summary>Strikes the current target.</summary>
public sealed class TargetDamageSkill : DamageSkill
{
    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        if (caster.cachedTargetEntity is not { } target || !caster.CanAttack(target)) return;

        var strike = BeginStrike(caster, skillLevel);
        strike.Hit(targetFix ?? target, name);
        strike.Drain();
    }

    protected override void DescribeKind(EffectLines lines) => lines.Add(40);
}
