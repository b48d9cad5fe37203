/*
 * The receiver, which TargetCast decides, is looked up anew in both CheckTarget and Apply, so a
 * debuff goes to whatever the caster has targeted when it applies, and to nobody if that is null.
 */
namespace Quellmark.Game;

/// <summary>A buff on the caster, or a debuff on its target.</summary>
public sealed class TargetBuffSkill : BuffSkill
{
    public override bool CheckTarget(Entity caster) => Receiver(caster) is { health: > 0 };

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        if (caster.health > 0 && Receiver(caster) is { } receiver) Bestow(caster, receiver, skillLevel);
    }

    protected override void Describe(EffectLines lines)
    {
        base.Describe(lines);
        lines.AddIf(CoolTimeFixedSkill, 101).AddIf(isFixCoolTime, 100).AddIf(IgnoreBuffCancle, 103);
    }

    Entity? Receiver(Entity caster) => TargetCast ? caster.cachedTargetEntity : caster;
}
