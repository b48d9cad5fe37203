/*
 * Follows a wizard through idling, walking, casting and dying, and checks what each state lets
 * happen. The constructor enters the wizard with Fireball learned; most tests then place a still
 * monster, start a cast and step the world until a state or cooldown changes. A cooldown that has
 * begun serves as the sign that a skill really took effect and was paid for. Requests made during
 * a cast are kept and acted on when it ends, and several tests depend on catching the moment in
 * between.
 */
using static Quellmark.Game.StateType;

namespace Quellmark.Game.Tests;

public class StateMachineTests : PlayerTest
{
    readonly Player wizard;
    readonly int fireball;

    public StateMachineTests()
    {
        wizard = Enter(PlayerClassType.Wizard, level: 10);
        fireball = Learn(wizard, "Fireball");
    }

    [Fact]
    public void A_distant_target_is_walked_to_hit_once_paid_for_and_followed_up()
    {
        var dummy = Target(x: 12);
        Assert.True(wizard.TryUseSkill(fireball));
        Until(() => wizard.state == MOVING);
        Until(() => wizard.state == CASTING);
        // The walk ends inside 80 percent of the range instead of at its edge, yet well before the
        // two touch, so the wizard keeps its distance.
        Assert.InRange(
            Utils.ClosestDistance(wizard.collider, dummy.collider), 4, wizard.skills[fireball].castRange * 0.8f);

        // The cooldown starts while the state is still CASTING. At that moment the mana must be
        // down by exactly one cost.
        Until(() => !wizard.skills[fireball].IsReady());
        Assert.Equal((CASTING, wizard.manaMax - wizard.skills[fireball].manaCosts), (wizard.state, wizard.mana));
        // With Fireball cooling down, the fight goes on by itself with the default attack.
        Until(() => wizard.currentSkill == Player.DefaultAttack);
        Until(() => wizard.state == IDLE && dummy.health < dummy.healthMax);
    }

    [Fact]
    public void Without_mana_a_skill_that_costs_nothing_waits_for_the_next_breath_and_starts_once()
    {
        var dummy = Target(x: 2);
        wizard.mana = 0;
        Assert.Equal(0, wizard.skills[Player.DefaultAttack].manaCosts);
        Assert.True(wizard.TryUseSkill(Player.DefaultAttack));

        // Remembers the state of the previous look, so that only the change into CASTING counts
        // and a cast lasting many frames is one. A start that fell back and tried again would make
        // two.
        var (casts, before) = (0, wizard.state);
        Until(() =>
        {
            if (wizard.state == CASTING && before != CASTING) casts++;
            before = wizard.state;
            return dummy.health < dummy.healthMax;
        }, seconds: 3);
        Assert.Equal(1, casts);
    }

    [Fact]
    public void A_stacked_skill_takes_effect_when_ready_and_the_next_then_waits_for_its_cooldown()
    {
        var warCry = new Skill(ScriptableSkill.Find("WarCry")!) { level = 1 };
        // The same skill is queued twice. One step uses the first entry, which gives the buff, and
        // its cooldown must hold back the second, which stays in the list.
        wizard.stackList.Add(warCry);
        wizard.stackList.Add(warCry);
        Step();

        Assert.Equal("WarCry", Assert.Single(wizard.buffs).name);
        Assert.False(Assert.Single(wizard.stackList).IsReady());
    }

    [Fact]
    public void A_cast_that_gives_up_at_its_last_check_ends()
    {
        BeginCast();
        // The cast began with enough mana, and now too little is left to pay for it. Recovery is
        // switched off below, as regained mana could otherwise let the spell succeed.
        wizard.mana = 1;
        wizard.manaRecovery = false;

        Until(() => wizard.state == IDLE, seconds: 2);
        // No cooldown may have started, since the skill never took effect.
        Assert.True(wizard.skills[fireball].IsReady());
    }

    [Fact]
    public void Cancelling_a_cast_costs_nothing_and_takes_up_the_target_chosen_meanwhile()
    {
        var first = BeginCast();
        var second = Dummy(x: -3);
        // The choice is only noted for now: the running cast keeps the target it began with, and
        // the new one takes over after the cancel.
        wizard.CallCmdSetTarget(second.Identity);
        Assert.Same(first, wizard.target);

        wizard.CallCmdCancelAction();
        Step();
        Assert.Equal((IDLE, second, wizard.manaMax), (wizard.state, wizard.target, wizard.mana));
    }

    [Fact]
    public void A_move_asked_for_during_a_cast_waits_for_its_end()
    {
        BeginCast();
        var goal = Home + new Vector2(0, 3);
        wizard.CallTargetFollowRequest(goal);

        Until(() => wizard.state != CASTING);
        // Leaving the cast and still standing at Home shows that the walk did not begin early; the
        // running cooldown shows that it did not cut the spell off either.
        Assert.Equal(Home, wizard.Position);
        Assert.False(wizard.skills[fireball].IsReady());
        Until(() => wizard.Position == goal);
    }

    [Fact]
    public void A_skill_asked_for_during_a_cast_comes_next()
    {
        int nova = Learn(wizard, "FrostNova");
        BeginCast();
        // False means only that the skill did not start now. The request is still remembered, as
        // its cooldown shows afterwards.
        Assert.False(wizard.TryUseSkill(nova));
        Until(() => !wizard.skills[nova].IsReady());
    }

    [Fact]
    public void Another_skill_sent_during_a_cast_follows_it_paid_for_and_checked_and_a_direction_only_turns()
    {
        // A guest's player: no owner in this process adds requests of its own.
        var guest = SpawnPlayer("Bram", PlayerClassType.Wizard, level: 10);
        var (bolt, nova) = (Learn(guest, "Fireball"), Learn(guest, "FrostNova"));
        var dummy = Dummy(x: 2);
        guest.CallCmdSetTarget(dummy.Identity);
        guest.CallCmdUseSkill(bolt, Vector2.UnitX);
        Until(() => guest.state == CASTING);
        // Sent in the middle of the first cast. The facing must not change while that cast runs,
        // however long the direction vector is.
        guest.CallCmdUseSkill(nova, new Vector2(-57, 0));
        Assert.Equal(Vector2.UnitX, guest.lookDirection);

        Until(() => !guest.skills[bolt].IsReady());
        // The second skill is still ready when the first takes effect, so the two run one after
        // the other and not together.
        Assert.True(guest.skills[nova].IsReady());
        Until(() => !guest.skills[nova].IsReady());
        // Both costs must be gone; the 10 allows for mana that recovers in the meantime.
        Assert.True(guest.mana <= guest.manaMax - guest.skills[bolt].manaCosts - guest.skills[nova].manaCosts + 10);

        // Out of reach, a request is refused rather than struck from afar; a direction of no use leaves the facing.
        dummy.agent.Warp(Home + new Vector2(30, 0));
        // Waits for the cooldown to end, so that it cannot be the reason for the refusals that
        // follow.
        Until(() => guest.state == IDLE && guest.skills[bolt].IsReady());
        var (facing, health) = (guest.lookDirection, dummy.health);
        foreach (var direction in new[] { new Vector2(float.NaN, 0), Vector2.Zero, new Vector2(0, 40) })
        {
            guest.CallCmdUseSkill(bolt, direction);
            Assert.Equal(facing, guest.lookDirection);
        }
        Step(2);
        Assert.Equal((IDLE, health), (guest.state, dummy.health));
    }

    [Fact]
    public void A_players_damage_skills_neither_aim_at_nor_hit_another_player()
    {
        var guest = SpawnPlayer("Bram", PlayerClassType.Wizard, level: 10);
        var (bolt, nova) = (Learn(guest, "Fireball"), Learn(guest, "FrostNova"));
        guest.CallCmdSetTarget(wizard.Identity);
        // Another player can be selected, but does not pass as the target of a damage skill.
        Assert.False(guest.skills[bolt].CheckTarget(guest));

        var dummy = Dummy(x: 1);
        guest.CallCmdSetTarget(dummy.Identity);
        guest.CallCmdUseSkill(nova, Vector2.UnitX);
        Until(() => dummy.health < dummy.healthMax);
        // Leaves time for any later damage from the skill before the wizard's health is compared.
        Wait(1);
        Assert.Equal(wizard.healthMax, wizard.health);
    }

    [Fact]
    public void Dying_in_the_attack_phase_leaves_nothing_behind_for_the_next_life()
    {
        var dummy = BeginCast();
        // From here the skill has taken effect but the cast has not ended. A walk is then queued,
        // so death finds both a cast and a waiting request to clear away.
        Until(() => !wizard.skills[fireball].IsReady());
        wizard.CallTargetFollowRequest(Home + new Vector2(0, 3));
        Step();
        wizard.health = 0;
        Wait(1);
        Assert.Equal(DEAD, wizard.state);

        // Respawning needs a start position in the world. It lies one unit from Home, so that the
        // place itself shows where the player returned.
        new Node("Start") { Position = Home - Vector2.UnitX }.Add<StartPosition>();
        wizard.CallCmdRespawn();
        Step();
        // The new life begins with 80 percent of full health.
        Assert.Equal((IDLE, (int)MathF.Round(wizard.healthMax * 0.8f)), (wizard.state, wizard.health));
        // A walk left over from before would by now have moved the player off the start position.
        Wait(2);
        Assert.Equal(Home - Vector2.UnitX, wizard.Position);

        int before = dummy.health;
        // A successful attack shows that the next life is not stuck in the old cast.
        Assert.True(wizard.TryUseSkill(Player.DefaultAttack));
        Until(() => dummy.health < before);
    }

    [Fact]
    public void A_refused_skill_says_why()
    {
        // The obstacles pile up from here: first no target, then no mana as well, then a cooldown
        // on top. Each time the newest is reported, so the checks run in the order cooldown, mana,
        // target.
        Assert.False(wizard.TryUseSkill(fireball));
        AssertTold("UIConst_CharacterSkill04");

        wizard.mana = 0;
        wizard.TryUseSkill(fireball);
        AssertTold("UIConst_CharacterSkill03");

        wizard.skills[fireball] = wizard.skills[fireball] with { cooldownEnd = NetClock.Now + 5 };
        wizard.TryUseSkill(fireball);
        AssertTold("UIConst_CharacterSkill02");
    }

    [Fact]
    public void Keys_walk_and_end_auto_play_unless_it_is_locked()
    {
        ControlState.IsSkillAuto = ControlState.IsAutoLock = true;
        // The key stays down until its release is posted, so one press covers both the locked and
        // the unlocked part.
        Input.Post(new InputEvent.KeyPressed(Key.D));
        Wait(0.2f);
        var whileLocked = wizard.Position;

        // Now the held key takes effect: it ends auto play and walks for one second, which is why
        // the distance is compared with the speed itself.
        ControlState.IsAutoLock = false;
        Wait(1);
        Input.Post(new InputEvent.KeyReleased(Key.D));
        Step(3);

        Assert.Equal((Home, false, IDLE), (whileLocked, ControlState.IsSkillAuto, wizard.state));
        Assert.Equal(wizard.speed, wizard.Position.X - Home.X, tolerance: 0.2f);
    }

    [Fact]
    public void Numbers_that_are_none_change_nothing()
    {
        Target(x: 3);
        // Ordinary comparisons with NaN are false, so such a position can slip past a distance
        // check. This command ignores it silently, and the two below answer with a message.
        wizard.CallCmdAgentWarp(new Vector3(float.NaN, 1, 0));
        wizard.CallCmdQuestFastMove(new Vector2(float.PositiveInfinity, 1));
        AssertTold("UIConst_Contents06");
        wizard.CallCmdTeleportGate(new Vector3(1, float.NaN, 0));
        AssertTold("UIConst_Contents06");

        Assert.Equal((IDLE, Home), (wizard.state, wizard.Position));
    }

    [Fact]
    public void Tiles_neither_wrap_around_nor_take_negative_amounts_nor_touch_the_dead()
    {
        (wizard.health, wizard.mana) = (10, 10);
        // True takes and false gives. Taking minus five must not act as a gift, so the mana stays
        // at 10.
        wizard.CallCmdTileDamageMana(true, -5);
        Assert.Equal(10, wizard.mana);

        // Adding the greatest int to 10 would wrap round to a negative number; the result has to
        // stop at the maximum.
        wizard.CallCmdTileDamageHp(false, int.MaxValue);
        wizard.CallCmdTileDamageMana(false, int.MaxValue);
        Assert.Equal((wizard.healthMax, wizard.manaMax), (wizard.health, wizard.mana));

        wizard.CallCmdTileDamageHp(true, int.MaxValue);
        // The player is dead by now, so neither giving health nor taking mana may have an effect.
        wizard.CallCmdTileDamageHp(false, 5);
        wizard.CallCmdTileDamageMana(true, 5);
        Assert.Equal((0, wizard.manaMax), (wizard.health, wizard.mana));
    }

    /// <summary>
    /// Places a dummy and waits until the wizard has picked it as its target without being told to.
    /// </summary>
    Monster Target(float x)
    {
        var dummy = Dummy(x);
        Until(() => wizard.target == dummy);
        return dummy;
    }

    /// <summary>
    /// Returns as soon as the cast begins, before mana is paid and before the cooldown starts. At a
    /// distance of 2 the target is within reach, so no walk comes first.
    /// </summary>
    Monster BeginCast()
    {
        var dummy = Target(x: 2);
        wizard.TryUseSkill(fireball);
        Until(() => wizard.state == CASTING);
        return dummy;
    }
}
