namespace Quellmark.Game;

// The server's arithmetic of a hit and of a heal.
public partial class Entity
{
    public const int MAX_PHYSICAL_DAMAGE = 40_000_000, MAX_MAGICAL_DAMAGE = 30_000_000;
    public const int MAX_TOTAL_DAMAGE = 100_000_000, MAX_DRAIN = 1_000_000;

    /// <summary>How much a point of defence weighs. Widened floats on purpose: 1000 against 10 deals 499.</summary>
    public const double BattleDefenseBonusValue = 0.1f, BattleDefenseFixedBonusValue = 0.05f;

    /// <summary>The parts of the critical chance in which a hit is stronger still.</summary>
    public const float GreatCriticalShare = 0.2f, DeadlyCriticalShare = 0.1f;

    /// <summary>Any lower, and the defence formula would divide by zero or heal.</summary>
    const int LowestDefense = -9;

    const float DoubleCastFactor = 1.5f, ThreatPerDamage = 0.001f;

    static readonly int playerLayer = LayerMask.Of("Player").Bits, monsterLayer = LayerMask.Of("Monster").Bits;

    public static int SkillLayerPlayer() => playerLayer;

    public static int SkillLayerMonster() => monsterLayer;

    /// <summary>The layer mask of the caster's own side, or of the other.</summary>
    public static int SkillLayer(Entity? caster, bool isCasterEqualTarget) =>
        (caster is Monster) == isCasterEqualTarget ? monsterLayer : playerLayer;

    public virtual bool CanAttack(Entity? entity) => entity.Exists() && entity.health > 0;

    /// <summary>Told of an attacker and the threat it poses.</summary>
    public virtual void OnAggro(Entity? entity, float damage) { }

    /// <summary>Hits an entity. Returns the physical and magical damage, or all that a killing hit took.</summary>
    public virtual int DealDamageAt(Entity entity, string? skillName, long physicalAtk, long magicalAtk,
        int addFixedDamage, int HitDiv)
    {
        if (!Guard.Server()) return 0;
        if (entity.health <= 0) return 0;

        long physical = entity.Soften(physicalAtk, entity.physicalDefense, BattleDefenseBonusValue);
        long magical = entity.Soften(magicalAtk, entity.magicalDefense, BattleDefenseBonusValue);
        long fixedPart = entity.Soften(addFixedDamage, entity.magicalDefense, BattleDefenseFixedBonusValue)
            + entity.Soften(addFixedDamage, entity.physicalDefense, BattleDefenseFixedBonusValue);
        if (physical == 0 && magical == 0 && fixedPart == 0) return 0;

        var (physicalHit, physicalType) = RollHit(entity, physical, MAX_PHYSICAL_DAMAGE);
        var (magicalHit, magicalType) = RollHit(entity, magical, MAX_MAGICAL_DAMAGE);
        bool isDoubleCast = doubleCasting > 0 && RollPercent(doubleCasting);
        if (isDoubleCast) physicalType = magicalType = DamageType.Normal;

        int shown = physicalHit + magicalHit;
        int taken =
            (int)Math.Min((long)((shown + fixedPart) * (isDoubleCast ? DoubleCastFactor : 1)), MAX_TOTAL_DAMAGE);
        int dealt = taken > entity.health ? entity.health : shown;
        entity.health -= taken;
        entity.OnAggro(this, dealt * ThreatPerDamage);

        NumbersViewer(entity)?.CallTargetOnDamageReceived(entity.Identity, skillName, physicalHit, magicalHit,
            physicalType, magicalType, int.CreateSaturating(fixedPart), HitDiv, false, 0);
        return dealt;
    }

    public virtual void AddHpMpAt(Entity entity, string? SkillName, int addHP, int addMP, int HitDiv)
    {
        if (!Guard.Server()) return;
        if (entity.health <= 0 || (addHP == 0 && addMP == 0)) return;

        if (addHP > 0) entity.health = int.CreateSaturating((long)entity.health + addHP);
        if (addMP > 0) entity.mana = int.CreateSaturating((long)entity.mana + addMP);

        if (NumbersViewer(entity) is not { } viewer) return;
        viewer.CallTargetOnAddHpMpReceived(entity.Identity, SkillName, addHP, addMP, HitDiv);
        if (entity is Player && entity != viewer)
            entity.CallTargetOnAddHpMpReceived(entity.Identity, SkillName, addHP, addMP, HitDiv);
    }

    protected virtual void OnDeath()
    {
        if (!Guard.Server()) return;

        agent.ResetMovement();
        buffs.Clear();
        target = null;
        currentSkill = -1;
    }

    /// <summary>What is left of an attack after a defence: in effect attack / (1 + weight × defence).</summary>
    long Soften(long attack, int defense, double weight)
    {
        if (attack <= 0) return 0;

        long most = healthMax;
        return (long)(attack / (weight * (most * Math.Max(defense, LowestDefense)) + most) * most);
    }

    /// <summary>One of the two numbers of a hit, after its critical roll, the elements and its cap.</summary>
    (int Damage, DamageType Type) RollHit(Entity victim, long damage, int cap)
    {
        float draw = Rng.Value, chance = criticalChance;
        double factor = draw < chance * DeadlyCriticalShare ? 2
            : draw < chance * GreatCriticalShare ? 1.7
            : draw < chance ? 1.5 : 1;
        damage = Math.Min((long)(damage * factor), cap);
        if (this is Player player) damage = (long)(damage * player.elementalPercent(victim.ElementalDef));
        return ((int)Math.Min(damage, cap), factor > 1 ? DamageType.Crit : DamageType.Normal);
    }

    /// <summary>A roll against a chance that counts in whole percent.</summary>
    static bool RollPercent(float chance) => Rng.Range(0, 100) < (int)(chance * 100);

    /// <summary>The player who is shown the numbers of what this entity does to another.</summary>
    Player? NumbersViewer(Entity other) =>
        (this as Player ?? other as Player) is { WantsEffects: true } viewer ? viewer : null;
}
