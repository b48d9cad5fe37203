namespace Quellmark.Game;

// The statistics as combat and the windows read them: buffs count at once, gear as of the last recomputation.
public partial class Player
{
    const float TopSpeed = 6.5f;
    const int LargestCoolDownBonus = 50;
    const float TimedBonusMagnetism = 3;

    public int strength => BuffSum(static buff => buff.bonusStrMax) + level * classType switch
    {
        PlayerClassType.Warrior => 3,
        PlayerClassType.Priest => 2,
        _ => 1,
    };

    public int dexterity =>
        BuffSum(static buff => buff.bonusDexMax) + level * (classType == PlayerClassType.Thief ? 3 : 1);

    public int intelligence => BuffSum(static buff => buff.bonusIntMax) + level * classType switch
    {
        PlayerClassType.Wizard => 3,
        PlayerClassType.Priest => 2,
        _ => 1,
    };

    public override int healthMax => HealthBuffBonus() + base.healthMax + _cahcheHealthMax + healthPassiveBonus;
    public override int manaMax => ManaBuffBonus() + base.manaMax + _cacheManaMax + manaPassiveBonus;
    public override int physicalAtk => (int)((damagePerBuffBonus + 1) * (physicalAtkBuffBonus + _cachePhysicalAtk));
    public override int magicalAtk => (int)((damagePerBuffBonus + 1) * (magicalAtkBuffBonus + _cacheMagicalAtk));
    public override int physicalDefense => base.physicalDefense + _cachePhysicalDefense;
    public override int magicalDefense => base.magicalDefense + _cacheMagicalDefense;
    public override float criticalChance => Math.Max(0, base.criticalChance + _cacheCriticalChance);
    public override float speed => Math.Clamp(base.speed + _cachespeed, 0, TopSpeed);
    public override float addSkillTime => base.addSkillTime + _cacheAddSkillTime;
    public override int addSkillLevel => base.addSkillLevel + _cacheaddSkillLevel;
    public override float manaDrainBonus => Math.Max(0, base.manaDrainBonus + _cachemanaDrainBonus);
    public override float healthDrainBonus => Math.Max(0, base.healthDrainBonus + _cachehealthDrainBonus);
    public override float addPhysicalDamage => base.addPhysicalDamage + _cacheaddPhysicalDamage;
    public override float addMagicalDamage => base.addMagicalDamage + _cacheaddMagicalDamage;
    public override int addFixedDamage => Math.Max(0, base.addFixedDamage + _cacheaaddFixedDamage);
    public override int coolDownBonus => base.coolDownBonus + Math.Min(_cacheacoolDownBonus, LargestCoolDownBonus);
    public override float coolDownReset => base.coolDownReset + _cacheacoolDownReset;
    public override float doubleCasting => base.doubleCasting + _cachedoubleCasting;

    /// <summary>How much further than usual the player reaches for drops.</summary>
    public override float magnaticBonus
    {
        get
        {
            float bonus = 0;
            foreach (var slot in avatar)
                if (slot is { amount: > 0, optionBonus: (int)CostumOptionBonus.Magnetic })
                    bonus += slot.GetCostumOptionValue();
            return bonus + base.magnaticBonus + (IsBMBuff ? TimedBonusMagnetism : 0);
        }
    }

    public ElementalType ElementalAtkType { get; private set; }

    /// <summary>The factor on the player's damage against a defence of that element.</summary>
    public float elementalPercent(ElementalType targetDef) => (ElementalAtkType, targetDef) switch
    {
        (ElementalType.Water, ElementalType.Fire) => 2,
        (ElementalType.Earth, ElementalType.Water) => 2,
        (ElementalType.Wind, ElementalType.Earth) => 2,
        (ElementalType.Fire, ElementalType.Wind) => 2,
        (ElementalType.Light, ElementalType.Dark) => 2,
        (ElementalType.Dark, >= ElementalType.Water and <= ElementalType.Fire) => 1.5f,
        (ElementalType.All, _) => 2,
        _ => 1,
    };

    /// <summary>The part of the three attributes that comes from equipment, for display.</summary>
    public void GetEquipmentStrDexInt(out int str, out int dex, out int wis)
    {
        var gear = new WornGear(equipment, avatar, level);
        str = gear.WithRandoms(GearAttribute.Strength);
        dex = gear.WithRandoms(GearAttribute.Dexterity);
        wis = gear.WithRandoms(GearAttribute.Intelligence);
    }

    /// <summary>Sums up the passive skills again, and then everything that builds on them.</summary>
    public void RecomputeStatistics()
    {
        SetPassiveSkillBonus(-1, -1);
        OnResetStatus();
    }

    [ServerCommand]
    void CmdStatusReset() => RecomputeStatistics();

    [OwnerCall]
    void TargetStatusReset() => RecomputeStatistics();

    /// <summary>Names the level, because the call may overtake the state update that carries it.</summary>
    [OwnerCall]
    void TargetLevelStatusReset(int Level)
    {
        if (!IsServer) level = Level;
        OnResetStatus();
    }
}
