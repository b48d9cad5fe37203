namespace Quellmark.Game;

// The heavy sums over worn gear. Each process keeps its own and renews them only in OnResetStatus.
public partial class Player
{
    const int PoolPerMainAttribute = 4, PoolPerDexterity = 2;
    const float CombatPerAttribute = 0.5f;
    const float SpeedPerDexterity = 0.005f, CoolDownPerDexterity = 0.2f, CriticalPerDexterity = 0.003f;

    int _cahcheHealthMax, _cacheManaMax;
    int _cachePhysicalAtk, _cacheMagicalAtk, _cachePhysicalDefense, _cacheMagicalDefense;
    int _cacheaddSkillLevel, _cacheaaddFixedDamage, _cacheacoolDownBonus;
    float _cacheaddPhysicalDamage, _cacheaddMagicalDamage, _cacheCriticalChance, _cachespeed;
    float _cacheAddSkillTime, _cachemanaDrainBonus, _cachehealthDrainBonus, _cacheacoolDownReset, _cachedoubleCasting;

    /// <summary>The physical attack before the percentages of gear and buffs.</summary>
    public int PurePhysicalAtk { get; private set; }

    /// <summary>The magical attack before the percentages of gear and buffs.</summary>
    public int PureMagicalAtk { get; private set; }

    // The attributes without gear.
    int OwnStrength => strength + strPassiveBonus;
    int OwnDexterity => dexterity + dexPassiveBonus;
    int OwnIntelligence => intelligence + intPassiveBonus;

    public override void OnResetStatus()
    {
        var gear = new WornGear(equipment, avatar, level);

        // First, because the attacks are multiplied by percentages that this step sums.
        SetStatusEquipment(gear);
        SetEquipmentHealthMax(gear);
        SetEquipmentManaMax(gear);
        SetPhysicalAtk(gear);
        SetMagicalAtk(gear);
        SetPhysicalDefense(gear);
        SetMagicalDefense(gear);
        SetCriticalChance(gear);
    }

    void SetStatusEquipment(WornGear gear)
    {
        ElementalAtkType =
            gear.Pieces.Select(piece => piece.Item.ElementalAtk).LastOrDefault(e => e != ElementalType.Normal);
        _cacheaddSkillLevel = gear.Sum(item => item.addSkillLevel);
        _cacheacoolDownReset = gear.Sum(item => item.coolDownReset);
        _cachedoubleCasting = gear.Sum(item => item.doubleCasting);
        _cacheAddSkillTime = gear.Sum(item => item.skillTimeBonus, ItemOptionBonusType.SkillTimeAdd);
        _cacheaddPhysicalDamage = gear.Sum(item => item.addPhysicalPercent, ItemOptionBonusType.ADDPhysicalPercent);
        _cacheaddMagicalDamage = gear.Sum(item => item.addMagicalPercent, ItemOptionBonusType.ADDMagicalPercent);
        _cachemanaDrainBonus =
            gear.Sum(item => item.ManaDrainBonus, ItemOptionBonusType.MPDrain) + gear.Randoms(RandomOptions.MDrain);
        _cachehealthDrainBonus =
            gear.Sum(item => item.HealthDrainBonus, ItemOptionBonusType.HPDrain) + gear.Randoms(RandomOptions.HDrain);
        _cacheaaddFixedDamage = gear.Sum(item => item.addFixedDamage) + gear.WholeRandoms(RandomOptions.FixDamage)
            + (int)gear.Options(ItemOptionBonusType.FixedAdd);

        float nimbleness = dexterity + gear.Fixed(GearAttribute.Dexterity) + gear.WholeRandoms(RandomOptions.Dex);
        _cachespeed =
            gear.Sum(item => item.moveSpeed) + gear.Randoms(RandomOptions.Speed) + nimbleness * SpeedPerDexterity;
        _cacheacoolDownBonus =
            (int)(nimbleness * CoolDownPerDexterity) + (int)gear.Costume(CostumOptionBonus.CoolDown).Sum();
    }

    void SetEquipmentHealthMax(WornGear gear) => _cahcheHealthMax =
        gear.Sum(item => item.healthBonus) + gear.WholeRandoms(RandomOptions.Health)
        + Pool(gear, CostumOptionBonus.LevelHP, OwnStrength + gear.Fixed(GearAttribute.Strength));

    void SetEquipmentManaMax(WornGear gear) => _cacheManaMax =
        gear.Sum(item => item.manaBonus) + gear.WholeRandoms(RandomOptions.Mana)
        + Pool(gear, CostumOptionBonus.LevelMP, OwnIntelligence + gear.Fixed(GearAttribute.Intelligence));

    int Pool(WornGear gear, CostumOptionBonus costume, int mainAttribute) =>
        gear.Costume(costume).Sum(value => (int)(value * level))
        + PoolPerMainAttribute * mainAttribute
        + PoolPerDexterity * (OwnDexterity + gear.Fixed(GearAttribute.Dexterity));

    void SetPhysicalAtk(WornGear gear)
    {
        int attribute = OwnStrength + gear.WithRandoms(GearAttribute.Strength);
        int attack =
            _pysicalDamage.Get(level) + gear.Attack(item => item.PhysicalAtkBonus, RandomOptions.PATK, attribute);
        PurePhysicalAtk = WholePositive(OwnStrength * CombatPerAttribute + attack + physicalAtkPassiveBonus);
        _cachePhysicalAtk = WholePositive(addPhysicalDamage * PurePhysicalAtk);
    }

    void SetMagicalAtk(WornGear gear)
    {
        int attribute = OwnIntelligence + gear.WithRandoms(GearAttribute.Intelligence);
        int attack =
            _magicalDamage.Get(level) + gear.Attack(item => item.MagicalAtkBonus, RandomOptions.MATK, attribute);
        PureMagicalAtk = WholePositive(OwnIntelligence * CombatPerAttribute + attack + magicalAtkPassiveBonus);
        _cacheMagicalAtk = WholePositive(addMagicalDamage * PureMagicalAtk);
    }

    void SetPhysicalDefense(WornGear gear)
    {
        int armour = gear.Enchanted(item => item.PhysicalDefenseBonus) + gear.WholeRandoms(RandomOptions.PDEF)
            + (int)gear.Options(ItemOptionBonusType.PhysicalDef) + physicalDefPassiveBonus;
        _cachePhysicalDefense = Defense(gear, CostumOptionBonus.LevelPhysicalDef, OwnStrength, armour);
    }

    void SetMagicalDefense(WornGear gear)
    {
        int armour = gear.Enchanted(item => item.MagicalDefenseBonus) + gear.WholeRandoms(RandomOptions.MDEF)
            + (int)gear.Options(ItemOptionBonusType.MagicalDef) + magicalDefPassiveBonus;
        _cacheMagicalDefense = Defense(gear, CostumOptionBonus.LevelMagicalDef, OwnIntelligence, armour);
    }

    int Defense(WornGear gear, CostumOptionBonus costume, int attribute, int armour)
    {
        int fromCostume = (int)gear.Costume(costume).Aggregate(0f, (sum, value) => sum + value * level);
        return WholePositive((defPerBuffBonus + 1) * (attribute * CombatPerAttribute + armour + fromCostume));
    }

    void SetCriticalChance(WornGear gear)
    {
        float chance =
            gear.Sum(item => item.criticalChanceBonus) + gear.Randoms(RandomOptions.Cri, skipsFirstEntry: true);
        int precision = OwnDexterity + gear.WithRandoms(GearAttribute.Dexterity) + 1;
        _cacheCriticalChance = Math.Max(0, chance + precision * CriticalPerDexterity);
    }

    static int WholePositive(float value) => (int)Math.Max(0, value);
}
