/*
 * Turns a monster's type into the multipliers and drop values that go with it, taken from
 * InGameDataValue. Monster asks for them again at each read of its strength, so a changed type
 * takes effect at once.
 */
using static Quellmark.Game.InGameDataValue;

namespace Quellmark.Game;

/// <summary>The tuning values that belong to one <see cref="MonsterEntityType"/>.</summary>
public readonly record struct MonsterGrade(
    float Strength, float Experience, float Gold, float ElementalDrop, float EnchantDrop)
{
    /// <summary>
    /// A type outside the four named grades gets neutral factors of 1 and 0 for both drops.
    /// </summary>
    public static MonsterGrade Of(MonsterEntityType type) => type switch
    {
        MonsterEntityType.Normal => new(NormalMonsterOverPowerValue, NormalMonsterRewardExpValue,
            NormalMonsterRewardGoldValue, NormalMonsterElementalDrop, NormalMonsterEnchantItemDrop),
        MonsterEntityType.Elite => new(EliteMonsterOverPowerValue, EliteMonsterRewardExpValue,
            EliteMonsterRewardGoldValue, EliteMonsterElementalDrop, EliteMonsterEnchantItemDrop),
        MonsterEntityType.Boss => new(BossMonsterOverPowerValue, BossMonsterRewardExpValue,
            BossMonsterRewardGoldValue, BossMonsterElementalDrop, BossMonsterEnchantItemDrop),
        MonsterEntityType.RaidBoss => new(RaidBossMonsterOverPowerValue, RaidBossMonsterRewardExpValue,
            RaidBossMonsterRewardGoldValue, RaidBossMonsterElementalDrop, RaidBossMonsterEnchantItemDrop),
        _ => new(1, 1, 1, 0, 0),
    };
}
