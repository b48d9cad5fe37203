/*
 * Holds the constant factors for monster experience, gold, strength and drops, mostly as one value
 * for each of four monster ranks. Being constants, they are compiled into the code that uses them,
 * so other assemblies need a rebuild after a change.
 */
namespace Quellmark.Game;

/// <summary>The tuning of monster rewards, drops and strength.</summary>
public static class InGameDataValue
{
    public const float MonsterLevelRewardExp = 1;
    /// <summary>
    /// The ranks do not rise throughout: a boss has 8 here and a raid boss 6, and for gold 8 and 5.
    /// </summary>
    public const float NormalMonsterRewardExpValue = 1, EliteMonsterRewardExpValue = 1.5f;
    public const float BossMonsterRewardExpValue = 8, RaidBossMonsterRewardExpValue = 6;

    public const float MonsterLevelRewardMinGold = 0.1f, MonsterLevelRewardMaxGold = 0.5f;
    public const float NormalMonsterRewardGoldValue = 1, EliteMonsterRewardGoldValue = 2;
    public const float BossMonsterRewardGoldValue = 8, RaidBossMonsterRewardGoldValue = 5;

    public const float NormalMonsterOverPowerValue = 1, EliteMonsterOverPowerValue = 1.25f;
    public const float BossMonsterOverPowerValue = 2.5f, RaidBossMonsterOverPowerValue = 4;

    public const float NormalMonsterElementalDrop = 0.005f, EliteMonsterElementalDrop = 0.025f;
    public const float BossMonsterElementalDrop = 0.05f, RaidBossMonsterElementalDrop = 0.1f;

    /// <summary>
    /// A tenth of the elemental values up to the boss; the raid boss stays at the boss's 0.005.
    /// </summary>
    public const float NormalMonsterEnchantItemDrop = 0.0005f, EliteMonsterEnchantItemDrop = 0.0025f;
    public const float BossMonsterEnchantItemDrop = 0.005f, RaidBossMonsterEnchantItemDrop = 0.005f;

    public const float ExpPotionBonusValue = 0.5f;
    public const int OverPowerDungeonMultiValue = 20;
}
