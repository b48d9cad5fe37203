/*
 * Puts one boss at the centre of a small open field and scatters the bots around it, each with
 * orders that hold its own random spot and that same boss.
 */
using System.CommandLine;

namespace Quellmark.Dev;

/// <summary>The worst case for replication: everybody sees everybody.</summary>
sealed class RaidBenchmark() : CrowdBenchmark("raid", "A host's frame time with 100 players on one boss.")
{
    const int Players = 100, BotLevel = 45;
    const float Gathering = 8;

    static readonly Vector2 lair = new(1000, 1000);

    protected override BotOrders[] Populate(ParseResult arguments)
    {
        // Sized from Gathering, so a wider crowd would still start on the grid.
        Navigation.Add(NavGrid.Open(Rect.Around(lair, new Vector2(3 * Gathering)), cellSize: 0.5f));
        var boss = Spawn("EmberDragon", lair);
        return [.. Enumerable.Range(0, Players).Select(number =>
            BotOrders.For(number, BotLevel, lair + Rng.InsideUnitCircle * Gathering, boss))];
    }
}
