/*
 * Checks how a map written as rows of characters is drawn, walked on and validated. MapOf gives
 * each character its terrain, with sprites named after the terrain and piece, so that Drawn can
 * tell which pieces lie where and in what order. Lay puts the map on a node, which makes it take
 * part in drawing and in Navigation.
 */
namespace Quellmark.Engine.Tests;

public class TileMapTests : GraphicsTest
{
    /// <summary>
    /// An edge piece's number adds up the cells around the point that are at least as high as its
    /// terrain: 1 top left, 2 top right, 4 bottom left, 8 bottom right. In "~,\n~." dirt gets 2 + 8
    /// = 10, because the higher grass counts for it too, and grass gets 8. Where all four count,
    /// the plain tile is drawn.
    /// </summary>
    [Theory]
    [InlineData("..\n..", "grass")]
    [InlineData(".~\n~~", "water grass1")]
    [InlineData("~.\n.~", "water grass6")]
    [InlineData("~~\n..", "water grass12")]
    [InlineData(",,\n,.", "dirt grass8")]
    [InlineData("~,\n~.", "water dirt10 grass8")]
    public void Where_cells_meet_each_higher_terrain_lays_its_edge_over_the_lower(string rows, string pieces)
    {
        Lay(rows);
        var corner = Camera.WorldToScreen(new(0.5f, -1.5f));

        Assert.Equal(pieces.Split(' '), Drawn(Frame.World, quad => quad.Center == corner));
    }

    [Fact]
    public void A_shore_lies_under_every_higher_neighbour_in_all_its_variations()
    {
        var map = MapOf("~~~~~~~~~~\n,,,,,.....");
        // Two sets of 16 shore pieces, given before the map joins its node. The lower two cells
        // make piece 12, which is 12 + 16 = 28 in the second set, whether dirt or grass lies
        // below.
        map.Legend['~'].ground.shore = [.. Enumerable.Range(0, 32).Select(piece => SpriteNamed("shore" + piece))];
        new Node("map").Add(map);

        // The same piece of the first set and of the second.
        var shores = Drawn(Frame.World).Where(name => name.StartsWith("shore"));
        Assert.Equal(["shore12", "shore28"], shores.Distinct().Order());
        var corner = Camera.WorldToScreen(new(0.5f, -1.5f));
        Assert.Matches(@"^water shore\d+ dirt12$", string.Join(' ', Drawn(Frame.World, quad => quad.Center == corner)));
    }

    [Fact]
    public void A_large_map_draws_just_enough_to_cover_the_view()
    {
        Lay(string.Join('\n', Enumerable.Repeat(new string('.', 200), 200)));
        Camera.Position = new(3.3f, -100.4f);

        // The view is 20 by 11.25 units. Off the grid lines, 20 units touch 21 columns, and 11.25
        // touch 12 or 13 rows, out of the 40,000 cells.
        Assert.InRange(Drawn(Frame.World).Count, 21 * 12, 21 * 13);
        var covered = Frame.World.Quads.ToArray().Select(quad => Rect.Around(quad.Center, quad.Size)).ToList();
        Assert.Contains(covered, square => square.Contains(Vector2.Zero));
        Assert.Contains(covered, square => square.Contains(Screen.Size));
    }

    [Fact]
    public void Water_props_and_the_surround_cannot_be_walked_on()
    {
        var map = Lay("....\n.~T.\n....");

        // Column 4 lies just outside the map. Column 2 has walkable grass and is closed by its
        // tree alone.
        Assert.Equal([true, false, false, true, false],
            Enumerable.Range(0, 5).Select(column => Navigation.IsWalkable(new(column, -1))));

        map.Node.Destroy();
        Assert.False(Navigation.IsWalkable(Vector2.Zero));
    }

    /// <summary>
    /// The tree stands at y = -1. A hero at 0 is further back and is drawn first, one at -2 is
    /// nearer and is drawn last.
    /// </summary>
    [Theory]
    [InlineData(0, "hero tree")]
    [InlineData(-2, "tree hero")]
    public void A_figure_passes_behind_and_in_front_of_a_prop(float y, string order)
    {
        Lay("...\n.T.\n...");
        Show("hero", new(1, y)).Node.Add(new SortingGroup { Offset = -1 });

        Assert.Equal(order.Split(' '), Drawn(Frame.World).Where(name => name != "grass"));
    }

    /// <summary>
    /// Rows are counted from 0, so row 1 is the second. MapOf itself accepts such rows; reading the
    /// walkable ground is what throws.
    /// </summary>
    [Theory]
    [InlineData("", "no rows")]
    [InlineData("..\n.", "row 1 is not as long")]
    [InlineData("..\n.?", "row 1 has '?'")]
    public void A_mistake_in_the_rows_is_named(string rows, string reason) =>
        Assert.Contains(reason, Assert.Throws<FormatException>(() => MapOf(rows).ReadWalkableGround()).Message);

    TileMap Lay(string rows) => new Node("map").Add(MapOf(rows));

    TileMap MapOf(string rows)
    {
        // Level decides what overlaps what, and here also what can be walked on: water, at 0, is
        // the only ground that can't. Each edge is named by its index, so a drawn name shows the
        // piece chosen.
        Terrain Ground(string name, int level) => new()
        {
            tiles = [SpriteNamed(name)],
            edges = [.. Enumerable.Range(0, 16).Select(piece => SpriteNamed(name + piece))],
            level = level,
            walkable = level > 0,
        };

        // Shared by '.' and 'T', so that the ground under a tree is the same terrain as the grass
        // around it and draws no edge.
        var grass = Ground("grass", 2);
        return new TileMap
        {
            Rows = rows,
            Legend = new()
            {
                ['~'] = new() { ground = Ground("water", 0) },
                [','] = new() { ground = Ground("dirt", 1) },
                ['.'] = new() { ground = grass },
                ['T'] = new() { ground = grass, prop = new Prop { sprites = [SpriteNamed("tree")] } },
            },
        };
    }
}
