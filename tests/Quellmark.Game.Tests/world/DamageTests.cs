/*
 * Checks the sums behind a hit by striking dummies in the arena and comparing the health they
 * lose, or the number DealDamageAt returns, with worked figures. Where chance matters, a test
 * first pins the random draws with FixDraws. The later tests cover what follows from a hit: the
 * returned result, the hero's choice of target, and loss of health over time.
 */
namespace Quellmark.Game.Tests;

public class DamageTests : ArenaTest
{
    /// <summary>
    /// Defence 10 halves a hit and -9 multiplies it by ten (100 / 0.1); lower values stay at that
    /// factor. The caps are 40 million physical and 30 million magical, and the last row leaves 30
    /// million for the fixed part.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0, 0, 1000)]
    [InlineData(1000, 0, 0, 10, 499)] // the stored tenth is a little more than a tenth
    [InlineData(1000, 1000, 0, 10, 998)]
    [InlineData(0, 0, 100, 0, 200)] // the fixed part counts once against each defence
    [InlineData(0, 0, 100, 20, 98)]
    [InlineData(100, 0, 0, -9, 1000)]
    [InlineData(100, 0, 0, -10, 1000)] // would divide by zero
    [InlineData(100, 0, 0, -50, 1000)] // would heal
    [InlineData(-5, -5, -5, 0, 0)]
    [InlineData(long.MaxValue, 0, 0, 0, 40_000_000)]
    [InlineData(0, long.MaxValue, 0, 0, 30_000_000)]
    [InlineData(long.MaxValue, long.MaxValue, int.MaxValue, 0, 100_000_000)] // would wrap in 32 bits
    public void A_hit_takes(long physical, long magical, int fixedPart, int defense, int expected)
    {
        var victim = Dummy(2, 0, dummy =>
        {
            // About 1.07 billion health, well above the 100 million cap, so no row is cut short by
            // the victim's death.
            dummy._healthMax = new(1 << 30);
            dummy.defaultPysicalDefense = dummy.defaultMagicalDefense = new(defense);
        });

        Dummy(4).DealDamageAt(victim, null, physical, magical, fixedPart, 1);

        Assert.Equal(expected, victim.healthMax - victim.health);
    }

    [Theory]
    [InlineData(0.04, 2000)]
    [InlineData(0.09, 1700)]
    [InlineData(0.49, 1500)]
    [InlineData(0.51, 1000)]
    public void The_lower_the_draw_the_harder_a_critical_hits(double draw, int expected)
    {
        // With a chance of one half, 0.49 is still critical and 0.51 is not. Within the critical
        // range the draw also picks the factor: 2, 1.7 or 1.5.
        var (victim, attacker) = (Dummy(2), Dummy(4, 0, dummy => dummy._criticalChance = new(0.5f)));
        FixDraws(draw);

        Assert.Equal(expected, attacker.DealDamageAt(victim, null, 1000, 0, 0, 1));
    }

    [Fact]
    public void The_result_leaves_out_fixed_damage_and_double_casts_unless_the_hit_kills()
    {
        var (victim, attacker) = (Dummy(2), Dummy(4));
        attacker.skills.Add(new Skill(Design<PassiveSkill>("KeenEye")) { level = 20 });
        attacker.SetPassiveSkillBonus();
        FixDraws(0.15); // above its critical chance, below its chance of a double cast

        Assert.Equal(100, attacker.DealDamageAt(victim, null, 100, 0, 10, 1));
        // 100 plus the fixed 10 against both defences makes 120, and the double cast adds half of
        // that again: 180.
        Assert.Equal(DummyHealth - 180, victim.health);

        victim.health = 30;
        // The victim has less health than the hit would take, so the result is the 30 really lost;
        // striking the dead then yields 0, and healing does not revive them.
        Assert.Equal(30, attacker.DealDamageAt(victim, null, 50, 0, 0, 1));
        Assert.Equal(0, attacker.DealDamageAt(victim, null, 50, 0, 0, 1));
        attacker.AddHpMpAt(victim, null, 10, 10, 1);
        Assert.Equal(0, victim.health);
    }

    [Fact]
    public void A_host_keeps_its_target_after_a_hit_that_took_more_than_half()
    {
        var (near, far) = (Dummy(2), Dummy(5));
        Until(() => Hero.target == near);
        FixDraws(0.99);

        Hero.DealDamageAt(near, "WarriorAttack", DummyHealth * 3 / 5, 0, 0, 1);
        Step(2);
        Assert.Same(near, Hero.target);

        Hero.DealDamageAt(near, "WarriorAttack", DummyHealth, 0, 0, 1);
        Step(2);
        Assert.Same(far, Hero.target);
    }

    [Theory]
    [InlineData(false, 300)]
    [InlineData(true, 30)]
    public void Poison_takes_a_tenth_from_a_raid_monster_and_never_kills(bool isRaid, int perSecond)
    {
        var victim = Dummy(2, 0, dummy => (dummy.isRaid, dummy._healthRecoveryRate) = (isRaid, new(-300)));

        Wait(1.1f);
        Assert.Equal(DummyHealth - perSecond, victim.health);

        // Five is less than one second's loss in either row, so the next tick must stop at 1.
        victim.health = 5;
        Wait(2);
        Assert.Equal(1, victim.health);
    }
}
