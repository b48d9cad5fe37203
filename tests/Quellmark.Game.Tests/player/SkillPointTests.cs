/*
 * Checks how skill points are spent, how a skill counts as learned, what a reset costs and how
 * skills fill the quick bar. Tests set levels directly through Learn, often before the player
 * enters, and then use the real commands on top of that. Unspent points follow from the levels
 * held, so a level set by hand also uses up points.
 */
namespace Quellmark.Game.Tests;

public class SkillPointTests : PlayerTest
{
    [Fact]
    public void Upgrading_to_the_limit_stops_at_the_required_level_and_then_at_the_last_point()
    {
        var player = Enter(level: 7);
        int cleave = player.GetSkillIndexByName("Cleave"), charge = player.GetSkillIndexByName("Charge");
        // Level 7 brings 15 points in total, those already in Cleave included.
        Assert.Equal(15, player.skillExperience + player.skills[cleave].level);

        player.CallCmdUpgradeSkill(cleave, maxUpgrade: true);
        // Points remain, so it is the required level that stops the upgrade at 4: the next step
        // asks for level 10 and the player has 7.
        Assert.Equal(4, player.skills[cleave].level);
        Assert.False(player.CanUpgradeSkill(player.skills[cleave], isUIMessage: true));
        AssertTold("UIConst_Skill36", 10);

        // Uses up ten points: 15 - 4 - 10 leaves one, which takes Charge to level 1 and no
        // further.
        Learn(player, "Whirlwind", level: 10);
        player.CallCmdUpgradeSkill(charge, maxUpgrade: true);
        Assert.Equal((1, 0), (player.skills[charge].level, player.skillExperience));
    }

    [Fact]
    public void A_skill_counts_as_learned_from_its_first_level_by_either_question()
    {
        var player = Enter(prepare: hero =>
        {
            // Level 0 means the skill is in the list but not learned, which must give the same
            // answer as a name that does not exist.
            Learn(hero, "Cleave", level: 0);
            Learn(hero, "Whirlwind", level: 3);
        });
        foreach (var learned in new Func<string, bool>[] { player.HasLearnedSkill, player.HasLearnedSkillLoad })
            Assert.Equal([false, true, false], new[] { "Cleave", "Whirlwind", "NoSuchSkill" }.Select(learned));
        // The level asked for is a minimum: level 3 satisfies 3 but not 4.
        Assert.Equal((true, false), (player.HasLearnedSkillWithLevel("Whirlwind", 3),
            player.HasLearnedSkillWithLevel("Whirlwind", 4)));
    }

    [Fact]
    public void A_passive_skill_counts_from_its_upgrade_until_its_paid_reset()
    {
        var player = Enter(level: 7, prepare: hero => hero.coins = 9);
        int ironSkin = player.GetSkillIndexByName("IronSkin"), health = player.healthMax;

        // One level of this passive skill is worth 30 health, and it counts without being cast.
        player.CallCmdUpgradeSkill(ironSkin, maxUpgrade: false);
        Step();
        Assert.Equal(health + 30, player.healthMax);

        // The default attack cannot be reset and costs nothing to try: of 9 coins only the 5 for
        // IronSkin are gone.
        player.CallCmdResetSkill(Player.DefaultAttack);
        player.CallCmdResetSkill(ironSkin);
        Assert.Equal((health, 4, 1), (player.healthMax, player.coins, player.skills[Player.DefaultAttack].level));

        // Four coins are left, one below the price, so this reset must change nothing.
        int cleave = Learn(player, "Cleave", level: 2);
        player.CallCmdResetSkill(cleave);
        Assert.Equal(2, player.skills[cleave].level);
    }

    [Fact]
    public void The_default_bar_holds_the_active_skills_and_a_skill_sits_on_one_button_only()
    {
        var player = Enter(prepare: hero =>
        {
            Learn(hero, "Cleave", level: 0);
            Learn(hero, "IronSkin");
            Learn(hero, "Whirlwind");
        });
        // Button values are skill indexes and -1 is empty. Cleave is not learned and IronSkin is
        // passive, so only the default attack (0) and Whirlwind (4) are placed.
        Assert.Equal([0, 4, -1, -1, -1, -1, -1, -1], player.QuickSlots.Select(slot => slot.Value));

        // The potion setting holds the same number as Whirlwind's index. Moving Whirlwind to
        // button 5 must clear its old button 1 but not this entry, which appears as the ninth
        // value.
        player.SetQuickSlotItemSetting(QuickSlot.HealthPotion, 4);
        player.SetQuickSlot(5, "Whirlwind");
        // An unknown name leaves the button as it was, so the default attack stays on 0.
        player.SetQuickSlot(0, "NoSuchSkill");
        Assert.Equal([0, -1, -1, -1, -1, 4, -1, -1, 4], player.QuickSlots.Select(slot => slot.Value));
    }
}
