/*
 * Tries the skills of the player classes on dummies and friends, and checks whom they reach, where
 * they move people, and what they cost and say. Apply runs a skill's effect at once, without a
 * cast, while BeginCast goes through the hero's command and stops in the middle of the cast, so
 * that a test can change the scene before the skill lands. Expected reach follows from where the
 * dummies stand, given in units from the hero's home.
 */
namespace Quellmark.Game.Tests;

/// <summary>Each kind of skill, as the classes' real designs use it.</summary>
public class SkillKindTests : ArenaTest
{
    [Fact]
    public void Every_class_skill_can_be_cast_and_explains_itself_in_every_language()
    {
        var dummy = Dummy(1.5f);
        Hero._manaMax = new(10_000);
        var designs = NetworkManagerMMO.GetPlayerClasses().SelectMany(template => template.skillTemplates).ToList();

        foreach (var design in designs.Where(design => design is not PassiveSkill))
        {
            // Back beside the dummy in each round, as dashes and blinks move the hero away.
            Hero.agent.Warp(dummy.Position - Vector2.UnitX);
            Hero.skills[1] = new Skill(design) { level = 1 };
            Hero.mana = Hero.manaMax;
            Until(() => Hero.target == dummy);

            Hero.CallCmdUseSkill(1, Entity.Right);
            // The cooldown starts when the skill takes effect, so this tells a finished cast from
            // one that was broken off.
            Until(() => !Hero.skills[1].IsReady(), expectation: design.name);
            Assert.Equal(Hero.manaMax - design.manaCosts.baseValue, Hero.mana);
            // Stops the hero from acting further, so that the next skill is put into slot 1 while
            // he is idle.
            Hero.CallCmdCancelAction();
            Wait(1.5f);
            Until(() => Hero.state == StateType.IDLE);
        }

        foreach (var language in Enum.GetValues<Language>())
        {
            Texts.Language = language;
            // Catches a text whose key is missing and one in which a placeholder in braces was
            // left unfilled.
            Assert.All(designs, design => Assert.DoesNotMatch(@"Missing_|\{",
                Texts.Get(design.name) + design.ToolTip(0, showRequirements: true)
                    + design.EffectToolTip(20, 100, 100)));
        }

        var kinds = typeof(ScriptableSkill).Assembly.GetTypes()
            .Where(type => type.IsSealed && type.IsSubclassOf(typeof(ScriptableSkill)));
        // A sealed kind of skill that no class uses makes this fail, since the loop above would
        // not have tried it.
        Assert.Empty(kinds.Except(designs.Select(design => design.GetType())));
    }

    /// <summary>
    /// Looks at the public fields whose names end in Path and hold a text that is not empty. The
    /// path has to lead to either a node or a sound; the failures are listed by skill and field.
    /// </summary>
    [Fact]
    public void Every_picture_and_object_that_a_skill_names_exists() => Assert.Empty(
        from design in ScriptableSkill.dict.Values
        from field in design.GetType().GetFields()
        where field.Name.EndsWith("Path") && field.GetValue(design) is string { Length: > 0 } path
            && Resources.Find<Node>(path) is null && SoundClip.Find(path) is null
        select $"{design.name}.{field.Name}");

    [Fact]
    public void A_slash_turns_to_the_side_of_the_target()
    {
        // The hero first faces right, so an unhurt right dummy shows that he turned. The third
        // stands on the correct side but out of reach.
        var (left, right, beyond) = (Dummy(-2), Dummy(2), Dummy(-5));
        Hero.lookDirection = Entity.Right;

        Apply("Cleave", left);

        Assert.Equal([true, false, false], [IsHurt(left), IsHurt(right), IsHurt(beyond)]);
    }

    [Fact]
    public void A_blast_lies_around_the_target_or_the_caster_and_gravity_pulls_only_the_distant()
    {
        // The last one stands about 2.7 units from the target and 8.6 from the hero: inside the
        // blast around the target, outside the pull around the caster.
        var (near, target, beside) = (Dummy(-2), Dummy(6), Dummy(8.5f, 1));

        Apply("KnifeRain", target);
        Assert.Equal([false, true, true], [IsHurt(near), IsHurt(target), IsHurt(beside)]);

        Apply("Challenge", target);
        Assert.True(IsHurt(near));
        // Already at 2 units, the distance to which the pull brings others, so this one is hurt
        // but not moved.
        Assert.Equal(2, Hero.DistanceTo(near));
        Assert.InRange(Hero.DistanceTo(target), 0, 2);
        Assert.InRange(Hero.DistanceTo(beside), 8, 9);
    }

    [Fact]
    public void A_ground_strike_falls_where_the_target_stood_and_spares_the_corners()
    {
        // The corner dummy is 3.2 and 4.2 units off the centre along the axes but 5.3 in a
        // straight line, so a square area would catch it where a round one does not.
        var (dodger, inside, corner) = (Dummy(4), Dummy(6, 1), Dummy(7.2f, 4.2f));
        BeginCast("Meteor", dodger);
        Step(2);
        Assert.Single(Scenes.FindAll<SkillCastArea>());

        // Moves after the area has been marked; the strike must stay on the mark and not follow.
        dodger.agent.Warp(Home + new Vector2(-3, 0));
        Until(() => !Hero.skills[1].IsReady());

        Assert.Equal([false, true, false], [IsHurt(dodger), IsHurt(inside), IsHurt(corner)]);
        Assert.Empty(Scenes.FindAll<SkillCastArea>());
    }

    [Fact]
    public void A_projectile_bursts_on_the_first_in_its_way_and_a_fan_spreads_evenly()
    {
        // The blocker stands halfway on the line. The bystander is 2.2 units beside it, so only
        // the burst can reach him.
        var (target, blocker, bystander) = (Dummy(8), Dummy(4), Dummy(4, 2.2f));

        Apply("Fireball", target);
        Until(() => Scenes.FindAll<ProjectileSkillEffect>().Count == 0);
        Assert.Equal([false, true, true], [IsHurt(target), IsHurt(blocker), IsHurt(bystander)]);

        Apply("IceLances", target);
        Assert.Equal([20, 0, -20],
            Scenes.FindAll<ProjectileSkillEffect>().Select(lance => MathF.Round(lance.Node.Rotation)));
        Until(() => Scenes.FindAll<ProjectileSkillEffect>().Count == 0, seconds: 1.2f);
    }

    [Fact]
    public void A_drifting_area_strikes_all_along_its_way_and_ends_at_its_range()
    {
        var (first, second, beyond) = (Dummy(3), Dummy(7), Dummy(12));

        Apply("Tornado", first);
        Until(() => Scenes.FindAll<DotRangeSkillEffect>().Count == 0, seconds: 3.5f);

        Assert.Equal([true, true, false], [IsHurt(first), IsHurt(second), IsHurt(beyond)]);
    }

    [Fact]
    public void A_fixed_area_ticks_on_a_limited_number_until_its_time_is_up_or_its_caster_leaves()
    {
        // Eight dummies within 0.7 units are all inside the cloud, so distance does not explain
        // why two of them stay unhurt.
        var crowd = Enumerable.Range(0, 8).Select(i => Dummy(4, i * 0.1f)).ToList();
        FixDraws(0.99);

        Apply("PoisonCloud", crowd[0]);
        Step();
        // The first tick is the measure for the rest. With the draw fixed at 0.99 the ticks are
        // equal, and the total must be exactly eight of them.
        int oneTick = DummyHealth - crowd[0].health;
        Wait(6);
        Assert.Equal(6, crowd.Count(IsHurt));
        Assert.Equal(DummyHealth - 8 * oneTick, crowd[0].health);

        Apply("PoisonCloud", crowd[0]);
        MoveHero(-12);
        Assert.Empty(Scenes.FindAll<DotFixedRangeSkillEffect>());
    }

    /// <summary>
    /// The dummy is at 5: the charge ends 1 unit before it, the jump 1.5 units behind it.
    /// </summary>
    [Theory]
    [InlineData("Charge", 4)]
    [InlineData("Shadowstep", 6.5)]
    public void A_dash_stops_short_of_the_target_and_a_jump_lands_beyond(string skill, float landing)
    {
        BeginCast(skill, Dummy(5));
        Until(() => !Hero.skills[1].IsReady());

        Assert.Equal(Home.X + landing, Hero.Position.X, precision: 3);
    }

    [Fact]
    public void A_blink_never_ends_off_the_ground()
    {
        // Repeated because no draw is fixed here. Each landing must lie on the mesh, away from the
        // start and at most 7 units from it.
        for (int i = 0; i < 20; i++)
        {
            MoveHero(149);
            Apply("Blink", target: null);
            Assert.True(Hero.agent.IsOnMesh);
            Assert.InRange(Vector2.Distance(Hero.Position, Home + new Vector2(149, 0)), 0.01f, 7);
        }
    }

    [Theory]
    [InlineData("Prayer")]
    [InlineData("Sanctuary")]
    public void An_area_heal_reaches_friends_nearby_and_no_monster(string skill)
    {
        var (dummy, near, far) = (Dummy(1), SpawnPlayer("Near"), SpawnPlayer("Far"));
        far.agent.Warp(Home + new Vector2(9, 0));
        dummy.health = near.health = far.health = 10;

        // The monster is the hero's target and the closest of all, and still must not be healed.
        Apply(skill, dummy);
        Step();

        Assert.Equal([false, true, false], [dummy.health > 10, near.health > 10, far.health > 10]);
    }

    [Fact]
    public void Drain_returns_a_share_of_all_that_one_use_dealt()
    {
        Monster[] victims = [Dummy(1), Dummy(-1)];
        Hero.AddOrRefreshBuff(BuffOf("Bloodlust"));
        // Leaves room for the healing, which full health would hide.
        Hero.health = 1;

        Apply("Whirlwind", target: null);

        // The tenth is taken from the sum over both victims and rounded down once; rounding for
        // each victim could lose a point.
        Assert.Equal(1 + (int)(0.1f * victims.Sum(victim => DummyHealth - victim.health)), Hero.health);
    }

    [Fact]
    public void A_cast_whose_target_is_gone_costs_nothing()
    {
        var dummy = Dummy(3);
        BeginCast("Smite", dummy);
        // Removed during the cast. Mana and cooldown are charged when the skill takes effect, so
        // neither may have changed.
        dummy.Node.Destroy();
        Until(() => Hero.state == StateType.IDLE);

        Assert.Equal(Hero.manaMax, Hero.mana);
        Assert.True(Hero.skills[1].IsReady());
    }

    /// <summary>
    /// 7 s less 2 % is 6.86, and 40 s becomes 39.2. A draw of 0.1 succeeds and leaves 1 s, while
    /// Quicken keeps its full time on the same draw.
    /// </summary>
    [Theory]
    [InlineData("Whirlwind", 0.99, 6.86)] // dexterity takes 2 % off
    [InlineData("Whirlwind", 0.1, 1)]
    [InlineData("Quicken", 0.1, 39.2)] // what grants resets is never reset
    public void A_cooldown_is_shortened_or_reset(string skill, double draw, float seconds)
    {
        // The buff is what gives the chance of a reset, so it must be there before the cast.
        Hero.AddOrRefreshBuff(BuffOf("Quicken"));
        FixDraws(draw);

        BeginCast(skill, Dummy(1));
        Until(() => !Hero.skills[1].IsReady());

        Assert.Equal(seconds, Hero.skills[1].CooldownRemaining(), tolerance: 0.05);
    }

    /// <summary>
    /// Level 0 is shown as level 1, or the figures would be those of a skill without effect. Damage
    /// is worked out from the attack passed in: 80 from 100 physical, 40 from 50 magical.
    /// </summary>
    [Theory]
    [InlineData("Whirlwind", "Reaches all in an area\nPhysical damage 80 × 3\n")]
    [InlineData("Sunder", "Attack lowered by 12%\nDefence lowered by 37%\n")]
    [InlineData("Purify", "100% chance to cure each ally's ailments\nTakes effect at once\n")]
    [InlineData("Envenom", "Takes 1.5% health a second\n(0.15% from a raid boss)\nIts duration cannot be extended\n")]
    [InlineData("EmberWisp",
        "A companion stays for 20 s and acts every 1.5 s:\nStrikes one target\nMagical damage 40 × 1\n\n")]
    public void An_unlearned_skill_describes_its_first_level(string skill, string expected) =>
        Assert.Equal(expected, ScriptableSkill.Find(skill)!.EffectToolTip(level: 0, physicalAtk: 100, magicalAtk: 50));

    void Apply(string skill, Entity? target)
    {
        // Set even when null, so a skill without a target does not pick up one left from before.
        Hero.target = target;
        ScriptableSkill.Find(skill)!.Apply(Hero, 1, null);
    }

    void BeginCast(string skill, Entity target)
    {
        Hero.skills[1] = new Skill(ScriptableSkill.Find(skill)!) { level = 1 };
        Hero.target = target;
        Hero.CallCmdUseSkill(1, Entity.Right);
        // Returns while the cast is still running; the caller has to wait for the cooldown or for
        // IDLE to see the outcome.
        Until(() => Hero.state == StateType.CASTING);
    }
}
