namespace Quellmark.Game;

/// <summary>The add-name options of equipment: eleven kinds in three tiers, with a marker before each tier.</summary>
public enum ItemOptionBonus
{
    Normal,
    Str_0, Dex_0, Wis_0, Fixed_0, SkillTimeAdd_0, ADDPhysicalPercent_0, ADDMagicalPercent_0,
    DrainHP_0, DrainMP_0, ADDPhysicalDefense_0, ADDMagicalDefense_0,
    Middle,
    Str_1, Dex_1, Wis_1, Fixed_1, SkillTimeAdd_1, ADDPhysicalPercent_1, ADDMagicalPercent_1,
    DrainHP_1, DrainMP_1, ADDPhysicalDefense_1, ADDMagicalDefense_1,
    High,
    Str_2, Dex_2, Wis_2, Fixed_2, SkillTimeAdd_2, ADDPhysicalPercent_2, ADDMagicalPercent_2,
    DrainHP_2, DrainMP_2, ADDPhysicalDefense_2, ADDMagicalDefense_2,
    End,
}

/// <summary>The statistics that add-name options feed.</summary>
public enum ItemOptionBonusType
{
    IncreaseSTR, IncreaseWIS, IncreaseDEX, FixedAdd, SkillTimeAdd, ADDPhysicalPercent, ADDMagicalPercent,
    HPDrain, MPDrain, PhysicalDef, MagicalDef,
}

/// <summary>The options of costumes.</summary>
public enum CostumOptionBonus { Normal, Magnetic, CoolDown, LevelHP, LevelMP, LevelPhysicalDef, LevelMagicalDef, End }

/// <summary>The kinds of random option, in the order of <see cref="ItemSlot.Indexes"/>.</summary>
public enum RandomOptions
{
    Str, Int, Dex, PATK, MATK, PDEF, MDEF, Health, Mana, Cri, HDrain, MDrain, FixDamage, Speed, RandomOptionMax,
}
