/*
 * Follows monsters through their life: noticing, chasing, casting, choosing skills, dying,
 * returning and paying out. Most tests place a monster near the hero, provoke it with a hit or
 * OnAggro, and advance the arena with Step, Wait or Until before looking at state, target and
 * position. The tests on skill choice leave time aside and call NextSkill through Choices. Chance
 * is held still by a seeded source, fixed draws or settings changed before the monster is placed.
 */
namespace Quellmark.Game.Tests;

public class MonsterTests : ArenaTest
{
    /// <summary>
    /// Stands in the lists from Choices for a turn on which NextSkill gave a negative index.
    /// </summary>
    const string NoSkill = "-";

    [Fact]
    public void A_peaceful_monster_waits_to_be_struck_then_chases_and_gives_up_at_its_leash()
    {
        var slime = Monster("Slime", 4);
        Wait(2);
        Assert.Null(slime.target);

        Hero.DealDamageAt(slime, null, 5, 0, 0, 1);
        Until(() => IsHurt(Hero));
        Assert.InRange(Hero.DistanceTo(slime), 0.5f, 1.7f);

        // Out of the leash's range: the slime first drops its target and then walks back, so the
        // two waits come in that order and the position is compared once it is idle.
        MoveHero(-10);
        Until(() => slime.target is null);
        Until(() => slime.state == StateType.IDLE);
        Assert.Equal(slime.startPosition, slime.Position);
    }

    [Fact]
    public void A_monster_can_bite_someone_who_stands_inside_it()
    {
        var slime = Monster("Slime", 4);
        // Placed before the hit, so the slime is already on top of the hero when it gets its
        // target and has no distance to close.
        slime.agent.Warp(Hero.Position - Vector2.UnitY);

        Hero.DealDamageAt(slime, null, 5, 0, 0, 1);

        Until(() => IsHurt(Hero));
    }

    [Fact]
    public void A_fierce_monster_attacks_who_comes_near_and_turns_only_to_someone_much_nearer()
    {
        var boar = Monster("Boar", 10);
        var rival = SpawnPlayer("Rival");
        MoveHero(7.5f);
        Assert.Same(Hero, boar.target);

        // A tenth nearer is not enough, even with 1000 aggro. At half a unit the rival wins with
        // 0, so for this monster distance decides and not the amount.
        rival.agent.Warp(boar.Position + new Vector2(Hero.DistanceTo(boar) * 0.9f, 0));
        boar.OnAggro(rival, 1000);
        Assert.Same(Hero, boar.target);

        rival.agent.Warp(boar.Position + new Vector2(0.5f, 0));
        boar.OnAggro(rival, 0);
        Assert.Same(rival, boar.target);
    }

    [Fact]
    public void A_monster_standing_still_gives_its_agent_its_speed_whoever_changed_either()
    {
        var slime = Monster("Slime", 4);
        Step(3);
        Assert.True(slime.agent.IsAtRest);

        slime._speed = new(slime.speed + 2);
        // Read back through the property after the change, as the agent has to match the resulting
        // speed and not the raw value written.
        float pace = slime.speed;
        Step();
        Assert.Equal(pace, slime.agent.Speed);

        // Now the agent is changed instead of the monster; one step must restore the pace without
        // setting the agent moving.
        slime.agent.Speed = 0.5f;
        Step();
        Assert.Equal((pace, true), (slime.agent.Speed, slime.agent.IsAtRest));
    }

    [Fact]
    public void One_that_the_host_cannot_see_rests_while_idle_and_lives_the_same_life_as_one_in_sight()
    {
        // The hero's blinking draws too, at times of its own.
        foreach (var face in Hero.Node.GetAllInChildren<FaceSubAnimation>()) face.Enabled = false;

        // Both lives draw from the same seed, so a single extra or missing draw in the unseen one
        // would shift what follows and make the lists differ.
        var inSight = Life(seen: true);
        Assert.Equal(inSight, Life(seen: false));
        // These four make sure that the equal lists are worth comparing: they hold a stroll
        // without a target, a cast, a death with the collider off, and a collider that is on again
        // at the end.
        Assert.Contains(inSight, moment => moment.StartsWith("MOVING") && !moment.Contains("Hero"));
        Assert.Contains(inSight, moment => moment.StartsWith("CASTING"));
        Assert.Contains(inSight, moment => moment.StartsWith("DEAD") && moment.EndsWith("False"));
        Assert.EndsWith("True", inSight[^1]);

        // What the slime does, where it is and which way it faces, frame by frame: it strolls, is struck when it stands,
        // bites back and is left alone, is struck as it strolls and left alone again, is thrown aside in a stroll, is
        // killed when it stands, returns and strolls again.
        List<string> Life(bool seen)
        {
            // Seed and hero's health are set anew, so the second life begins from the same state
            // as the first.
            Rng.Source = new Random(5);
            Hero.health = Hero.healthMax;
            // Frequent strolls and a return after one second keep the whole life within some 900
            // frames.
            var slime = Monster("Slime", 4, prepare: monster => (monster.moveProbability, monster.respawnTime) = (2, 1));
            List<string> life = [];
            bool Stands() => slime.state == StateType.IDLE && slime.agent.IsAtRest && slime.target is null;
            bool Strolls() => slime.state == StateType.MOVING && slime.target is null && slime.agent.Velocity.X != 0;

            // The count gives a phase its least length, and the condition then waits for the right
            // moment. Both lives must reach it on the same frame.
            Live(() => life.Count >= 120 && Stands());
            Hero.DealDamageAt(slime, null, 5, 0, 0, 1);
            Live(() => life.Count >= 240);
            slime.target = null;
            Live(() => life.Count >= 360 && Strolls());
            Hero.DealDamageAt(slime, null, 5, 0, 0, 1);
            Live(() => life.Count >= 480);
            slime.target = null;
            Live(() => life.Count >= 600 && Strolls());
            Hero.SkillWarp(slime, slime.Position + new Vector2(0.5f, 0));
            Live(() => life.Count >= 660 && Stands());
            slime.health = 0;
            Live(() => life.Count >= 900);

            // Clears the slime away so that the second life does not share the arena with it.
            slime.Node.Destroy();
            Step();
            return life;

            void Live(Func<bool> until)
            {
                while (!until())
                {
                    // Ends a run whose condition is not met, with the last moment as a clue,
                    // instead of looping for ever.
                    if (life.Count == 3000) Assert.Fail($"The slime is stuck: {life[^1]}");
                    // Set before every step, so the frame runs with the visibility this life asks
                    // for.
                    slime.IsOutOfSight = !seen;
                    Step();
                    // One that strolls unseen turns to the way it went when it next steps.
                    var facing = slime is { state: StateType.MOVING, target: null } ? "" : $"{slime.lookDirection}";
                    life.Add($"{slime.state} {slime.Position - slime.startPosition} {facing} {slime.target?.Name} " +
                        $"{slime.health} {slime.agent.Speed} {slime.collider.Enabled}");
                }
            }
        }
    }

    [Fact]
    public void What_nobody_observes_stands_still_and_cannot_be_provoked()
    {
        // A hundred units away and as eager to stroll as can be, so staying put shows that it is
        // not being updated, not that it had no wish to move.
        var slime = Monster("Slime", 100, 0, monster => monster.moveProbability = 100);

        slime.OnAggro(Hero, 1);
        Wait(3);

        Assert.Null(slime.target);
        Assert.Equal(slime.startPosition, slime.Position);
    }

    [Fact]
    public void A_monster_that_dies_in_the_middle_of_an_attack_returns_whole_and_can_attack_again()
    {
        var slime = Monster("Slime", 1);
        slime.OnAggro(Hero, 0);
        Until(() => IsHurt(Hero));
        // Killed just after its bite, while the attack may still be under way; what is left of
        // that attack must not block the next life.
        Kill(slime);
        Wait(9.5f);
        Assert.Equal((StateType.DEAD, false), (slime.state, slime.collider.Enabled));

        // Still dead after 9.5 seconds and back within one more.
        Until(() => slime.state == StateType.IDLE, seconds: 1);
        Assert.Equal(slime.healthMax, slime.health);
        Assert.InRange(slime.ElementalDef, ElementalType.Water, ElementalType.Light);

        // Healed so that IsHurt can only report a new bite.
        Hero.health = Hero.healthMax;
        slime.OnAggro(Hero, 0);
        Until(() => slime.state == StateType.CASTING && slime.mana > 0);
        Until(() => IsHurt(Hero), seconds: 0.5f);
    }

    [Fact]
    public void A_cast_that_has_lost_its_skill_ends()
    {
        var slime = Monster("Slime", 1);
        slime.OnAggro(Hero, 0);
        Until(() => slime.state == StateType.CASTING && slime.mana > 0);

        // Leaves the slime in CASTING with no skill to finish; the next step must notice that and
        // return it to IDLE.
        slime.CancelCastSkill();
        Step();

        Assert.Equal(StateType.IDLE, slime.state);
    }

    [Fact]
    public void A_startled_monster_waits_for_its_mana_and_then_starts_its_cast_once()
    {
        var slime = Monster("Slime", 1);
        slime.OnAggro(Hero, 0);
        Assert.Equal(0, slime.mana);

        var (casts, before) = (0, slime.state);
        Until(() =>
        {
            // Counts the change into CASTING and not the frames spent in it, so a cast that is
            // broken off and begun again would give 2.
            if (slime.state == StateType.CASTING && before != StateType.CASTING) casts++;
            before = slime.state;
            return IsHurt(Hero);
        }, seconds: 3);
        Assert.Equal(1, casts);
    }

    [Fact]
    public void A_pattern_runs_in_order_and_breaks_off_at_a_skill_that_is_not_ready()
    {
        var king = Monster("SlimeKing", 20, 0, monster => monster.patternPercent = 1);
        Assert.Equal(["Shockwave_water", "Volley_water", NoSkill], Choices(king, 3));

        int volley = king.GetSkillIndexByName("Volley_water");
        // The changed copy has to be written back into the list. With this cooldown end the volley
        // is not ready again during the test.
        king.skills[volley] = king.skills[volley] with { cooldownEnd = double.MaxValue };
        // The pattern stops at the volley, spends that turn on nothing, and begins again from its
        // first skill.
        Assert.Equal(["Shockwave_water", NoSkill, "Shockwave_water"], Choices(king, 3));
    }

    [Fact]
    public void A_raid_boss_picks_by_distance_and_spends_a_turn_on_each_change_of_phase()
    {
        // Empties the long-range list of the third phase, so that the last choices from 12 units
        // away find nothing to use.
        var dragon = Monster("EmberDragon", 12, 0, monster => monster.phaseDatas[2].LongSkills = []);
        dragon.OnAggro(Hero, 1);
        // Full mana keeps cost out of the choice, leaving distance and phase to decide.
        dragon.mana = dragon.manaMax;
        Assert.Equal(["Spit_fire", "Ram", "Spit_fire"], Choices(dragon, 3));

        dragon.health = dragon.healthMax / 2;
        Hero.agent.Warp(dragon.Position - new Vector2(3, 0));
        // Half health changes the phase, which uses up the first turn; the next two come from the
        // short-range skills, as the hero is now 3 units away.
        Assert.Equal([NoSkill, "Shockwave_fire", "Claw"], Choices(dragon, 3));

        dragon.health = 1;
        Hero.agent.Warp(Home);
        // The first empty turn is the change of phase, the second the emptied list.
        Assert.Equal([NoSkill, NoSkill], Choices(dragon, 2));
        Assert.Equal(2, dragon.PhaseIndex);

        Kill(dragon);
        Assert.Equal(0, dragon.PhaseIndex);
    }

    [Fact]
    public void A_raid_boss_turns_on_who_has_hurt_it_most_and_ranks_only_those_still_there()
    {
        List<string> lines = [];
        Player.RaidLeaderAnnounced += lines.Add;
        // Without damage the hero and the rival both survive while the ranking is watched.
        var dragon = Monster("EmberDragon", 12, 0, monster => monster._magicalDamage = monster._pysicalDamage = new(0));
        var rival = SpawnPlayer("Rival");
        (Hero.NetworkserverName, rival.NetworkserverName) = ("Hero", "Rival");

        dragon.OnAggro(Hero, 1);
        dragon.OnAggro(rival, 2);
        Until(() => lines.Count == 1);
        Assert.Same(rival, dragon.target);

        // Takes the leader with 2 away, so the hero leads with 1 and is announced in turn.
        rival.Node.Destroy();
        Until(() => lines.Count == 2);
        Player.RaidLeaderAnnounced -= lines.Add;

        Assert.Same(Hero, dragon.target);
        Assert.Contains("Rival", lines[0]);
        Assert.Contains("Hero", lines[1]);
    }

    /// <summary>
    /// From 1000 health and 125 attack, an elite takes 1.25 times (156.25, cut to 156) and a boss
    /// 2.5 times with over power 3 on top (7500 and 937). Scaling twice would overshoot these. The
    /// last row stops at two billion, inside the range of an int.
    /// </summary>
    [Theory]
    [InlineData(MonsterEntityType.Normal, 1, 1000, 125, 10)]
    [InlineData(MonsterEntityType.Elite, 1, 1250, 156, 15)]
    [InlineData(MonsterEntityType.Boss, 3, 7500, 937, 80)]
    [InlineData(MonsterEntityType.RaidBoss, 1e9, 2_000_000_000, 2_000_000_000, 60)]
    public void Grade_and_over_power_scale_a_monster_once(
        MonsterEntityType grade, float overPower, int health, int attack, long experience)
    {
        var monster = Dummy(5, 0, dummy =>
        {
            (dummy.MonsterType, dummy.OverPower, dummy.level, dummy.ExpAddBonus) = (grade, overPower, 10, 0);
            (dummy._healthMax, dummy._pysicalDamage) = (new(1000), new(100));
        });

        Assert.Equal((health, attack, experience), (monster.health, monster.physicalAtk, monster.rewardExperience));
    }

    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(20, new[] { "FireStone×1", "EnchantStone×1", "Gold×2" })]
    public void The_luckiest_kill_drops_both_stones_and_gold_but_not_at_level_one(int level, string[] expected)
    {
        var monster = Dummy(8, 0,
            dummy => (dummy.level, dummy.DropLevel, dummy.FixedElemental) = (level, 0, ElementalType.Fire));
        // Zero is the lowest draw and passes the chances on a drop, so level one stays empty
        // because of its level and not through bad luck.
        FixDraws(0);

        Kill(monster);

        Assert.Equal(expected, Scenes.FindAll<ItemDrop>().Select(drop => $"{drop.data!.name}×{drop.itemData.amount}"));
    }

    [Fact]
    public void A_raid_boss_pays_through_its_table_alone()
    {
        var dragon = Monster("EmberDragon", 12);
        FixDraws(0.7);

        Kill(dragon);

        // The usual rewards of a kill stay out; the single message about 5 tokens is all that the
        // hero gets.
        Assert.Equal((0, 0), (Hero.experience, Hero.gold));
        Assert.Empty(Scenes.FindAll<ItemDrop>());
        Assert.Equal(Texts.Format("UIConst_Dungeon16", Texts.Get("Item_RaidToken"), 5), Assert.Single(Messages));
    }

    /// <summary>
    /// The query is lazy, so one index is turned into a name before NextSkill is called again. The
    /// calls move the monster's own pattern and phase on, so the order of choices matters.
    /// </summary>
    static string[] Choices(Monster monster, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => monster.NextSkill())
            .Select(index => index < 0 ? NoSkill : monster.skills[index].name)];
}
