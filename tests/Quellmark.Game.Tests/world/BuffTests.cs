/*
 * Checks how buffs, their pictures and passive skills act on the hero and on a harmless dummy.
 * Buffs are either added directly through BuffOf, which gives them no extra time, or applied by a
 * skill, which lets the caster's bonuses count. Several asserts depend on the exact frame or
 * second in which a buff ends, so the steps and waits between them are part of what is tested.
 */
namespace Quellmark.Game.Tests;

public class BuffTests : ArenaTest
{
    [Fact]
    public void A_buff_is_refreshed_rather_than_stacked_and_leaves_with_its_picture()
    {
        int plain = Hero.physicalAtk;

        Assert.True(Hero.AddOrRefreshBuff(BuffOf("WarCry", level: 1)));
        // False means that an existing buff was refreshed. The attack then follows the new level
        // alone, 1.25 times the plain value, and the time runs for 30 seconds from here.
        Assert.False(Hero.AddOrRefreshBuff(BuffOf("WarCry", level: 11)));
        Assert.Equal((int)(plain * 1.25f), Hero.physicalAtk);

        Wait(29.9f);
        Assert.Single(Scenes.FindAll<BuffSkillEffect>());
        Wait(0.2f);
        Assert.Equal(plain, Hero.physicalAtk);
        Assert.Empty(Scenes.FindAll<BuffSkillEffect>());
    }

    // An aura rests while its bearer stands and its buffs stay as they are, so whatever it follows must reach it:
    // a warp or a walk, an early end of its buff, its bearer's leaving, and the buff's running out.
    [Fact]
    public void An_aura_keeps_to_its_bearer_frame_by_frame_and_leaves_in_the_frame_that_its_buff_or_bearer_does()
    {
        var other = SpawnPlayer("Other");
        Hero.AddOrRefreshBuff(BuffOf("WarCry"));
        other.AddOrRefreshBuff(BuffOf("WarCry"));
        // Two buffs give this player two pictures, and both must go when the player is destroyed.
        other.AddOrRefreshBuff(BuffOf("Frenzy"));
        Step();
        var aura = Assert.Single(Scenes.FindAll<BuffSkillEffect>(), picture => picture.target == Hero);
        var others = Scenes.FindAll<BuffSkillEffect>().Where(picture => picture.target == other).ToList();
        Assert.Equal(2, others.Count);

        // In its turn it takes the place where its bearer stood when the frame began: a walk moves it after.
        for (int frame = 0; frame < 60; frame++)
        {
            // The warp comes before the centre is read, so the aura must show it in this same
            // frame.
            if (frame == 10) Hero.agent.Warp(Hero.Position + new Vector2(3, 1));
            if (frame == 20) Hero.agent.Destination = Hero.Position + new Vector2(-4, 2);
            var center = Hero.collider.Bounds.Center;
            Step();
            Assert.Equal(center, aura.Position);
        }

        Assert.True(Hero.CancleBuff());
        Step();
        Assert.True(aura.Node.IsDestroyed);

        NetServer.Destroy(other.Node);
        Step();
        Assert.All(others, picture => Assert.True(picture.Node.IsDestroyed));

        Hero.AddOrRefreshBuff(BuffOf("WarCry"));
        Step();
        aura = Assert.Single(Scenes.FindAll<BuffSkillEffect>());
        // No further step follows, so the aura must already be gone in the frame in which the buff
        // runs out; the cancelled buff above was given one step.
        Until(() => Hero.buffs.Count == 0, seconds: 31);
        Assert.True(aura.Node.IsDestroyed);
    }

    [Fact]
    public void A_buffs_speed_counts_from_when_it_comes_until_it_goes()
    {
        float plain = Hero.speed;

        Hero.AddOrRefreshBuff(BuffOf("Quicken", level: 1));
        Assert.Equal(plain + 1, Hero.speed, precision: 4);
        Hero.AddOrRefreshBuff(BuffOf("Quicken", level: 11));
        // The refresh replaces the bonus of 1 with 1.25 instead of adding to it. After the cancel
        // the speed must equal the plain value exactly, with no rounding left over.
        Assert.Equal(plain + 1.25f, Hero.speed, precision: 4);
        Assert.True(Hero.CancleBuff());
        Assert.Equal(plain, Hero.speed);
    }

    [Fact]
    public void Added_skill_time_lengthens_a_buff_unless_its_time_is_fixed()
    {
        var dummy = Dummy(2);
        Hero.skills[1] = new Skill(Design<PassiveSkill>("Devotion")) { level = 16 };
        // The skill was written straight into its slot, so the statistics must be computed again
        // before its bonus counts.
        Hero.RecomputeStatistics();
        Hero.target = dummy;

        foreach (string name in (string[])["WarCry", "Sunder", "Envenom"])
            ScriptableSkill.Find(name)!.Apply(Hero, 1, null);

        // The bonus is 20 percent: 20 seconds become 24 on the hero and 8 become 9.6 for Sunder,
        // while Envenom keeps its fixed 8.
        Assert.Equal(24, Assert.Single(Hero.buffs).BuffTimeRemaining(), precision: 3);
        Assert.Equal([9.6, 8], dummy.buffs.Select(buff => Math.Round(buff.BuffTimeRemaining(), 1)));
    }

    [Fact]
    public void Dispel_takes_every_debuff_from_friends_and_cancel_every_buff_from_enemies()
    {
        var dummy = Dummy(2);
        // Three debuffs and two buffs go on both sides, so each skill has something to take and
        // something it must leave.
        foreach (string name in (string[])["Venom", "Sunder", "Envenom", "WarCry", "Frenzy"])
        {
            Hero.AddOrRefreshBuff(BuffOf(name));
            dummy.AddOrRefreshBuff(BuffOf(name));
        }

        // Fixing the draws keeps chance out of the result.
        FixDraws(0.5);
        ScriptableSkill.Find("Purify")!.Apply(Hero, 1, null);
        ScriptableSkill.Find("Pilfer")!.Apply(Hero, 1, null);
        Step();

        Assert.Equal(["WarCry", "Frenzy"], BuffsOf(Hero));
        Assert.Equal(["Venom", "Sunder", "Envenom"], BuffsOf(dummy));
        Assert.Equal(3, Messages.Count(message => message == Texts.Format("UIConst_Skill38", Hero.serverName)));
    }

    [Fact]
    public void A_companion_strikes_a_target_within_its_reach_and_heals_without_one()
    {
        // With natural recovery off, a rise in health can come from a companion alone. The first
        // heal falls between 2.9 and 3.1 seconds.
        Hero.healthRecovery = false;
        Hero.health = 1;
        Hero.AddOrRefreshBuff(BuffOf("Guardian"));
        Hero.AddOrRefreshBuff(BuffOf("EmberWisp"));
        Wait(2.9f);
        Assert.Equal(1, Hero.health);
        Wait(0.2f);
        Assert.True(Hero.health > 1);

        // At 9 units the dummy is out of reach and stays unhurt; moving the hero 2 units closer
        // leaves 7, which is within it.
        var dummy = Dummy(9);
        Wait(2);
        Assert.False(IsHurt(dummy));
        MoveHero(2);
        Until(() => IsHurt(dummy), seconds: 1.6f);
    }

    [Fact]
    public void A_passive_skill_counts_once_learned_and_may_count_at_a_level_still_on_its_way()
    {
        int index = Hero.GetSkillIndexByName("IronSkin");
        Assert.Equal(0, Hero.healthPassiveBonus);

        // The given level counts in place of the learned one, so the unlearned skill yields 120 at
        // level 3. The call without arguments goes back to what is learned, here nothing.
        Hero.SetPassiveSkillBonus(index, 3);
        Assert.Equal(120, Hero.healthPassiveBonus);

        Hero.SetPassiveSkillBonus();
        Assert.Equal(0, Hero.healthPassiveBonus);
    }
}
