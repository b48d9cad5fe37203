/*
 * Checks learning, binding, casting and resetting skills, the potion buttons, and the notices that
 * go with them. The tests host a world and set level, coins or health directly on the player,
 * which spares them the play that would earn these. They then press the buttons of the skill
 * window and the bar. The test with a guest runs two devices that take turns through Meet, so that
 * the server's numbers can be compared with the guest's.
 */
using System.Runtime.CompilerServices;

namespace Quellmark.Playtests;

public class SkillTests
{
    /// <summary>
    /// Keeps a button pressed for a time: a drag that ends on the pixel where it began.
    /// </summary>
    static void Hold(Device game, string button, double seconds)
    {
        var pixel = Box.Of(game.FindAll(button).First()).ScreenRect.Center;
        game.Drag(pixel, pixel, seconds);
    }

    /// <summary>
    /// Finds the tile by the skill it stands for, not by its place in the window, and fails unless
    /// exactly one matches.
    /// </summary>
    static void SelectSkill(Device game, int index) =>
        game.Click(game.FindAll("UISkillSlot").Single(tile => tile.Require<UISkillSlot>().SkillIndex == index));

    [Fact]
    public void A_skill_is_learned_bound_and_cast_again_while_its_button_is_held() => Playtest.Run(game =>
    {
        var player = game.Host();
        player.level = 10;
        int whirlwind = player.GetSkillIndexByName("Whirlwind");

        // The bar takes no press in the first second in the world, not even one that binds.
        game.Wait(1);
        game.Click("btn_skillButton");
        SelectSkill(game, whirlwind);
        // A skill that has not been learned offers no binding; the button appears with the upgrade
        // below.
        Assert.False(game.IsShown("AttachButton"));
        game.Click("UpgradeMaxButton");
        Assert.Equal($"{player.skills[whirlwind].level} / 20", game.TextOf("SelectSkillLevel"));
        game.Click("AttachButton");
        // Place 6 of the window's bar is the button skill6 on the bar in the world, which is
        // pressed below.
        game.Click("position6");
        game.Click("closeAllButton");

        // A target that stands still and does not fight back, so that the skill has something to
        // be cast at.
        game.Spawn("SlimeKing", player.Position + Vector2.UnitX).Enabled = false;
        game.Wait(1);
        Hold(game, "skill6", 2);
        double firstEnd = player.skills[whirlwind].cooldownEnd;
        Assert.InRange(int.Parse(game.TextOf("skill6/cooldownText")), 2, 7);

        // At most 7 seconds of cooldown are left, so 8 seconds of holding outlast it. A later end
        // of the cooldown proves a second cast.
        Hold(game, "skill6", 8);
        Assert.True(player.skills[whirlwind].cooldownEnd > firstEnd);
    });

    [Fact]
    public void The_skill_window_s_bar_chooses_nothing_in_the_second_after_a_warp() => Playtest.Run(game =>
    {
        var player = game.Host();
        player.level = 10;
        game.Click("btn_skillButton");
        SelectSkill(game, player.GetSkillIndexByName("Whirlwind"));
        string chosen = game.TextOf("SelectSkillName");

        // A warp of one unit is enough to start the second in which the bar takes no press.
        player.CallCmdTeleportGate(new Vector3(player.Position + Vector2.UnitX, 0));
        game.Step(2);
        game.Click("position0");
        Assert.Equal(chosen, game.TextOf("SelectSkillName"));

        game.Wait(1.1);
        game.Click("position0");
        Assert.NotEqual(chosen, game.TextOf("SelectSkillName"));
    });

    [Fact]
    public void A_reset_is_sent_only_when_the_server_will_take_it() => Playtest.Run(game =>
    {
        var player = game.Host();
        (player.level, player.coins) = (10, 4);
        game.Click("btn_skillButton");
        SelectSkill(game, Player.DefaultAttack);
        // Nothing has been upgraded yet, so there is nothing to reset and the window has to say
        // so.
        game.Click("SkillResetButton");
        game.UntilShown("UIConst_Skill26");

        game.Click("UpgradeButton");
        game.Click("SkillResetButton");
        game.Click("confirmResetButton");
        // Four coins are one short of the price. The question stays open, so it can be answered
        // again once the player has five coins and is dead.
        game.UntilShown("UIConst_Skill27");

        (player.coins, player.health) = (5, 0);
        game.Click("confirmResetButton");
        game.UntilShown("UIConst_SkillResetDead");

        game.Click("resetQuestion/DarkButton");
        game.Click("backButton");
        // The windows had to be closed first, since this button lies in the world. The reset is
        // then tried again by a living player with the full price.
        game.Click("UIRespawn/button");
        game.Until(() => player.health > 0 && !game.IsShown("UIRespawn/button"));

        game.Click("btn_skillButton");
        SelectSkill(game, Player.DefaultAttack);
        game.Click("SkillResetButton");
        game.Click("confirmResetButton");
        Assert.Equal((1, 0), (player.skills[Player.DefaultAttack].level, player.coins));
    });

    [Fact]
    public void A_guests_statistics_follow_a_skill_reset_on_the_server()
    {
        // Carries the server's value from one device's code to the other's. It is written before
        // the meeting "reset" and read after it, so the guest finds it filled.
        StrongBox<int> serverMaximum = new();
        Playtest.Run(
            host =>
            {
                var guest = host.AwaitGuest(host.Host());
                int ironSkin = guest.skills.FindIndex(skill => skill.name == "IronSkin");
                // Writes a changed copy back into the server's list, then recomputes the
                // statistics and tells the guest, so that both sides start from the learned skill.
                guest.skills[ironSkin] = guest.skills[ironSkin] with { level = 5 };
                guest.RecomputeStatistics();
                guest.CallTargetStatusSkillUpgradeReset(ironSkin, 5);
                // Exactly the price, so that zero coins tell the host that the reset has gone
                // through.
                guest.coins = Player.SkillResetPrice;
                host.Meet("learned");

                host.Until(() => guest.coins == 0);
                serverMaximum.Value = guest.healthMax;
                host.Meet("reset");
            },
            guest =>
            {
                var me = guest.Join();
                guest.Meet("learned");
                int learnedMaximum = me.healthMax;
                me.CallCmdResetSkill(me.skills.FindIndex(skill => skill.name == "IronSkin"));
                guest.Meet("reset");

                guest.Wait(1);
                // Without this check, equal values could also mean that the skill had no effect on
                // health.
                Assert.NotEqual(learnedMaximum, me.healthMax);
                Assert.Equal(serverMaximum.Value, me.healthMax);
            });
    }

    [Fact]
    public void A_held_potion_button_drinks_once_and_complains_once() => Playtest.Run(game =>
    {
        var player = game.Host();
        List<string> messages = [];
        game.Wait(6);
        Notices.MessageRaised += (text, _) => messages.Add(text);
        player.SetContentResource(ContentResourceType.HealthPotion, 3, isRemoveItem: false);
        player.health = 1;

        Hold(game, "potion0", 0.9);
        // One of three potions is gone although the button was held for 0.9 seconds: a single
        // press drinks once.
        Assert.Equal("2", game.TextOf("potion0/amountText"));
        Assert.Equal("4", game.TextOf("potion0/cooldownText"));
        var skillbar = Scenes.Find<UISkillbar>()!;
        // Numbers outside the three potion buttons, 0 to 2, must give false instead of an
        // exception.
        Assert.All((int[])[-1, 3, 99], button => Assert.False(skillbar.IsItemSlotCooldown(button)));

        messages.Clear();
        Hold(game, "potion2", 2);
        Assert.Equal([Texts.Get("UIConst_Contents28")], messages);
    });

    [Fact]
    public void A_spell_that_leaves_nothing_standing_is_followed_by_an_attack_that_says_so_once() => Playtest.Run(game =>
    {
        var player = game.Host(classType: PlayerClassType.Wizard);
        game.Train(player, 10);
        var slimes = Enumerable.Range(-1, 3).Select(i => game.Summon("Slime", new Vector2(1.5f, i))).ToList();
        // One point of health each, so that a single spell leaves no target for the attack that
        // follows.
        slimes.ForEach(slime => (slime.Enabled, slime.health) = (false, 1));
        List<string> messages = [];
        Notices.MessageRaised += (text, _) => messages.Add(text);
        game.Wait(0.5);

        Assert.True(player.TryUseSkill(player.GetSkillIndexByName("FrostNova")));
        game.Until(() => slimes.All(slime => slime.health == 0), seconds: 3);
        // Time for the following attack to find nothing, and to repeat its message if it wrongly
        // went on.
        game.Wait(2);
        Assert.Single(messages, Texts.Get("UIConst_CharacterSkill04"));
    });

    [Fact]
    public void The_skill_notice_stands_aside_for_the_open_menu_and_ends_with_the_skill_window() => Playtest.Run(game =>
    {
        var player = game.Host();
        // Enough experience for a level, which brings up the notice.
        player.experience += player.experienceMax;
        game.Until(() => game.IsShown("SkillUpPanel"));

        game.Click("btn_OpenMenuTab");
        game.Until(() => !game.IsShown("SkillUpPanel"));
        game.Click("btn_OpenMenuTab");
        game.Until(() => game.IsShown("SkillUpPanel"));

        game.Click("SkillUpPanel");
        game.Until(() => game.IsShown("SkillResetButton") && !game.IsShown("SkillUpPanel"));
        game.Click("closeAllButton");
        // Gives the notice time to come back, which it must not do once the skill window has been
        // opened from it.
        game.Wait(1);
        Assert.False(game.IsShown("SkillUpPanel"));
    });
}
