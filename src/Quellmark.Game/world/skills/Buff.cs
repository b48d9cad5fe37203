namespace Quellmark.Game;

/// <summary>One timed effect on one entity.</summary>
[WireRecord]
public partial struct Buff
{
    public int hash;

    /// <summary>A debuff: dispel removes it, buff cancel does not.</summary>
    public bool isDispell;

    public int level;

    // Seconds on the network clock: when the buff ends, and when it next uses its spawn skill.
    public double buffTimeEnd;
    public double skillApplyTick;

    /// <param name="addPercent">The fraction by which the buff outlasts its design.</param>
    public Buff(BuffSkill data, bool dispell, int level, float addPercent)
    {
        (hash, isDispell, this.level) = (data.Hash, dispell, level);
        buffTimeEnd = NetClock.Now + data.buffTime.Get(level) * (1 + addPercent);
        skillApplyTick = NetClock.Now + data.spawnSkillTick;
    }

    public readonly BuffSkill data => (BuffSkill)ScriptableSkill.WithHash(hash);

    public readonly string name => data.name;
    public readonly Sprite? image => data.image;
    public readonly int maxLevel => data.maxLevel;
    public readonly float buffTime => data.buffTime.Get(level);

    public readonly int bonusStrMax => data.bonusStrMax.Get(level);
    public readonly int bonusDexMax => data.bonusDexMax.Get(level);
    public readonly int bonusIntMax => data.bonusIntMax.Get(level);
    public readonly int bonusHealthMax => data.bonusHealthMax.Get(level);
    public readonly int bonusManaMax => data.bonusManaMax.Get(level);
    public readonly int bonusPhysicalAtk => data.bonusPhysicalAtk.Get(level);
    public readonly int bonusMagicalAtk => data.bonusMagicalAtk.Get(level);
    public readonly int bonusPhysicalDefense => data.bonusPhysicalDefense.Get(level);
    public readonly int bonusMagicalDefense => data.bonusMagicalDefense.Get(level);
    public readonly int bonusFixedDamage => data.bonusFixedDamage.Get(level);
    public readonly float bonusManaDrain => data.bonusManaDrain.Get(level);
    public readonly float bonusHealthDrain => data.bonusHealthDrain.Get(level);
    public readonly float bonusSkillTime => data.bonusSkillTime.Get(level);
    public readonly float bonusDoubleCasting => data.bonusDoubleCasting.Get(level);
    public readonly float bonusCoolDownReset => data.bonusCoolDownReset.Get(level);
    public readonly float bonusCriticalChance => data.bonusCriticalChance.Get(level);
    public readonly float bonusHealthPercentPerSecond => data.bonusHealthPercentPerSecond.Get(level);
    public readonly float bonusManaPercentPerSecond => data.bonusManaPercentPerSecond.Get(level);
    public readonly float bonusSpeed => data.bonusSpeed.Get(level);
    public readonly float bonusDamagePer => data.bonusDamagePer.Get(level);
    public readonly float bonusDefPer => data.bonusDefPer.Get(level);

    public readonly string ToolTip() => data.ToolTip(level);

    public readonly float BuffTimeRemaining() => Skill.SecondsUntil(buffTimeEnd);

    public readonly float SpawnTIckTimeRemaining() => Skill.SecondsUntil(skillApplyTick);
}

public sealed class SyncListBuff : SyncedList<Buff>;
