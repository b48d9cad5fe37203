/*
 * Measures either this build alone, through the base class's run with the bots that Plots lays
 * out, or this build against an earlier revision. The comparison starts this same benchmark in a
 * fresh process for each measurement.
 */
using System.CommandLine;

namespace Quellmark.Dev;

/// <summary>Many bots, each on a plot of its own, in real time.</summary>
sealed class WorldBenchmark() : CrowdBenchmark("world", "A host's frame time with many players who walk and fight.")
{
    readonly Option<int> players = Positive("--players", "How many bots.", 250);

    readonly Option<string?> against = new("--against")
    {
        Description = "A revision to build in a temporary worktree and measure in turns with this build, for this "
            + "many players and half as many.",
    };

    readonly Option<int> rounds = Positive("--rounds",
        "With --against: how many times both builds are measured in turns. Each figure is the median of its rounds.", 3);

    public override IEnumerable<Option> Options => [players, against, rounds];

    /// <summary>
    /// Those processes are given --players but not --against, so they take the second branch and do
    /// not compare again. The number of rounds is read only in the first.
    /// </summary>
    public override object Run(ParseResult arguments) =>
        arguments.GetValue(against) is { } revision
            ? new RevisionComparison(revision, arguments.GetValue(players), arguments.GetValue(rounds)).Run()
            : base.Run(arguments);

    protected override BotOrders[] Populate(ParseResult arguments) => Plots.Lay(arguments.GetValue(players), Spawn);
}
