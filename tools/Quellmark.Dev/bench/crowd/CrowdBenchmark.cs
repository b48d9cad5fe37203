/*
 * Runs a host without a window and measures its ticks under the load of many bots. A derived class
 * spawns the monsters in Populate and returns the orders for the bots. Measure starts the bots,
 * waits until they have entered, and plays a warm-up and then the measured time, during which the
 * host calls Tick for each step. Counters that only grow are read before and after, and their
 * differences give the rates.
 */
using System.CommandLine;
using System.Diagnostics;
using Quellmark.Net;

namespace Quellmark.Dev;

/// <summary>Times the frames of a windowless host while bots from another process fight on it over TCP.</summary>
abstract class CrowdBenchmark(string name, string description) : Benchmark(name, description)
{
    static readonly TimeSpan warmUp = TimeSpan.FromSeconds(10), duration = TimeSpan.FromSeconds(15);

    readonly List<Sample> samples = new(capacity: 4096);
    readonly List<Monster> monsters = [];
    int deaths;

    public override object Run(ParseResult arguments)
    {
        var folder = Directory.CreateTempSubdirectory("quellmark-");
        try
        {
            // Every bot comes from this machine.
            using var host = new WindowlessHost(folder.FullName, port: 0, connectionsPerAddress: int.MaxValue);
            host.Open();
            return Measure(host, Populate(arguments));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Spawns the monsters, and says what bots there are to be.</summary>
    protected abstract BotOrders[] Populate(ParseResult arguments);

    /// <summary>Spawns a monster that returns as soon as it has died, so that the number of the living stays.</summary>
    protected Monster Spawn(string kind, Vector2 position)
    {
        var monster = Node.Instantiate(Resources.Load<Monster>($"Entities/Monsters/{kind}"), position: position);
        monster.respawnTime = 0;
        NetServer.Spawn(monster.Node);
        // Kept so that Tick can count deaths and the result can count the living.
        monsters.Add(monster);
        return monster;
    }

    object Measure(WindowlessHost host, BotOrders[] orders)
    {
        // The host was given port 0, which lets the system choose, so the port in use is read from
        // NetServer.
        using var bots = new BotCrowd(NetServer.Port, orders);
        host.Tick = Tick;
        // Waits for one player more than there are bots, since the host has a local player too,
        // which the players figure leaves out.
        host.Until(() => NetServer.PlayerCount > orders.Length, "the bots to enter");
        host.PlayFor(warmUp);

        samples.Clear();
        deaths = 0;
        // A tuple is evaluated from left to right, so the stopwatch starts last and the wait for
        // the bots' answer stays out of the time.
        var (received, allocated, paused, collections, watch) = (bots.CountBytesReceived(),
            GC.GetTotalAllocatedBytes(), GC.GetTotalPauseDuration(), GC.CollectionCount(0), Stopwatch.StartNew());
        host.PlayFor(duration);
        double seconds = watch.Elapsed.TotalSeconds;
        if (host.HasLoggedError) throw new PlaytestException("The host logged an error.");

        // Bytes are divided by 1024 as whole numbers before the rest: 30,720,000 bytes are 30,000
        // KB, and over 15 seconds and 50 bots that makes 40 KB a second for each.
        return new
        {
            players =
                Player.onlinePlayers.Values.Count(player => !player.IsLocalPlayer && player.state != StateType.DEAD),
            monsters = monsters.Count(monster => monster.health > 0),
            tick_ms_p50 = Percentile(samples.Select(sample => sample.Elapsed), 50),
            tick_ms_p99 = Percentile(samples.Select(sample => sample.Elapsed), 99),
            tick_cpu_ms_p50 = Percentile(samples.Select(sample => sample.Processor), 50),
            tick_cpu_ms_p99 = Percentile(samples.Select(sample => sample.Processor), 99),
            kb_per_s_per_client =
                Math.Round((bots.CountBytesReceived() - received) / 1024 / seconds / orders.Length, 1),
            rss_mb = Environment.WorkingSet >> 20,
            alloc_kb_per_tick = (GC.GetTotalAllocatedBytes() - allocated) / 1024 / samples.Count,
            collections = GC.CollectionCount(0) - collections,
            gc_pause_ms = Math.Round((GC.GetTotalPauseDuration() - paused).TotalMilliseconds),
            kills_per_s = Math.Round(deaths / seconds, 1),
            ticks = samples.Count,
        };
    }

    void Tick(float seconds)
    {
        // Two clocks for one step: the elapsed time also contains waiting and other processes'
        // turns, the thread's processor time does not.
        var (began, processorBefore) = (Stopwatch.GetTimestamp(), ThreadClock.Milliseconds);
        GameLoop.Step(seconds);
        samples.Add(new(Stopwatch.GetElapsedTime(began).TotalMilliseconds, ThreadClock.Milliseconds - processorBefore));

        // Adds whatever is dead at this tick, so it relies on the respawn time of 0 set in Spawn.
        // A monster that lay dead for three ticks would count as three deaths.
        deaths += monsters.Count(monster => monster.state == StateType.DEAD);

        // In place of potions.
        foreach (var player in Player.onlinePlayers.Values)
            if (player.HealthPercent() < 0.7f) player.health = player.healthMax;
    }

    readonly record struct Sample(double Elapsed, double Processor);
}
