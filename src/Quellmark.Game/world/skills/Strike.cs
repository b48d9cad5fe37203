namespace Quellmark.Game;

/// <summary>One use of a damaging skill: hits any number of entities, then gives the caster its drain.</summary>
/// <param name="physicalFactor">Multiplies the caster's physical attack.</param>
/// <param name="magicalFactor">Multiplies the caster's magical attack.</param>
public struct Strike(Entity caster, float physicalFactor, float magicalFactor, int hitDiv)
{
    const int MostDrainedDamage = 2_000_000;

    /// <summary>Gravity leaves alone what is within this distance, and drops the rest within the next.</summary>
    const float PullThreshold = 3, PullRadius = 2;

    int total;

    public void Hit(Entity victim, string? skillName)
    {
        // An earlier hit of this use may have ended a wave, and an entity with two colliders is found twice.
        if (!victim.Exists() || victim.health <= 0 || !caster.CanAttack(victim)) return;

        int dealt = caster.DealDamageAt(victim, skillName,
            Utils.AttackPhysicalDamage(caster.physicalAtk, physicalFactor),
            Utils.AttackMagicalDamage(caster.magicalAtk, magicalFactor), caster.addFixedDamage, hitDiv);
        total = Math.Min(total + dealt, MostDrainedDamage);
    }

    public readonly void Pull(Entity victim, Vector2 centre)
    {
        if (Vector2.Distance(victim.Position, centre) > PullThreshold)
            caster.SkillWarp(victim, centre + PullRadius * Rng.InsideUnitCircle);
    }

    public readonly void Drain()
    {
        int health = (int)(caster.healthDrainBonus * total), mana = (int)(caster.manaDrainBonus * total);
        if (health > 0 || mana > 0)
            caster.AddHpMpAt(caster, null, Utils.DrainDamage(health), Utils.DrainDamage(mana), hitDiv);
    }
}
