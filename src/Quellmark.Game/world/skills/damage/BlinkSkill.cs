namespace Quellmark.Game;

/// <summary>Teleports the caster to a random point near itself or near its target.</summary>
public sealed class BlinkSkill : DamageSkill
{
    /// <summary>Near the caster, not near the target.</summary>
    public bool IsFollow = true;

    public float moveRange = 3;

    protected override bool CheckAim(Entity caster) => true;

    public override bool CheckDistance(Entity caster, int skillLevel, out Vector2 destination)
    {
        destination = caster.Position;
        return true;
    }

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        if ((IsFollow ? caster : caster.cachedTargetEntity) is { } near)
            caster.SkillWarp(caster, near.Position + moveRange * Rng.InsideUnitCircle);
    }
}
