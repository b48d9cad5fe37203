namespace Quellmark.Dev;

/// <summary>
/// The maps are too small for a crowd, so each bot gets a plot of its own on a plain strewn with rocks, with monsters
/// to hunt.
/// </summary>
static class Plots
{
    const int MonstersPerPlayer = 10, RocksPerPlayer = 12, BotLevel = 12;

    /// <summary>The edge of a plot, which packs the monsters somewhat closer than the busiest field does.</summary>
    const float PlotSize = 24;

    static readonly Vector2 corner = new(1000, 1000), rockSize = new(1.5f);
    static readonly string[] kinds = ["Slime", "BlueSlime", "Mushroom", "Bee", "Boar", "Snapper"];

    /// <summary>Lays out a plot for each of <paramref name="count"/> bots, and says what each bot is to do.</summary>
    public static BotOrders[] Lay(int count, Func<string, Vector2, Monster> spawn)
    {
        int columns = (int)Math.Ceiling(Math.Sqrt(count));
        var plain = NavGrid.Open(new Rect(corner, new Vector2(columns * PlotSize)), cellSize: 0.5f);
        Navigation.Add(plain);

        Vector2[] homes = [.. Enumerable.Range(0, count).Select(i =>
            corner + new Vector2(i % columns + 0.5f, i / columns + 0.5f) * PlotSize)];
        foreach (var home in homes)
            for (int i = 0; i < RocksPerPlayer; i++) plain.Block(Rect.Around(Near(home), rockSize));

        return [.. homes.Select((home, number) =>
        {
            Monster[] prey =
                [.. Enumerable.Range(0, MonstersPerPlayer).Select(_ => spawn(Rng.Pick(kinds), Near(home)))];
            return BotOrders.For(number, BotLevel, prey[0].Position, prey[0]);
        })];
    }

    static Vector2 Near(Vector2 home) => home + Rng.InsideUnitCircle * PlotSize / 2;
}
