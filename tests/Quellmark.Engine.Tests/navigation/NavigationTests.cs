/*
 * Checks the walkable grid, the search for paths on it and the agents that follow them. The
 * constructor adds one small map to Navigation and puts an agent in its lower left cell; tests
 * then set Destination, Velocity or cells of the grid and let Step move the agent. Two tests try
 * random input through CsCheck, and others count the agent's events to pin down when it reports
 * and when it keeps silent. Reading Destination back gives the point that the agent really heads
 * for, which may differ from the one asked for.
 */
using CsCheck;

namespace Quellmark.Engine.Tests;

public class NavigationTests : EngineTest
{
    /// <summary>
    /// The top row comes first here, while y counts upwards, so the last string is y = 0. The wall
    /// at x = 6 parts left from right up to y = 4 and can only be passed along the top row. The
    /// cell at (9, 2) is an island with no way out.
    /// </summary>
    static readonly string[] ground =
    [
        "..........",
        ".######...",
        "......#.##",
        "..#...#.#.",
        "...#..#.##",
        "......#...",
    ];

    readonly NavGrid grid;
    readonly NavAgent agent;

    public NavigationTests()
    {
        grid = new NavGrid(default, 1, ground[0].Length, ground.Length);
        // Reversed, so that index 0 is the bottom row and the grid matches the picture above.
        foreach (var (y, row) in ground.Reverse().Index())
            foreach (var (x, cell) in row.Index()) grid[x, y] = cell == '.';
        Navigation.Add(grid);
        agent = new Node("walker") { Position = new(0.5f, 0.5f) }.Add(new NavAgent { Speed = 5 });
    }

    [Fact]
    public void A_grid_keeps_each_cell_as_last_set_and_nothing_outside_it_is_walkable()
    {
        const int Width = 13, Height = 11;
        // Plays random settings on the grid and on a plain array, then compares the two. Cells are
        // numbered row by row, so 15 is x = 2, y = 1; where one comes up twice, the later value
        // must win. Beyond each of the four sides the grid must answer false and not throw.
        Gen.Select(Gen.Int[0, Width * Height - 1], Gen.Bool).Array[1, 300].Sample(sets =>
        {
            var open = NavGrid.Open(new Rect(default, new Vector2(Width, Height)));
            bool[] expected = [.. Enumerable.Repeat(true, Width * Height)];
            foreach (var (cell, value) in sets) (open[cell % Width, cell / Width], expected[cell]) = (value, value);

            var cells = Enumerable.Range(0, expected.Length);
            Assert.Equal(expected, cells.Select(cell => open[cell % Width, cell / Width]));
            Assert.False(open[Width, 0] || open[-1, 1] || open[0, Height] || open[0, -1]);
        }, iter: 200);
    }

    [Fact]
    public void An_agent_gets_anywhere_reachable_without_leaving_the_ground()
    {
        // Wishes reach up to 3 units beyond the grid, so many can't be fulfilled. The agent is
        // shared and starts each walk where the last one ended, which is why a single thread must
        // run the samples.
        Gen.Select(Gen.Float[-3, 13], Gen.Float[-3, 9], (x, y) => new Vector2(x, y)).Sample(wish =>
        {
            bool isReachable = Navigation.Connects(agent.Position, wish);
            agent.Destination = wish;
            // Read back before walking: for a wish out of reach this is the substitute where the
            // agent must end, for any other the wish itself.
            var goal = agent.Destination;

            for (int frame = 0; frame < 400 && (agent.HasPath || agent.PathPending); frame++)
            {
                Step();
                Assert.True(agent.IsOnMesh, $"left the ground at {agent.Position}");
            }

            Assert.Equal(isReachable ? wish : goal, agent.Position);
        }, threads: 1, iter: 500);
    }

    [Fact]
    public void A_path_is_straight_between_the_corners_it_must_turn()
    {
        List<Vector2> corners = [];

        // The two points are 2 units apart but on either side of the wall, so the path leads left,
        // over the top row and down again.
        Assert.True(Navigation.TryFindPath(new(5.5f, 0.5f), new(7.5f, 0.5f), corners));

        Assert.InRange(corners.Count, 5, 6);
        // A start inside the wall has no path.
        Assert.False(Navigation.TryFindPath(new(6.5f, 0.5f), default, corners));
    }

    [Fact]
    public void A_way_between_the_same_two_cells_is_searched_anew_once_the_ground_has_changed()
    {
        agent.Destination = new(7.5f, 0.5f);
        Step();
        Assert.Contains(agent.Corners, corner => corner.Y > 5);

        // The agent is still in its first cell, and the new goal in the old one's.
        grid[6, 1] = true;
        agent.Destination = new(7.4f, 0.5f);
        Step();
        Assert.DoesNotContain(agent.Corners, corner => corner.Y > 2);
    }

    [Fact]
    public void A_point_asked_for_again_is_found_anew_once_the_ground_or_the_agents_footing_has_changed()
    {
        // The cell asked for opens, and its points can now be reached themselves; once it closes again, not.
        var (wall, further) = (new Vector2(2.5f, 2.5f), new Vector2(2.7f, 2.4f));
        // The point lies in a closed cell, so the agent heads for another one that it can reach.
        agent.Destination = wall;
        Assert.NotEqual(wall, agent.Destination);
        grid[2, 2] = true;
        agent.Destination = wall;
        Assert.Equal(wall, agent.Destination);
        // Another point of the same cell, so an answer kept for the cell must give this exact
        // point and not the one asked for before.
        agent.Destination = further;
        Assert.Equal(further, agent.Destination);
        grid[2, 2] = false;
        agent.Destination = wall;
        Assert.NotEqual(wall, agent.Destination);

        // Warped onto an island, the agent no longer reaches the points of the mainland, but those of the island.
        var (shore, island) = (new Vector2(7.5f, 2.5f), new Vector2(9.5f, 2.3f));
        agent.Destination = shore;
        agent.Warp(new(9.5f, 2.7f));
        // In the same cell as shore, which was within reach a moment ago. What was found from the
        // mainland mustn't be used for an agent on the island.
        agent.Destination = shore + new Vector2(0.1f, 0);
        Assert.NotEqual(shore + new Vector2(0.1f, 0), agent.Destination);
        agent.Destination = island;
        Assert.Equal(island, agent.Destination);

        // The cell it stands in closes, and it is set onto the ground again before it heads anywhere.
        agent.Warp(new(0.5f, 0.5f));
        agent.Destination = new(4.5f, 0.5f);
        grid[0, 0] = false;
        agent.Destination = new(4.5f, 0.5f);
        Assert.True(agent.IsOnMesh);
    }

    [Fact]
    public void An_agent_halts_at_its_stopping_distance_and_comes_to_rest()
    {
        (agent.StoppingDistance, agent.Destination) = (2, new Vector2(5.5f, 0.5f));
        Step(50);

        // The goal is 5 units away and the agent stops 2 short of it: 5.5 - 2 = 3.5.
        Assert.Equal(3.5f, agent.Position.X, tolerance: 0.01f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        Assert.Equal(Vector2.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_at_rest_says_when_it_sets_off_and_changes_nothing_before()
    {
        int settings = 0;
        agent.SettingOff += () => settings++;
        Step(3);
        Assert.True(agent.IsAtRest);

        agent.Destination = new(3.5f, 0.5f);
        // The agent has already set off, so the second goal isn't reported again.
        agent.Destination = new(4.5f, 0.5f);
        Assert.Equal((1, false), (settings, agent.IsAtRest));
        Step(60);
        Assert.Equal((new Vector2(4.5f, 0.5f), true), (agent.Position, agent.IsAtRest));

        // A push wakes a resting agent just as a goal does. It isn't repeated, so the agent soon
        // stands still and is at rest again.
        agent.Velocity = new(0, 5);
        Step();
        Assert.Equal(2, settings);
        Step(3);
        Assert.Equal((Vector2.Zero, true), (agent.Velocity, agent.IsAtRest));
    }

    [Fact]
    public void An_agent_at_rest_says_when_it_is_given_another_speed()
    {
        int changes = 0;
        agent.SpeedChangedAtRest += () => changes++;
        Step(3);

        // Setting the same speed isn't a change. Neither is a new speed reported once the agent is
        // awake, as below, since the event is for agents at rest.
        agent.Speed = agent.Speed;
        agent.Speed = 4;
        Assert.Equal((1, true), (changes, agent.IsAtRest));

        agent.Destination = new(4.5f, 0.5f);
        agent.Speed = 2;
        Step();
        Assert.Equal(1, changes);
    }

    [Fact]
    public void An_awake_agent_says_when_its_walk_ends_or_is_changed_and_counts_the_moves_that_went_sideways()
    {
        int changes = 0;
        agent.WalkChanged += () => changes++;

        // Straight up, and then to the right: nothing is told on the way, and twice at the end: in the step that
        // reaches it, and on coming to rest.
        agent.Destination = new(0.5f, 3.5f);
        Step(10);
        Assert.Equal((0, 0, false), (changes, agent.SidewaysMoves, agent.IsAtRest));
        Step(50);
        Assert.Equal((2, 0, true), (changes, agent.SidewaysMoves, agent.IsAtRest));

        agent.Destination = new(4.5f, 3.5f);
        Step(60);
        Assert.Equal((4, true), (changes, agent.IsAtRest));
        // Four units at speed 5 take 0.8 seconds, and each step that moves along x counts once.
        // The walk straight up added none.
        Assert.InRange(agent.SidewaysMoves, 40, 50);
        Assert.True(agent.LastSidewaysVelocity.X > 0);

        // Back to the left, changed on the way in each of the ways that there are.
        agent.Destination = new(0.5f, 3.5f);
        Step();
        // Setting off from rest isn't a change of the walk, so the count stays where the last walk
        // left it.
        Assert.Equal(4, changes);
        Assert.True(agent.LastSidewaysVelocity.X < 0);
        foreach (var change in new Action[]
                 {
                     () => agent.Velocity = new(0, 1), () => agent.Velocity = default, agent.ResetPath,
                     () => agent.Warp(new(2.5f, 3.5f)), () => agent.Destination = new(4.5f, 0.5f),
                 })
        {
            agent.Destination = new(0.5f, 3.5f);
            Step();
            // Taken after the new walk has begun, so that only the change itself can raise the
            // count.
            int before = changes;
            change();
            Assert.True(changes > before);
        }
    }

    [Fact]
    public void An_agent_tells_the_moves_of_others_from_its_own_steps_and_keeps_where_its_last_step_set_off()
    {
        List<Vector2> movedFrom = [];
        agent.MovedByOthers += movedFrom.Add;
        agent.Destination = new(4.5f, 0.5f);
        Step(3);
        var stood = agent.Position;
        Step();
        // The last step is kept as the place it started from, with the number of its frame. The
        // agent's own steps aren't reported as moves by others.
        Assert.Equal((stood, Time.FrameCount), agent.LastStep);
        Assert.Empty(movedFrom);

        // Disabled, it still tells.
        var walked = agent.Position;
        agent.Position = new(2.5f, 5.5f);
        agent.Enabled = false;
        agent.Position = new(0.5f, 5.5f);
        // The event gives the place the agent was moved away from, not the one it was moved to.
        Assert.Equal([walked, new Vector2(2.5f, 5.5f)], movedFrom);
    }

    [Fact]
    public void A_pushed_agent_slides_along_a_wall_and_stops_when_the_pushing_does()
    {
        agent.Warp(new(5.5f, 0.5f));
        for (int frame = 0; frame < 20; frame++)
        {
            // Set anew before each step, because a velocity given from outside doesn't last. The
            // wall at x = 6 stops the sideways half of the push, and the upward half carries the
            // agent from 0.5 to 2.5.
            agent.Velocity = new(5, 5);
            Step();
        }

        Step(5);

        Assert.InRange(agent.Position.X, 5.8f, 6);
        Assert.Equal(2.5f, agent.Position.Y, tolerance: 0.01f);
    }
}
