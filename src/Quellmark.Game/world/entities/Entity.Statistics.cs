/*
 * Computes the statistics on every read from the level tables, the passive caches and the current
 * buffs, so a new buff counts at once and needs no refresh. BuffSum does the walking for all buff
 * parts. Flat bonuses are added first, and the percentage bonuses then scale that sum. The members
 * are largely virtual, so a kind may cache or extend them; combat, recovery and the health and
 * mana setters read whatever the override returns.
 */
namespace Quellmark.Game;

// Each statistic is a base value at the entity's level, plus its passive skills, plus its active buffs.
public partial class Entity
{
    public LevelBasedInt _healthMax = new(100), _manaMax = new(100);
    public LevelBasedInt _pysicalDamage = new(1), _magicalDamage = new(1);
    public LevelBasedFloat defaultPysicalDefense = new(1, 0.25f), defaultMagicalDefense = new(1, 0.25f);
    public LevelBasedFloat _criticalChance;
    public LevelBasedFloat _speed = new(3);

    public virtual int healthMax => _healthMax.Get(level);
    public virtual int manaMax => _manaMax.Get(level);

    /// <summary>
    /// Flat parts first, then the percentage: (10 passive + 5 buff + 26 base) × 1.5 is 61.5, and
    /// the cast makes it 61.
    /// </summary>
    public virtual int physicalAtk =>
        (int)((damagePerBuffBonus + 1) * (physicalAtkPassiveBonus + physicalAtkBuffBonus + _pysicalDamage.Get(level)));

    public virtual int magicalAtk =>
        (int)((damagePerBuffBonus + 1) * (magicalAtkPassiveBonus + magicalAtkBuffBonus + _magicalDamage.Get(level)));

    /// <summary>
    /// The fraction lives until the final cast: 3.5 from the level and 4 from buffs, raised by 0.5,
    /// give 11.25 and so 11. Debuffs can push the result below zero; Soften applies its own floor.
    /// </summary>
    public virtual int physicalDefense =>
        (int)((defaultPysicalDefense.Get(level) + physicalDefBuffBonus) * (defPerBuffBonus + 1));

    public virtual int magicalDefense =>
        (int)((defaultMagicalDefense.Get(level) + magicalDefBuffBonus) * (defPerBuffBonus + 1));

    /// <summary>
    /// RollHit compares this with one draw: at 0.5, a draw below 0.05 doubles the hit, below 0.1
    /// gives 1.7 times, and below 0.5 gives 1.5 times.
    /// </summary>
    public virtual float criticalChance =>
        BuffSum(static buff => buff.bonusCriticalChance) + (_cachePassivecriticalChance + _criticalChance.Get(level));

    /// <summary>
    /// Step and IsStill compare this exactly with the speed last given to the agent. An override
    /// must return the same value while nothing has changed, or the entity would never rest.
    /// </summary>
    public virtual float speed => SpeedBuffBonus() + (_cachePassivespeed + _speed.Get(level));

    /// <summary>The buffs' part of <see cref="speed"/>.</summary>
    protected virtual float SpeedBuffBonus() => BuffSum(static buff => buff.bonusSpeed);

    /// <summary>
    /// A fraction added to 1 by the attack formulas: 0.5 means half as much again, and a negative
    /// value weakens.
    /// </summary>
    public virtual float damagePerBuffBonus => BuffSum(static buff => buff.bonusDamagePer);
    public virtual float defPerBuffBonus => BuffSum(static buff => buff.bonusDefPer);
    public virtual int addFixedDamage => _cachePassiveaddFixedDamage + BuffSum(static buff => buff.bonusFixedDamage);
    public virtual float addSkillTime => _cachePassiveaddSkillTime + BuffSum(static buff => buff.bonusSkillTime);
    public virtual float manaDrainBonus => _cachePassivemanaDrainBonus + BuffSum(static buff => buff.bonusManaDrain);
    public virtual float healthDrainBonus =>
        _cachePassivehealthDrainBonus + BuffSum(static buff => buff.bonusHealthDrain);
    public virtual float coolDownReset => _cachePassivecoolDownReset + BuffSum(static buff => buff.bonusCoolDownReset);
    /// <summary>
    /// RollPercent counts whole percents, so 0.25 is 25 in 100, while 0.005 never succeeds.
    /// </summary>
    public virtual float doubleCasting => _cachePassivedoubleCasting + BuffSum(static buff => buff.bonusDoubleCasting);

    // Only equipment changes these.
    public virtual int addSkillLevel => 0;
    public virtual float castSpeed => 1;
    public virtual float addPhysicalDamage => 1;
    public virtual float addMagicalDamage => 1;
    public virtual float magnaticBonus => 0;
    public virtual int coolDownBonus => 0;

    public int healthBuffBonus => BuffSum(static buff => buff.bonusHealthMax);
    public int manaBuffBonus => BuffSum(static buff => buff.bonusManaMax);
    public int physicalAtkBuffBonus => BuffSum(static buff => buff.bonusPhysicalAtk);
    public int magicalAtkBuffBonus => BuffSum(static buff => buff.bonusMagicalAtk);
    public int physicalDefBuffBonus => BuffSum(static buff => buff.bonusPhysicalDefense);
    public int magicalDefBuffBonus => BuffSum(static buff => buff.bonusMagicalDefense);

    /// <summary>Where a kind that caches its statistics computes them anew.</summary>
    public virtual void OnResetStatus() { }

    protected T BuffSum<T>(Func<Buff, T> bonus) where T : INumber<T>
    {
        var sum = T.Zero;
        // Spares the walk for an unbuffed entity. The flag must never be true while a buff is
        // active, or every buff bonus would read as zero; if it is false with an empty list, the
        // loop still gives zero.
        if (surelyUnbuffed) return sum;

        foreach (var buff in buffs) sum += bonus(buff);
        return sum;
    }
}
