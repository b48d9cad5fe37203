/*
 * Checks the experience a level needs, how a reward is shared, and what gaining, dying and killing
 * do to a player. The first two call static formulas; the others enter a player, set its fields or
 * strike a monster, and read level and experience.
 */
namespace Quellmark.Game.Tests;

public class ExperienceTests : PlayerTest
{
    [Fact]
    public void The_need_jumps_at_each_band() => Assert.Equal(
        [605, 864, 8000, 54_000, 640_000, 6_250_000, 285_610_000],
        new[] { 11, 12, 20, 30, 40, 50, 130 }.Select(Player.GetExpMax));

    /// <summary>
    /// A level inside the monster's range earns the full 101. Being 15 below it earns 50, and 5
    /// above it 34. Eight members add 5 percent for each of the other seven: 101 × 1.35 = 136.35,
    /// given as 136.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 35, 50, 50)]
    [InlineData(1, 55, 40, 55, 101)]
    [InlineData(1, 60, 40, 55, 34)]
    [InlineData(8, 40, 40, 55, 136)]
    public void Rewards_shrink_with_the_gap_in_level_and_grow_with_the_party(
        int members, int level, int monsterLevel, int monsterMaxLevel, long share) =>
        Assert.Equal(
            share, Player.CalculatePartyExperienceShare(101, members, 0.05f, level, monsterLevel, monsterMaxLevel));

    [Fact]
    public void One_gain_may_cross_several_levels_heals_and_is_announced_and_saved_once()
    {
        var player = Enter();
        player.health = 1;
        // Levels 1 to 3 need 5, 20 and 45, so the gain ends at level 4 with 7 left over.
        player.experience = 5 + 20 + 45 + 7;
        Wait(0.1f);

        Assert.Equal((4, 7), (player.level, player.experience));
        Assert.True(player.health > player.healthMax / 2);
        Assert.Single(Messages, Texts.Get("UIConst_Inven37"));
        Assert.Single(Messages, Texts.Get("UIConst_System01"));
        Assert.Equal(4L, LocalDB.ExecuteScalar("SELECT level FROM characters"));
    }

    [Fact]
    public void The_last_level_caps_experience_and_then_freezes_it()
    {
        var player = Enter(level: 129);
        player.experience = Player.EXP_MAX;
        // At the last level, even lowering the experience has no effect.
        player.experience = 0;
        Assert.Equal((130, 285_610_000), (player.level, player.experience));
    }

    /// <summary>
    /// Level 20 needs 8000, so a death costs 80. With only 30 to lose, the experience stops at 0
    /// and the level stays.
    /// </summary>
    [Theory]
    [InlineData(1000, 920)]
    [InlineData(30, 0)]
    public void Death_costs_a_hundredth_of_the_level_but_never_the_level(long before, long after)
    {
        var player = Enter(level: 20, prepare: hero => hero.experience = before);
        player.health = 0;
        Step(2);
        Assert.Equal((20, after), (player.level, player.experience));
    }

    [Fact]
    public void Only_the_killing_blow_pays_with_the_timed_bonus_before_the_potion()
    {
        var player = Enter(level: 25);
        var monster = Dummy(level: 25, maxLevel: 30);
        (player.NetworkIsBMBuff, player.EXPBonusPotionTime) = (true, Clock.UtcNow.AddMinutes(1));
        Assert.Equal(75, monster.rewardExperience);

        // This blow leaves the monster alive, so it must pay nothing.
        player.DealDamageAt(monster, null, 10, 0, 0, 1);
        Assert.Equal(0, player.experience);

        Kill(player, monster);
        Kill(player, monster);
        Assert.Equal(168, player.experience);
    }
}
