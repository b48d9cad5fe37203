/*
 * Exercises map areas (spawners, portals, teleporters and a damaging tile) and the scrolls that
 * teleport, call monsters or reset skills. The area tests build an area with Zone, move the hero
 * or let time pass through Step, Wait or SkipAhead, and then read the scene. The item tests call
 * Use on the hero directly and check what it cost. Coordinates given to MoveHero, Zone and Place
 * count from Home.
 */
namespace Quellmark.Game.Tests;

public class ZoneTests : ArenaTest
{
    static Node Slime => Resources.Load<Node>("Entities/Monsters/Slime");

    static List<Monster> Monsters => Scenes.FindAll<Monster>();

    [Fact]
    public void A_spawner_fills_its_square_when_a_player_nears_and_empties_two_minutes_after_the_last_has_left()
    {
        var spawner = Zone(new(40, 0), 10,
            area => new Zor_Area_MobSpawner { area = area, spawnableObject = new() { objectTemplate = Slime } });
        // From 18 the hero is 22 away from the centre at 40 and nothing appears; from 21 the
        // distance is 19 and five slimes do.
        MoveHero(18);
        Assert.Empty(Monsters);

        MoveHero(21);
        Assert.Equal(5, Monsters.Count);
        Assert.All(Monsters,
            slime => Assert.True(Rect.Around(spawner.Position, new(20)).Contains(slime.startPosition)));

        // With its own monsters in the area too, the player must still be noticed.
        Dummy(40, 0).Node.DestroyAfter(4);
        // One of the five goes, so the count of four further down also shows that no replacement
        // is made while the player stays.
        Monsters[0].Node.Destroy();
        // Four minutes near the area exceed the two-minute limit, so the slimes last only if the
        // player is still noticed.
        for (int minute = 0; minute < 4; minute++)
        {
            SkipAhead(TimeSpan.FromMinutes(1));
            Wait(1.1f);
        }

        // Leaving, returning and leaving again inside the limit must neither refill nor empty the
        // area.
        MoveHero(0);
        MoveHero(21);
        MoveHero(0);
        Assert.Equal(4, Monsters.Count);

        SkipAhead(TimeSpan.FromMinutes(2));
        Step(3);
        Assert.Empty(Monsters);
        MoveHero(21);
        Assert.Equal(5, Monsters.Count);
    }

    [Fact]
    public void A_fixed_spawner_works_once_and_a_start_spawner_up_to_its_limit()
    {
        Zone(new(20, 0), 2, area => new Zor_Area_FixedSpawner
        {
            area = area, spawnableObjects = [new() { objectTemplate = Slime, transform = Place(30, 5) }],
        });
        // The hero enters, leaves and enters again; the second entry must add no monster.
        foreach (float x in (float[])[20, 0, 20]) MoveHero(x);
        Assert.Equal(Home + new Vector2(30, 5), Assert.Single(Monsters).startPosition);

        // Three of the four objects are certain to pass their chance, yet maxObjects lets two
        // through; with the slime of the fixed spawner that makes three. The hero stands at 20, so
        // this area at -20 must work without a visitor.
        var starter = Zone(new(-20, 0), 2, area => new Zor_Area_StartSpawner
        {
            area = area, maxObjects = 2,
            spawnableObjects = [.. ((float[])[0, 1, 1, 1])
                .Select(chance => new Zor_StartSpawnableObject { objectTemplate = Slime, probability = chance })],
        });
        Step(2);
        Assert.Equal(3, Monsters.Count);
        Assert.False(starter.Exists());
    }

    [Fact]
    public void A_start_spawner_turns_each_of_its_objects_to_a_random_side()
    {
        Zone(new(-20, 0), 2, area => new Zor_Area_StartSpawner
        {
            area = area,
            spawnableObjects = [.. Enumerable.Repeat(0, 40)
                .Select(_ => new Zor_StartSpawnableObject { objectTemplate = Slime, probability = 1 })],
        });
        Step(2);
        // At even odds, forty objects would all face one way about once in 2^39 runs.
        Assert.Equal([0f, 180f], Monsters.Select(monster => monster.Node.YRotation).Distinct().Order());
    }

    /// <summary>
    /// The rows suit a hero of level 10: a demand for 11 stops him with a message, auto play stops
    /// him without one, and the last row carries him to 50.
    /// </summary>
    [Theory]
    [InlineData(11, false, 10)]
    [InlineData(10, true, 10)]
    [InlineData(10, false, 50)]
    public void A_portal_asks_for_a_level_and_ignores_auto_play(int requiredLevel, bool isAutoPlaying, float endsAt)
    {
        Zone(new(10, 0), 1, _ => new Portal { requiredLevel = requiredLevel, destination = Place(50) });
        ControlState.IsSkillAuto = isAutoPlaying;

        MoveHero(10);

        Assert.Equal(Home.X + endsAt, Hero.Position.X);
        Assert.Equal(requiredLevel > Hero.level, Messages.Contains(Texts.Get("UIConst_Dungeon17")));
    }

    [Fact]
    public void A_teleporter_moves_players_only()
    {
        Zone(new(10, 0), 1, _ => new Teleporter { teleportTo = Place(50) });
        var dummy = Dummy(10);

        MoveHero(10);

        Assert.Equal((Home.X + 50, Home.X + 10), (Hero.Position.X, dummy.Position.X));
    }

    [Fact]
    public void A_tile_acts_for_as_long_as_the_player_stands_on_it()
    {
        Zone(new(10, 0), 1,
            _ => new tileDamageAndHeal { damageHealth = true, minHp = 3, maxHp = 4, minMana = 2, maxMana = 3 });
        (Hero.healthRecovery, Hero.manaRecovery, Hero.mana) = (false, false, 1);

        MoveHero(10);
        Wait(1);
        MoveHero(0);
        Wait(1);

        // The totals are ten times the lower bounds: 10 x 3 = 30 health lost and 1 + 10 x 2 = 21
        // mana. Natural recovery is switched off so that it cannot blur them, and the second wait,
        // off the tile, must change nothing.
        Assert.Equal((Hero.healthMax - 30, 21), (Hero.health, Hero.mana));
    }

    [Fact]
    public void A_portable_teleport_is_used_up_only_when_it_leads_somewhere()
    {
        var scroll = new Zor_Tmpl_PortableTeleport();
        Hero.inventory.Add(ItemSlot.Placeholder with { amount = 1 });

        scroll.Use(Hero, 0);
        Assert.Equal((1, Home), (Hero.inventory[0].amount, Hero.Position));

        scroll.teleportationTarget.targetPosition = Place(50);
        scroll.Use(Hero, 0);
        Assert.Equal((0, Home.X + 50), (Hero.inventory[0].amount, Hero.Position.X));
    }

    [Fact]
    public void Scrolls_call_monsters_and_reset_skills()
    {
        Hero.inventory.Add(ItemSlot.Placeholder with { amount = 2 });
        int passive = Hero.GetSkillIndexByName("IronSkin");
        Hero.skills[passive] = Hero.skills[passive] with { level = 2 };
        Hero.RecomputeStatistics();

        // The entry without a monster must be passed over, leaving three slimes within 4 of the
        // hero. Each scroll takes one of the two items in slot 0.
        new MonsterScrollItem { spawns = [new(Slime.Get<Monster>(), 3, 4), new(null, 5, 1)] }.Use(Hero, 0);
        new Zor_ItemSkillReset().Use(Hero, 0);

        Assert.Equal(3, Monsters.Count(slime => slime.IsServer && Hero.DistanceTo(slime) <= 4));
        Assert.Equal((0, 0, 0),
            (Hero.skills.Sum(skill => skill.level), Hero.healthPassiveBonus, Hero.inventory[0].amount));
    }

    [Fact]
    public void A_counted_scroll_is_paid_from_its_counter_and_not_with_the_bag_slot_of_the_same_number()
    {
        const ContentResourceType Kind = ContentResourceType.GuildItem;
        UsableItem[] scrolls = [new MonsterScrollItem(), new Zor_ItemSkillReset { decreaseAmount = 2 }];
        Hero.inventory.Add(ItemSlot.Placeholder with { amount = 3 });
        Hero.AddContentResource(Kind, 4, isRemoveItem: true);

        foreach (var scroll in scrolls)
        {
            (scroll.IsContentResource, scroll.ContentResourceType) = (true, Kind);
            scroll.Use(Hero, 0);
        }

        // The counter went 4 - 1 - 2 = 1, so this third use, which costs 2, must be refused and
        // leave the 1 in place.
        scrolls[1].Use(Hero, 0);
        Assert.Equal((3, 1), (Hero.inventory[0].amount, Hero.GetContentResource(Kind)));
    }
}
