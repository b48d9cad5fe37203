/*
 * Checks the numbers that rise from a damaged or healed character, by reading the text objects
 * found in the scene. A report goes to the character's damage effect controller, and stepping the
 * world brings up its numbers one by one, next to a total when the victim is not the local player.
 * The numbers vanish after their time, and their objects are used again.
 */
using static Quellmark.Game.DamageType;

namespace Quellmark.Game.Tests;

public class DamageNumberTests : WorldTest
{
    /// <summary>
    /// Each kind of damage is divided by the hits with the rest dropped, and the total adds up what
    /// is shown: 100 / 3 = 33 and 50 / 3 = 16, so 3 * 49 = 147, not 150. No share falls below one,
    /// so 2 over four hits totals 4. A bonus gets a number of its own, and a miss or a zero amount
    /// shows as a miss.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 50, Normal, 0, "33 16 33 16 33 16", "147")]
    [InlineData(4, 2, 0, Crit, 0, "1 1 1 1", "4")]
    [InlineData(1, 40, 0, Normal, 7, "40 7", "47")]
    [InlineData(2, 40, 9, Miss, 0, "miss miss", "0")]
    [InlineData(1, 0, 0, Heal, 0, "miss", "0")]
    public void A_report_is_split_into_numbers_that_add_up_to_a_total(int hits, int physical, int magical,
        DamageType type, int bonus, string numbers, string total)
    {
        Enter();
        var victim = SpawnPlayer("Victim");
        victim.damageEffectController!.AddDamageEffectInfo(hits, "", physical, magical, type, type, bonus,
            Vector2.UnitX);
        Step(6);

        var shown = Scenes.FindAll<UIDamageText>();
        Assert.Equal(numbers.Split(' '), shown.Select(number => number.damageText.Text));
        // The blow points to the right, yet the numbers stand to the left of the victim.
        Assert.All(shown, number => Assert.True(number.damageText.Alpha > 0 && number.Position.X < victim.Position.X));
        Assert.Equal(total, Scenes.Find<UIDamageTextController>()!.totalDamageText.Text);

        Wait(4.1f);
        Assert.Empty(Scenes.FindAll<UIDamageText>());
        Assert.Null(Scenes.Find<UIDamageTextController>());
    }

    [Fact]
    public void Damage_to_the_local_player_builds_no_total_and_its_numbers_are_reused()
    {
        var hero = Enter();
        UIDamageText Hit()
        {
            hero.damageEffectController!.AddDamageEffectInfo(1, "", 5, 0, Normal, Normal, 0, Vector2.UnitX);
            Step(4);
            return Assert.Single(Scenes.FindAll<UIDamageText>());
        }

        var first = Hit();
        // Gives the first number time to finish, so that its object is free for the next hit.
        Wait(1);
        Assert.Same(first, Hit());
        // A reused number must be fully visible again, whatever its fade left behind.
        Assert.Equal(1, first.damageText.Alpha);
        Assert.Null(Scenes.Find<UIDamageTextController>());
    }

    [Fact]
    public void A_burst_of_heals_is_spaced_out_and_loses_its_oldest_waiting_ones()
    {
        var hero = Enter();
        for (int amount = 1; amount <= 20; amount++)
            hero.damageEffectController!.ShowTHDDamagePopup(damageHeal: true, amount, Color.Green, Color.Red);
        Assert.Single(Scenes.FindAll<UIHealText>());

        SortedSet<int> seen = [];
        // Looks before each step, so the number already on screen is also collected. The set is
        // sorted and drops repeats, as one number is seen for many frames.
        for (int frame = 0; frame < 240; frame++, Step())
            seen.UnionWith(Scenes.FindAll<UIHealText>().Select(number => number.damageText.Text.ToInt()));
        // The first heal shows at once and only 15 can wait, so of the other 19 the oldest four, 2
        // to 5, are lost.
        Assert.Equal([1, .. Enumerable.Range(6, 15)], seen);
    }
}
