namespace Quellmark.Game;

/// <summary>Strikes a shape on the ground where the target stood when the cast began, so it can be dodged.</summary>
public sealed class NonTargetAreaDamage : BlastSkill
{
    /// <summary>Only the first type strikes; the others are all show.</summary>
    public enum NonTargetType { NonType_A, NonType_B, NonType_C, NonType_D, NonType_E }

    public NonTargetType PatternType;
    public NonTargetAreaSkillEffect nonTargetSkillEffect = null!;

    /// <summary>A marker that shows the shape; without one, a square is shown.</summary>
    public SkillCastArea? skillCastArea;

    public Vector2 AimPoint(Entity caster) => (castTargetSelft ? caster : caster.cachedTargetEntity ?? caster).Position;

    public override bool CheckDistance(Entity caster, int skillLevel, out Vector2 destination) =>
        MustApproach(caster)
            ? base.CheckDistance(caster, skillLevel, out destination)
            : InFront(caster, out destination);

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        var centre = caster.NonTargetSkillPosition;
        if (centre == Vector2.Zero) return;

        if (effect is not null) caster.CallRpcSpawnNonTargetEffect(name, IsFollow, centre);
        caster.NonTargetSkillPosition = Vector2.Zero;
        if (PatternType != NonTargetType.NonType_A) return;

        nonTargetSkillEffect.OnInitialize(hitRange, centre);
        Blast(caster, skillLevel, centre, nonTargetSkillEffect.IsCollisionSkill);
    }
}
