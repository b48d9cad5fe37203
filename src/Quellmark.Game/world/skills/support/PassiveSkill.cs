namespace Quellmark.Game;

/// <summary>Bonuses that hold as long as the skill is learned. It is never cast.</summary>
public sealed class PassiveSkill : BonusSkill
{
    public override bool CheckTarget(Entity caster) => false;

    public override bool CheckDistance(Entity caster, int skillLevel, out Vector2 destination)
    {
        destination = caster.Position;
        return false;
    }

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix) { }

    protected override void Describe(EffectLines lines)
    {
        base.Describe(lines);
        lines.Add(26);
    }
}
