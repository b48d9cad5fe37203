/*
 * Plays a hosted character through the chain of gates, first at its starting level and then at the
 * maximum, and compares the areas it enters with the expected route. WalkOnward takes one gate per
 * call and the test repeats it until it returns false. Both read the list of areas that the
 * AreaEntered handler fills.
 */
namespace Quellmark.Playtests;

public class JourneyTests
{
    [Fact]
    public void The_gates_lead_from_a_glade_through_town_and_every_field_as_far_as_the_level_allows() =>
        Playtest.Run(game =>
    {
        var player = game.Host();
        List<string> areas = [];
        ClientMapEvent.AreaEntered += areas.Add;

        while (WalkOnward(game, player, areas)) { }
        Assert.Equal(["Area_Town", "Area_Meadow"], areas[^2..]);

        game.Train(player, Player.maxLevel);
        player.WarpTo(Scenes.Find("Meadow")!.Find("exit")!);
        game.Wait(1);
        while (WalkOnward(game, player, areas)) { }

        var fields =
            Scenes.Find<UIFieldList>(includeInactive: true)!.ChapterList.SelectMany(chapter => chapter.FieldList);
        Assert.Equal(fields.Select(field => field.FieldName), areas.SkipWhile(area => area != "Area_Meadow"));
    });

    /// <summary>
    /// Walks into the easternmost gate that leads to an entry. False when there is none, or it refuses.
    /// </summary>
    static bool WalkOnward(Device game, Player player, List<string> areas)
    {
        int known = areas.Count;
        var gate = Scenes.FindAll<Portal>()
            .Where(gate => gate.destination?.Name == "entry" && Navigation.Connects(player.Position, gate.Position))
            .MaxBy(gate => gate.Position.X);
        if (gate is null) return false;

        player.CallTargetFollowRequest(gate.Position);
        // Passing through moves the player to where this gate can't be reached, so a lost
        // connection ends the walk just as closeness does.
        game.Until(() => Vector2.Distance(player.Position, gate.Position) < 1.5f
            || !Navigation.Connects(player.Position, gate.Position), 60);
        game.Wait(2);
        // A gate that refuses leaves the count as it was, which ends the caller's loop.
        return areas.Count > known;
    }
}
