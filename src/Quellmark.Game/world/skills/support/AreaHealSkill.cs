namespace Quellmark.Game;

/// <summary>Heals the caster's side in a square around it, whose edge is the cast range.</summary>
public sealed class AreaHealSkill : HealSkill
{
    static readonly EntityFinder finder = new(60);

    /// <summary>The picture fills each viewer's screen, and is not tied to the caster.</summary>
    public bool IsFollow;

    protected override int KindOption => 42;

    public override bool CheckTarget(Entity caster) => true;

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        ShowTo(caster);
        int ownSide = Entity.SkillLayer(caster, true);
        foreach (var ally in finder.InSquare(caster.Position, castRange.Get(skillLevel), ownSide))
        {
            ShowTo(ally);
            Heal(caster, ally, skillLevel);
        }

        void ShowTo(Entity viewer) =>
            (viewer as Player)?.CallTargetSpawnEffect(name, IsFollow, IsFollow ? null : caster.Identity, Vector2.Zero);
    }
}
