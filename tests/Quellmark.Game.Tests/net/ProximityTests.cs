/*
 * Checks who observes a networked object, which depends on the grid cells of the object and the
 * player, and then the grid itself. The world tests place a player and a bare object made by
 * SpawnMark, let frames run or rebuild by hand, and read the object's observers. Grid2DTests
 * drives a grid with seeded random changes and compares its change counts with what can be found
 * in it.
 */
namespace Quellmark.Game.Tests;

public class ProximityTests : WorldTest
{
    static NetworkIdentity SpawnMark(Vector2 position)
    {
        // Both components are added before the spawn, so the observers can be read from the
        // returned identity straight away.
        var node = new Node("mark") { Position = position };
        node.Add<NetworkProximityGridChecker>();
        var identity = node.Add<NetworkIdentity>();
        NetServer.Spawn(node);
        return identity;
    }

    /// <summary>
    /// Cells decide, not distance. The pair at 13 and -40 is 53 apart and visible, while 14 and -14
    /// are only 28 apart but have a whole cell between them.
    /// </summary>
    [Theory]
    [InlineData(0, 40, true)]
    [InlineData(0, 40.5f, false)]
    [InlineData(13, -40, true)]
    [InlineData(14, -14, false)]
    public void An_object_is_seen_from_its_own_and_the_neighbouring_cells(float playerX, float objectX, bool isSeen)
    {
        Enter().Position = new(playerX, 0);
        Step();
        Assert.Equal(isSeen, SpawnMark(new(objectX, 0)).Observers!.Count == 1);
    }

    [Fact]
    public void A_hidden_object_is_seen_by_its_owner_alone()
    {
        var player = Enter();
        var mark = SpawnMark(Home);
        foreach (var checker in Scenes.FindAll<NetworkProximityGridChecker>()) checker.forceHidden = true;
        // Hiding takes effect at a later rebuild, not when the flag is set, so the test waits for
        // one. The player's own checker is hidden as well.
        Wait(1.1f);
        Assert.Equal((1, 0), (player.Identity.Observers!.Count, mark.Observers!.Count));
    }

    [Fact]
    public void A_townsperson_whom_nobody_sees_steps_once_in_three_hundred_and_one_frames()
    {
        var npc = Node.Instantiate(Resources.Load<Npc>("Entities/Npcs/Wren"), position: new Vector2(1000, 0));
        NetServer.Spawn(npc.Node);
        List<int> stepped = [];
        // Two gaps of 301 need three steps, so the first must come before frame 98 to fit into 700
        // frames.
        for (int frame = 0; frame < 700; frame++)
        {
            Step();
            if (npc.IsStepping) stepped.Add(frame);
        }

        Assert.Equal([301, 301], stepped.Zip(stepped.Skip(1), (earlier, later) => later - earlier));
    }

    // A player's checker rests between rebuilds: a move must still file the player into its new cell by the end of
    // the frame, even when nothing read its place after a move before.
    [Theory]
    [InlineData(true, 60f)]
    [InlineData(true, 5f, 60f)]
    [InlineData(false, 60f, 0f)]
    public void A_resting_player_is_found_in_the_cell_that_it_moved_to_in_the_frame_before(
        bool isSeen, params float[] moves)
    {
        var player = Enter();
        var mark = SpawnMark(Home + new Vector2(60, 0));
        Wait(0.5f);
        Assert.Empty(mark.Observers!);

        foreach (float x in moves) player.Position = Home + new Vector2(x, 0);
        Step();
        // The rebuild is asked for by hand, so the result depends only on the cell in which the
        // player is filed.
        mark.RebuildObservers();
        Assert.Equal(isSeen, mark.Observers!.Count == 1);
    }

    [Fact]
    public void A_player_destroyed_right_after_a_warp_leaves_the_cell_that_it_came_from()
    {
        var player = Enter();
        // No frame runs between the move and the destruction, so the grid may still hold the
        // player under the old cell. Removal by the new position would leave it behind there, to
        // be found by the mark.
        player.Position = Vector2.Zero;
        player.Node.Destroy();
        Assert.Empty(SpawnMark(Home).Observers!);
    }
}

public class Grid2DTests
{
    /// <summary>
    /// Rebuilds of observers are skipped on the strength of this: no new count, nothing new to find. A checker reads
    /// the count from the entry of its cell, taken once.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void What_is_found_around_a_cell_changes_only_with_its_count_of_changes(int seed)
    {
        var (random, grid) = (new Random(seed), new Grid2D<int>());
        var at = new Dictionary<int, (int X, int Y)>();
        // Values are placed from -2 to 2 and cells are watched from -3 to 3, so the neighbours of
        // every used cell are covered.
        var cells = (from x in Enumerable.Range(-3, 7) from y in Enumerable.Range(-3, 7) select (x, y)).ToArray();
        // Entries for half of the cells are taken while the grid is still empty and kept
        // throughout, to show that they stay current.
        var entries = cells.Where((_, i) => i % 2 == 0).ToDictionary(cell => cell, grid.EntryAt);
        for (int step = 0; step < 2000; step++)
        {
            var before = cells.ToDictionary(cell => cell, cell => (grid.ChangedAround(cell), Around(grid, cell)));
            int value = random.Next(6);
            var to = (X: random.Next(-2, 3), Y: random.Next(-2, 3));
            switch (random.Next(6))
            {
                // The value may already lie in another cell, and case 2 may move it from a cell
                // that does not hold it. Such misuse is included on purpose: the count must stay
                // truthful then too.
                case 0: grid.Add(to, value); break;
                case 1 when at.ContainsKey(value): grid.Remove(at[value], value); break;
                case 2: grid.Move((random.Next(-2, 3), random.Next(-2, 3)), to, value); break;
                // Also reached when case 1 finds nothing to remove. Here the value is moved from
                // where it really is, or added if it is absent.
                default:
                    if (at.TryGetValue(value, out var from)) grid.Move(from, to, value);
                    else grid.Add(to, value);
                    break;
            }
            at.Clear();
            foreach (var cell in cells)
            {
                var (changed, found) = before[cell];
                // The rule runs one way: an equal count promises equal contents, but a count may
                // rise with nothing new to find.
                if (grid.ChangedAround(cell) == changed) Assert.Equal(found, Around(grid, cell));
                if (entries.TryGetValue(cell, out var entry))
                    Assert.Equal(grid.ChangedAround(cell), entry.ChangedAround);
            }
            // Positions are read back from the grid, not tracked, because the odd moves above make
            // the outcome hard to predict. A value held in several cells keeps the last one read.
            foreach (var cell in cells)
            {
                foreach (var held in Held(grid, cell)) at[held] = cell;
            }
        }
    }

    static int[] Around(Grid2D<int> grid, (int X, int Y) cell)
    {
        HashSet<int> found = [];
        grid.GetWithNeighbours(cell, found);
        // Sets have no order, so the values are sorted to make two findings comparable.
        return [.. found.Order()];
    }

    static HashSet<int> Held(Grid2D<int> grid, (int X, int Y) cell)
    {
        HashSet<int> held = [];
        grid.GetAt(cell, held);
        return held;
    }
}
