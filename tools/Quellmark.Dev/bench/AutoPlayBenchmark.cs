/*
 * Plays one hero through the requested hours and samples memory after each, so that growth shows
 * as a rising series. Run splits every hour into hunts and adds up the deaths that Hunt returns.
 * Hunt chooses a ground, then steps the game a second at a time, putting the hero back to work
 * whenever auto-play is off.
 */
using System.CommandLine;

namespace Quellmark.Dev;

/// <summary>
/// Hours of auto-play on the stepped clock. A logged error ends it; a leak shows in the heap of each hour.
/// </summary>
sealed class AutoPlayBenchmark() : Benchmark("autoplay", "Memory over hours of auto-play, stepped as fast as possible.")
{
    const int FirstLevel = 8, MinutesPerHuntingGround = 10;

    readonly Option<int> hours = Positive("--hours", "How many hours of game time.", 1);

    public override IEnumerable<Option> Options => [hours];

    public override object Run(ParseResult arguments)
    {
        int length = arguments.GetValue(hours);
        List<double> heap = [], resident = [];
        // The level is entered only at the end of an hour, so reading it for the result needs at
        // least one completed hour.
        Dictionary<string, int> tally = new() { ["deaths"] = 0 };
        Playtest.Run(game =>
        {
            game.MeetsWildlife = true;
            var hero = game.Host();
            game.Train(hero, FirstLevel);
            for (int hour = 1; hour <= length; hour++)
            {
                // Sixty minutes in steps of ten make six hunts an hour, each on a newly picked
                // ground.
                for (int minute = 0; minute < 60; minute += MinutesPerHuntingGround)
                    tally["deaths"] += Hunt(game, hero);

                // The forced collection leaves out garbage that merely awaits collecting, so the
                // figure follows what is still reachable. Both figures are in units of 1024 × 1024
                // bytes.
                heap.Add(Math.Round(GC.GetTotalMemory(forceFullCollection: true) / 1024.0 / 1024, 1));
                resident.Add(Environment.WorkingSet >> 20);
                tally["level"] = hero.level;
                Console.WriteLine(
                    $"Hour {hour}: level {hero.level}, {Scenes.FindAll<Component>(true).Count} components.");
            }
        });
        return new { hours = length, heap_mb = heap, rss_mb = resident, level = tally["level"], deaths = tally["deaths"] };
    }

    /// <summary>Does what a player would who looks in now and then. Returns how often the hero died.</summary>
    static int Hunt(Device game, Player hero)
    {
        // Picks among the three grounds with the strongest normal prey that is not above the
        // hero's level. At level 8, with prey of 3, 5, 7, 8 and 11, the choice is between 8, 7 and
        // 5.
        var ground = Rng.Pick([.. Scenes.FindAll<Zor_Area_MobSpawner>()
            .Where(spawner =>
            PreyOf(spawner) is { MonsterType: MonsterEntityType.Normal } prey && prey.level <= hero.level)
            .OrderByDescending(spawner => PreyOf(spawner).level).Take(3)]);
        game.Train(hero, hero.level);
        UIPlayerController.EquipExtractionAutoIndex = (int)Rarity.Normal;

        int deaths = 0;
        for (int second = 0; second < MinutesPerHuntingGround * 60; second++)
        {
            if (App.QuitReason is { } reason) throw new PlaytestException($"The game ended: {reason}");
            if (hero.state == StateType.DEAD)
            {
                deaths++;
                hero.CallCmdRespawn();
                // Switching auto-play off sends a later pass, once the hero is no longer dead,
                // into the branch below, which warps him back to the ground.
                ControlState.IsSkillAuto = false;
            }
            else if (second == 0 || !ControlState.IsSkillAuto)
            {
                // Second 0 comes here even if auto-play is still on from the previous hunt, as the
                // hero must move to the new ground.
                hero.agent.Warp(UIPlayerController.AutoCenter = ground.Position);
                ControlState.IsSkillAuto = true;
            }
            game.Wait(1);
        }
        return deaths;
    }

    static Monster PreyOf(Zor_Area_MobSpawner spawner) => spawner.spawnableObject.objectTemplate.Require<Monster>();
}
