/*
 * Apply picks a side by its flags and does one thing to each entity that the finder returns around
 * the caster: CancleBuff goes before Dispel, and without either the buff is bestowed. Stripping
 * and cleansing roll anew for each entity, while bestowing needs no roll. The targetFix argument
 * plays no part.
 */
namespace Quellmark.Game;

/// <summary>Buffs, debuffs, strips or cleanses everyone of one side within the cast range.</summary>
public sealed class AreaBuffSkill : BuffSkill
{
    static readonly EntityFinder finder = new(28);

    /// <summary>Takes the enemies' buffs away, each enemy's with this chance.</summary>
    public bool CancleBuff;

    public float CancleBuffProb;

    /// <summary>Takes debuffs away, each entity's with this chance.</summary>
    public bool Dispel;

    public float DispelProb;

    public override bool CheckTarget(Entity caster) => true;

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        // The caster's own side is chosen only when both flags are off; either one turns the skill
        // on the other side.
        int side = Entity.SkillLayer(caster, isCasterEqualTarget: !TargetCast && !CancleBuff);
        foreach (var entity in finder.InCircle(caster.Position, castRange.Get(skillLevel), side))
        {
            if (CancleBuff) Strip(entity);
            else if (Dispel) Cleanse(caster, entity);
            else Bestow(caster, entity, skillLevel);
        }
    }

    protected override void Describe(EffectLines lines)
    {
        base.Describe(lines);
        lines.AddIf(TargetCast && CancleBuff, 27, (int)(CancleBuffProb * 100))
            .AddIf(!TargetCast && Dispel, 28, (int)(DispelProb * 100))
            .AddIf(!spawnBuff, 29, buffTime.Get(lines.Level))
            .AddIf(CoolTimeFixedSkill, 101)
            .AddIf(IgnoreBuffCancle, 103);
    }

    void Strip(Entity enemy)
    {
        // The roll comes first, so a failed one leaves the buffs alone; the text goes only to a
        // player whose CancleBuff returned true.
        if (Rng.Value <= CancleBuffProb && enemy.CancleBuff()) (enemy as Player)?.CallTargetShowTextCancleBuff();
    }

    void Cleanse(Entity caster, Entity entity)
    {
        if (Rng.Value <= DispelProb) entity.RemoveDeBuff((caster as Player)?.serverName ?? caster.Name);
    }
}
