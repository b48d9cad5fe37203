namespace Quellmark.Game;

/// <summary>A projectile: it strikes the first enemy that it meets, splashes those around, and is gone.</summary>
public sealed partial class ProjectileSkillEffect : MovingSkillEffect
{
    /// <summary>The edge of the hit box.</summary>
    public const float PROJECTILE_SKILL_EFFECT_RANGE = 2;

    /// <summary>Seconds between two hit tests: anything faster than 10 units a second can fly through.</summary>
    public const float COLLISION_CHECK_TIME = 0.2f;

    static readonly EntityFinder finder = new(20);

    /// <summary>Radians off the line to the target, for the projectiles of a fan.</summary>
    [Synced(2)] float angleDist;

    float _checkTimeDelta;

    /// <summary>The edge of the splash; 0 for none.</summary>
    public float HitRange { get; set; }

    protected override float? Bearing =>
        target is { } aim && caster is not null ? BearingOf(aim.Position - Position) + angleDist : null;

    protected override void UpdateServer(Entity striker)
    {
        if (_checkTimeDelta > COLLISION_CHECK_TIME)
        {
            _checkTimeDelta -= COLLISION_CHECK_TIME;
            int enemies = Entity.SkillLayer(striker, false);
            if (finder.InSquare(Position, PROJECTILE_SKILL_EFFECT_RANGE, enemies) is [var struck, ..])
                Burst(striker, struck);
        }

        _checkTimeDelta += Time.Delta;
    }

    void Burst(Entity striker, Entity struck)
    {
        var strike = BeginStrike(striker);
        strike.Hit(struck, skillName);
        if (HitRange != 0)
        {
            foreach (var bystander in finder.InSquare(struck.Position, HitRange, Entity.SkillLayer(striker, false)))
                if (bystander != struck) strike.Hit(bystander, skillName: null);
        }

        strike.Drain();
        End();
    }
}
