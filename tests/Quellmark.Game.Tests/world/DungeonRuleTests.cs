/*
 * Plays party dungeons, staged dungeons and races through the hero's own commands and checks who
 * may enter, what is paid and what is counted for the day. Party or Race builds a zone, a start
 * command carries the hero in, and ClearWaves or RunRace fells the monsters wave by wave. Rewards
 * arrive through an event on Player that NoteReward copies into a list, while refusals are read
 * from the messages the hero is told.
 */
namespace Quellmark.Game.Tests;

/// <summary>Dungeons of two waves in a zone 60 units east of the exit.</summary>
public class DungeonRuleTests : ArenaTest
{
    const int Index = 7;
    const float Inside = 60;

    readonly List<(string? Item, int Amount)> rewards = [];

    public DungeonRuleTests() => Player.DungeonRewarded += NoteReward;

    static Monster Slime => Resources.Load<Monster>("Entities/Monsters/Slime");

    static List<Monster> Fighting => Scenes.FindAll<Monster>().FindAll(monster => monster.health > 0);

    /// <summary>
    /// The border lies halfway, 30 units east of home, so both the entry at 60 and the exit at 0
    /// are well clear of it.
    /// </summary>
    bool IsInside => Hero.Position.X > Home.X + Inside / 2;

    public override void Dispose()
    {
        // The event belongs to the Player type and outlives this instance, so without this a
        // finished test would go on receiving the rewards of later ones.
        Player.DungeonRewarded -= NoteReward;
        base.Dispose();
    }

    [Fact]
    public void Everyone_inside_is_paid_once_and_counted_at_the_clear()
    {
        var dungeon = Party(d => d.DailyCount = 1);
        var (friend, quitter) = (SpawnPlayer("Friend", level: 10), SpawnPlayer("Quitter"));
        // A further collider on the same player: the zone may meet the friend twice, yet the gold
        // below must come to 100 and not 200.
        friend.Node.Add(new CircleCollider());

        Hero.CallCmdDungeonStart(Index);
        friend.agent.Warp(Hero.Position);
        quitter.agent.Warp(Hero.Position);
        Step(3);
        quitter.Node.Destroy();
        // Starting costs nothing of the daily count; the entry is written at the clear.
        Assert.Empty(Hero.DailyContents);
        ClearWaves(dungeon);

        Assert.Equal([("Gold", 100)], rewards);
        // Half the experience of level 4, the dungeon's least level, though the friend is level
        // 10.
        Assert.Equal((100, Player.GetExpMax(4) / 2, Home), (friend.gold, friend.experience, friend.Position));
        Assert.Empty(Scenes.FindAll<Monster>(includeInactive: true));

        // Two refusals in turn: right after the clear it is too soon, and once five seconds have
        // passed the daily count of 1 is used up.
        Hero.CallCmdDungeonStart(Index);
        AssertTold("UIConst_Dungeon11", 4);
        Wait(5);
        Hero.CallCmdDungeonStart(Index);
        AssertTold("UIConst_Dungeon08", 1);

        SkipAhead(TimeSpan.FromDays(1));
        Hero.CallCmdGetRamainPartyDungeonCount(Index, DailyContentType.Dungeon);
        AssertTold("UIConst_NPCDialogue_PartyCount", 1);
    }

    [Fact]
    public void A_reward_that_does_not_fit_is_not_shown_as_won()
    {
        // Ten thousand placeholders are more than the bag can take, so the clear succeeds but the
        // item cannot be handed over.
        var dungeon = Party(
            d => d.DungeonInfo[0].RewardItem = new(ScriptableItem.Find(ItemSlot.PlaceholderName), 10_000));

        Hero.CallCmdDungeonStart(Index);
        ClearWaves(dungeon);

        // The event still fires, with a hash that finds no item and an amount of 0.
        Assert.Equal([(null, 0)], rewards);
        AssertTold("UIConst_Inven26");
    }

    [Fact]
    public void The_dead_are_carried_out_and_the_monsters_go_when_the_time_ends()
    {
        Party(d => d.DungeonPlayTime = 3);
        Hero.CallCmdDungeonStart(Index);
        Step(3);

        Hero.health = 0;
        // Death alone moves the hero out, long before the 3 seconds of play time are over; the
        // first wave is still standing then and goes when the time ends.
        Until(() => !IsInside, seconds: 0.1f);
        Assert.Equal(2, Fighting.Count);

        Wait(3);
        Assert.Empty(Scenes.FindAll<Monster>(includeInactive: true));
        Assert.DoesNotContain(Texts.Get("UIConst_Dungeon05"), Messages);
    }

    /// <summary>
    /// The first row uses the staged command on a plain dungeon, the second the plain command on a
    /// staged one. The others ask for stages outside the range open to a hero with nothing stored:
    /// too low, or 3 when no stage has been cleared.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, null)]
    [InlineData(true, 0)]
    [InlineData(true, int.MinValue)]
    [InlineData(true, 3)]
    public void A_start_of_the_wrong_kind_or_stage_changes_nothing(bool isStaged, int? stage)
    {
        var dungeon = Party(d => (d.OverPowerStageValue, d.DailyCount) = (isStaged, 3));

        if (stage is null) Hero.CallCmdDungeonStart(Index);
        else Hero.CallCmdOverPowerDungeonStart(Index, stage.Value);

        AssertTold("UIConst_Dungeon03");
        Assert.Equal((false, false, 0), (dungeon.IsDungeonStated(), IsInside, Hero.DailyContents.Count));
    }

    /// <summary>
    /// The hero is level 10, one below the least level in the first row and one above the highest
    /// in the second. The message names the bound that was missed.
    /// </summary>
    [Theory]
    [InlineData(11, 20, "UIConst_Dungeon09", 11)]
    [InlineData(1, 9, "UIConst_Dungeon10", 9)]
    public void A_party_dungeon_has_a_window_of_levels(int least, int most, string refusal, int bound)
    {
        Party(d => (d.MinLevel, d.MaxLevel) = (least, most));

        Hero.CallCmdDungeonStart(Index);

        AssertTold(refusal, bound);
        Assert.False(IsInside);
    }

    /// <summary>
    /// Clearing a stage at or above the stored number stores stage + 1, so 8 on top of 7 gives 9.
    /// Stage 5 is old for someone at 7 and pays 0, but at 100 it pays its 3 again and the stored
    /// number stays.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 8, 3)]
    [InlineData(7, 8, 9, 3)]
    [InlineData(7, 5, 7, 0)]
    [InlineData(100, 5, 100, 3)]
    public void A_stage_pays_its_item_the_first_time_and_again_only_to_a_master(
        int reached, int stage, int afterwards, int amount)
    {
        var dungeon = Party(d => (d.OverPowerStageValue, d.DungeonInfo[0].RewardItem.amount) = (true, 0));
        // Must be stored before the start, which checks the wanted stage against it.
        Hero.StoreDailyContent(new() { Type = DailyContentType.OverPower, Index = Index, Count = reached });

        Hero.CallCmdOverPowerDungeonStart(Index, stage);
        // Health grows with the stage: stage 7 gives eight times the template's health.
        Assert.All(Fighting, slime => Assert.Equal(Slime.healthMax * (stage + 1), slime.health));
        ClearWaves(dungeon);

        Assert.Equal((afterwards, amount), (Hero.OverPowerStage(Index), Assert.Single(rewards).Amount));
    }

    [Fact]
    public void A_race_is_scored_once_and_only_a_better_run_of_the_day_is_kept()
    {
        var race = Race();

        RunRace(race, kills: 3);
        // Three kills bring the fourth wave, and the wave reached is what counts, not the waves
        // cleared.
        Assert.Equal((4, Player.GetExpMax(4) * 6 / 10), (BestWave(), Hero.experience));

        // Walks back into the zone after the run was scored, both during the remaining play time
        // and after it. The hero is put out again and the experience stays as it was.
        MoveHero(Inside);
        Wait(race.DungeonPlayTime);
        MoveHero(Inside);
        Assert.Equal((false, Player.GetExpMax(4) * 6 / 10), (IsInside, Hero.experience));

        RunRace(race, kills: 1);
        Assert.Equal(4, BestWave());

        // The play time of the last run has to pass before the zone takes a new start; the skipped
        // day then makes even wave 1 the best of its day.
        Wait(race.DungeonPlayTime);
        SkipAhead(TimeSpan.FromDays(1));
        RunRace(race, kills: 0);
        Assert.Equal(1, BestWave());
    }

    /// <summary>
    /// At UTC plus nine, 18:00 is 03:00 and 22:00 is 07:00. The closed time includes its first
    /// minute and excludes its last bound.
    /// </summary>
    [Theory]
    [InlineData(17, 59, true)]
    [InlineData(18, 0, false)]
    [InlineData(21, 59, false)]
    [InlineData(22, 0, true)]
    public void No_race_starts_from_three_to_seven_at_UTC_plus_nine(int hour, int minute, bool starts)
    {
        Race();
        // Brings the clock to the wanted time of day; the difference is negative if the clock
        // already stands later.
        SkipAhead(new TimeSpan(hour, minute, 0) - Clock.UtcNow.TimeOfDay);

        Hero.CallCmdRaceDungeonStart(Index);

        Assert.Equal(starts, IsInside);
    }

    /// <summary>
    /// The percentage is a place from the top, so smaller is better: 3 gives 7 × 4 = 28. A negative
    /// one means no standing and leaves the amount at 7.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0.5, 6)]
    [InlineData(1, 5)]
    [InlineData(3, 4)]
    [InlineData(10, 3)]
    [InlineData(30, 2)]
    [InlineData(50, 1)]
    public void The_standing_multiplies_a_race_reward_and_an_unknown_one_does_not(float percent, int factor) =>
        Assert.Equal(7 * factor, Player.RacePercentAmount(percent, 7));

    PartyDungeon Party(Action<PartyDungeon> prepare)
    {
        var dungeon = new PartyDungeon
        {
            DungeonIndex = Index, MinLevel = 4, StartPosition = Place(Inside), ExitPosition = Place(0),
            DungeonInfo =
            [
                new() { RewardItem = new(ScriptableItem.Find("Gold"), 100), RewardExpPercent = 0.5f,
                    WaveInfos = [Wave(2), Wave(1)] },
            ],
        };
        // Runs before the dungeon is placed in its zone, so a test's changes are there from the
        // beginning.
        prepare(dungeon);
        return Zone(new(Inside, 0), 10, _ => dungeon);

        static PartyDungeonWaveInfo Wave(int count) =>
            new()
            {
                SpawnTemplates = [new() { SpawnTemplate = Slime, SpawnPosition = Place(65), SpawnCount = count }],
            };
    }

    RaceDungeon Race() => Zone(new(Inside, 0), 10, _ => new RaceDungeon
    {
        DungeonIndex = Index, minLevel = 4, DungeonPlayTime = 8, RewardExpPercent = 0.25f,
        StartPosition = Place(Inside), ExitPosition = Place(0),
        SpawnTemplate = Slime, SpawnPosition = Place(Inside + 5),
    });

    void ClearWaves(PartyDungeon dungeon)
    {
        // The sizes repeat the two waves that Party sets up, and must change along with them.
        foreach (int size in (int[])[2, 1])
        {
            // Read before the kill, because the wait below ends when the index has moved past this
            // value.
            int wave = dungeon.nowWaveIndex;
            Assert.Equal(size, Fighting.Count);
            Fighting.ForEach(slime => slime.health = 0);
            Until(() => dungeon.nowWaveIndex > wave);
        }

        Step(2);
        Assert.False(IsInside);
    }

    /// <summary>Fells so many waves and then walks out.</summary>
    void RunRace(RaceDungeon race, int kills)
    {
        Hero.CallCmdRaceDungeonStart(Index);
        Step(3);
        for (int wave = 1; wave <= kills; wave++)
        {
            Assert.Equal(Slime.healthMax * wave * race.OverPowerMultiValue, Fighting[0].health);
            Fighting[0].health = 0;
            Until(() => race.nowWaveIndex > wave);
        }

        // Twenty units from the centre of a zone with radius 10, so this step leaves it, which
        // ends the run and sends the hero home.
        MoveHero(Inside + 20);
        Assert.Equal(Home, Hero.Position);
    }

    /// <summary>
    /// Needs a race already scored; without a stored entry the Value access throws.
    /// </summary>
    int BestWave() => Hero.FindDailyContent(DailyContentType.RaceWave, Index)!.Value.Count;

    void NoteReward(int itemHash, int amount, float standing) =>
        rewards.Add((ScriptableItem.Find(itemHash)?.name, amount));
}
