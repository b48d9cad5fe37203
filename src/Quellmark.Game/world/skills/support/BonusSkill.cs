namespace Quellmark.Game;

/// <summary>A skill that changes statistics, for a while or for good.</summary>
public abstract class BonusSkill : ScriptableSkill
{
    public LevelBasedInt bonusStrMax, bonusDexMax, bonusIntMax, bonusHealthMax, bonusManaMax;
    public LevelBasedInt bonusPhysicalAtk, bonusMagicalAtk, bonusPhysicalDefense, bonusMagicalDefense;

    /// <summary>Added to every hit.</summary>
    public LevelBasedInt bonusFixedDamage;

    /// <summary>Fractions of the damage dealt that return to the attacker.</summary>
    public LevelBasedFloat bonusManaDrain, bonusHealthDrain;

    /// <summary>The fraction by which buffs and areas last longer.</summary>
    public LevelBasedFloat bonusSkillTime;

    /// <summary>Chances, from 0 to 1.</summary>
    public LevelBasedFloat bonusDoubleCasting, bonusCoolDownReset, bonusCriticalChance;

    /// <summary>Fractions of the maximum that return each second; negative for a poison.</summary>
    public LevelBasedFloat bonusHealthPercentPerSecond, bonusManaPercentPerSecond;

    public LevelBasedFloat bonusSpeed;

    /// <summary>Fractions added to both attacks, and to both defences.</summary>
    public LevelBasedFloat bonusDamagePer, bonusDefPer;

    protected override void Describe(EffectLines lines)
    {
        int level = lines.Level;
        Change(1, bonusHealthMax);
        Change(4, bonusManaMax);
        Change(5, bonusPhysicalAtk);
        Change(6, bonusMagicalAtk);
        Change(7, bonusPhysicalDefense);
        Change(8, bonusMagicalDefense);
        Percent(9, bonusManaDrain);
        Percent(10, bonusHealthDrain);
        Percent(11, bonusSkillTime);
        Percent(12, bonusDoubleCasting);
        Percent(13, bonusCoolDownReset);
        lines.AddIf(bonusFixedDamage.Get(level) > 0, 14, bonusFixedDamage.Get(level));
        Percent(15, bonusCriticalChance);

        float healing = bonusHealthPercentPerSecond.Get(level), manaGain = bonusManaPercentPerSecond.Get(level);
        lines.AddIf(healing > 0, 16, healing * 100)
            .AddIf(healing < 0, 17, -healing * 100)
            .AddIf(healing < 0, 18, -healing * 10)
            .AddIf(manaGain > 0, 19, manaGain * 100)
            .AddIf(bonusSpeed.Get(level) > 0, 20, bonusSpeed.Get(level));

        PercentChange(21, bonusDamagePer);
        PercentChange(22, bonusDefPer);
        Change(23, bonusStrMax);
        Change(24, bonusDexMax);
        Change(25, bonusIntMax);

        void Change(int option, LevelBasedInt bonus) => lines.AddChange(option, bonus.Get(level), bonus.Get(level));

        void Percent(int option, LevelBasedFloat bonus) =>
            lines.AddIf(bonus.Get(level) > 0, option, MathF.Round(bonus.Get(level) * 100));

        void PercentChange(int option, LevelBasedFloat bonus) =>
            lines.AddChange(option, bonus.Get(level), (int)(Math.Abs(bonus.Get(level)) * 100));
    }
}
