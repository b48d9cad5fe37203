namespace Quellmark.Game;

/// <summary>Fires a projectile, or a fan of them, toward the target.</summary>
public sealed class TargetProjectileSkill : DamageSkill
{
    /// <summary>Projectiles fly this many times the cast range.</summary>
    const float Overshoot = 1.5f;

    public int projectileCount = 1;

    /// <summary>The width of the fan, in degrees.</summary>
    public float Angle;

    /// <summary>The edge of the splash around whoever is struck; 0 for none.</summary>
    public float HitRange;

    public string projectilePath = "";

    public ProjectileSkillEffect? projectile => Resources.Find<ProjectileSkillEffect>(projectilePath);

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        if (caster.cachedTargetEntity is not { } target) return;
        if (projectile is not { } template)
        {
            Log.Warning($"{name}: missing projectile");
            return;
        }

        for (int i = 0; i < projectileCount; i++)
        {
            float degrees = projectileCount == 1 ? 0 : (int)(Angle * 0.5f) - i * Angle / (projectileCount - 1);
            Launch(template, caster, skillLevel, caster.PivotPosition(skillSpawnPivot), shot =>
            {
                (shot.target, shot.HitRange, shot.NetworkangleDist) =
                    (target, HitRange, float.DegreesToRadians(degrees));
                shot.CastRange = castRange.Get(skillLevel) * Overshoot * (1 + caster.addSkillTime);
            });
        }
    }

    protected override void DescribeKind(EffectLines lines) => lines.Add(38).Add(55, projectileCount);
}
