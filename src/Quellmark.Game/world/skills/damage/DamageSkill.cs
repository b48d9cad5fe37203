namespace Quellmark.Game;

/// <summary>A skill that hurts. Unless its kind says otherwise, it needs a living target in range.</summary>
public abstract class DamageSkill : ScriptableSkill
{
    /// <summary>Factors of the caster's attacks.</summary>
    public LevelBasedFloat physicalDamage = new(1), magicalDamage = new(1);

    /// <summary>The number of hits that the damage is shown in.</summary>
    public int HitDiv = 1;

    protected bool NeedsTargetToMove => isDash || jumpRange != 0;

    /// <summary>A player's damage is for monsters: another player is never its target.</summary>
    public sealed override bool CheckTarget(Entity caster) =>
        !(caster is Player && caster.cachedTargetEntity is Player) && CheckAim(caster);

    /// <summary>The kind's own test of the caster's target.</summary>
    protected virtual bool CheckAim(Entity caster) => caster.CanAttack(caster.cachedTargetEntity);

    public override bool CheckDistance(Entity caster, int skillLevel, out Vector2 destination)
    {
        destination = caster.Position;
        if (caster.cachedTargetEntity is not { } target) return false;

        destination = target.collider.ClosestPointOnBounds(caster.Position);
        return Utils.ClosestDistance(caster.collider, target.collider) <= castRange.Get(skillLevel);
    }

    /// <summary>The distance check of a skill that is cast on the spot.</summary>
    protected static bool InFront(Entity caster, out Vector2 destination)
    {
        destination = caster.Position + caster.lookDirection;
        return true;
    }

    /// <summary>Players may swing at the air, but a monster first walks up to its target.</summary>
    protected static bool MustApproach(Entity caster) => caster is Monster { cachedTargetEntity: not null };

    protected Strike BeginStrike(Entity caster, int skillLevel) =>
        new(caster, physicalDamage.Get(skillLevel), magicalDamage.Get(skillLevel), HitDiv);

    /// <summary>Puts one of the skill's objects into the world, for all who observe it.</summary>
    protected void Launch<T>(T template, Entity caster, int skillLevel, Vector2 position, Action<T> prepare)
        where T : SkillEffect
    {
        var effect = Node.Instantiate(template, position: position);
        (effect.caster, effect.skillName, effect.HitDiv) = (caster, name, HitDiv);
        (effect.physicalDamage, effect.magicalDamage) = (physicalDamage.Get(skillLevel), magicalDamage.Get(skillLevel));
        prepare(effect);
        NetServer.Spawn(effect.Node);
    }

    protected override void Describe(EffectLines lines)
    {
        DescribeMovement(lines);
        DescribeKind(lines);
        DescribeAmounts(lines, physicalOption: 36, magicalOption: 37);
    }

    protected virtual void DescribeKind(EffectLines lines) { }

    protected void DescribeAmounts(EffectLines lines, int physicalOption, int magicalOption) => lines
        .AddAmount(physicalOption, lines.PhysicalAtk * physicalDamage.Get(lines.Level), HitDiv)
        .AddAmount(magicalOption, lines.MagicalAtk * magicalDamage.Get(lines.Level), HitDiv);
}
