/*
 * Totals the bonuses of the learned passive skills into cache fields, so that a read of a
 * statistic costs no walk through the skills. SetPassiveSkillBonus is the writer here: it gathers
 * the passive skills that count, then replaces every cache with a fresh sum. The caches start at
 * zero and go stale when a skill changes, until that method runs again. OnStartServer calls it
 * before OnResetStatus, so an override that caches statistics there finds the sums ready.
 */
namespace Quellmark.Game;

// What the learned passive skills add up to. It is cached, since it changes only with the skills.
public partial class Entity
{
    protected int _cachePassiveBonusStrMax, _cachePassiveBonusDexMax, _cachePassiveBonusIntMax;
    protected int _cachePassiveBonusHealthMax, _cachePassiveBonusManaMax;
    protected int _cachePassivephysicalAtk, _cachePassivemagicalAtk, _cachePassiveaddFixedDamage;
    protected int _cachePassivephysicalDefense, _cachePassivemagicalDefense;
    /// <summary>
    /// Fractions of the maximum, not points: the recovery rates multiply them by healthMax or
    /// manaMax, so 0.25 restores a quarter each second.
    /// </summary>
    protected float _cachePassiveBonusHealthPercentPerSecond, _cachePassiveBonusManaPercentPerSecond;
    protected float _cachePassivemanaDrainBonus, _cachePassivehealthDrainBonus;
    protected float _cachePassiveaddSkillTime, _cachePassivecoolDownReset, _cachePassivedoubleCasting;
    protected float _cachePassivecriticalChance, _cachePassivespeed;

    public int strPassiveBonus => _cachePassiveBonusStrMax;
    public int dexPassiveBonus => _cachePassiveBonusDexMax;
    public int intPassiveBonus => _cachePassiveBonusIntMax;
    public int healthPassiveBonus => _cachePassiveBonusHealthMax;
    public int manaPassiveBonus => _cachePassiveBonusManaMax;
    public int physicalAtkPassiveBonus => _cachePassivephysicalAtk;
    public int magicalAtkPassiveBonus => _cachePassivemagicalAtk;
    public int physicalDefPassiveBonus => _cachePassivephysicalDefense;
    public int magicalDefPassiveBonus => _cachePassivemagicalDefense;

    /// <summary>Rebuilds the caches. One skill may count at the level of an upgrade still on its way.</summary>
    public void SetPassiveSkillBonus(int skillIndex = -1, int skillLevel = -1)
    {
        // Gathered once, so that all the sums below rest on the same skills and levels.
        List<(PassiveSkill Skill, int Level)> learned = [];
        for (int i = 0; i < skills.Count; i++)
        {
            // The default index of -1 matches no skill. With index 2 and level 4, a skill stored
            // at level 3 counts as 4 while the stored level stays 3; an override level below 1
            // leaves the skill out.
            int counted = i == skillIndex ? skillLevel : skills[i].level;
            if (counted >= 1 && skills[i].data is PassiveSkill passive) learned.Add((passive, counted));
        }

        // Each sum overwrites its cache instead of adding to it, so repeated calls do not pile up.
        _cachePassiveBonusStrMax = Sum(static (skill, at) => skill.bonusStrMax.Get(at));
        _cachePassiveBonusDexMax = Sum(static (skill, at) => skill.bonusDexMax.Get(at));
        _cachePassiveBonusIntMax = Sum(static (skill, at) => skill.bonusIntMax.Get(at));
        _cachePassiveBonusHealthMax = Sum(static (skill, at) => skill.bonusHealthMax.Get(at));
        _cachePassiveBonusManaMax = Sum(static (skill, at) => skill.bonusManaMax.Get(at));
        _cachePassivephysicalAtk = Sum(static (skill, at) => skill.bonusPhysicalAtk.Get(at));
        _cachePassivemagicalAtk = Sum(static (skill, at) => skill.bonusMagicalAtk.Get(at));
        _cachePassiveaddFixedDamage = Sum(static (skill, at) => skill.bonusFixedDamage.Get(at));
        _cachePassivephysicalDefense = Sum(static (skill, at) => skill.bonusPhysicalDefense.Get(at));
        _cachePassivemagicalDefense = Sum(static (skill, at) => skill.bonusMagicalDefense.Get(at));
        _cachePassiveBonusHealthPercentPerSecond = Sum(static (skill, at) => skill.bonusHealthPercentPerSecond.Get(at));
        _cachePassiveBonusManaPercentPerSecond = Sum(static (skill, at) => skill.bonusManaPercentPerSecond.Get(at));
        _cachePassivemanaDrainBonus = Sum(static (skill, at) => skill.bonusManaDrain.Get(at));
        _cachePassivehealthDrainBonus = Sum(static (skill, at) => skill.bonusHealthDrain.Get(at));
        _cachePassiveaddSkillTime = Sum(static (skill, at) => skill.bonusSkillTime.Get(at));
        _cachePassivecoolDownReset = Sum(static (skill, at) => skill.bonusCoolDownReset.Get(at));
        _cachePassivedoubleCasting = Sum(static (skill, at) => skill.bonusDoubleCasting.Get(at));
        _cachePassivecriticalChance = Sum(static (skill, at) => skill.bonusCriticalChance.Get(at));
        _cachePassivespeed = Sum(static (skill, at) => skill.bonusSpeed.Get(at));

        // T follows from the bonus, int or float. With nothing learned the result is zero, which
        // clears bonuses left from an earlier call.
        T Sum<T>(Func<PassiveSkill, int, T> bonus) where T : INumber<T> =>
            learned.Aggregate(T.Zero, (sum, entry) => sum + bonus(entry.Skill, entry.Level));
    }
}
