/*
 * Plays cutscenes on simulated devices and checks that control, interface, camera and characters
 * come back afterwards. The tests start scenes by warping a player onto them, by entering the
 * world, or by building a scene from steps in code. AssertRestored is the common end: it states
 * what an undisturbed world looks like, so a new effect that a scene can leave behind belongs
 * there. The test with two devices keeps them in order by meeting at named points.
 */
namespace Quellmark.Playtests;

public class CutsceneTests
{
    [Fact]
    public void Every_cutscene_plays_to_its_end_and_leaves_the_world_as_it_was() => Playtest.Run(game =>
    {
        game.WatchesCutscenes = true;
        var player = game.Host();
        // Gathered before the first scene plays, because a scene that has played no longer exists
        // and its steps could not be counted afterwards.
        var kindsPlayed =
            Scenes.FindAll<EventScene>().SelectMany(scene => scene.arr).Select(step => step.GetType()).ToHashSet();

        foreach (var scene in Scenes.FindAll<EventScene>().DistinctBy(scene => scene.Name))
        {
            player.agent.Warp(scene.Position);
            game.Until(() => ControlState.IsEvent);
            // Allows a scene about 60 seconds, closing message boxes that would otherwise hold it
            // up. A scene that outlasts this is caught by AssertRestored, where IsEvent is still
            // true.
            for (int seconds = 0; seconds < 60 && ControlState.IsEvent; seconds++)
            {
                if (game.IsShown("MessageBox")) game.Click("UIMessageDialogue/panel");
                game.Wait(1);
            }

            AssertRestored(game, player);
            Assert.False(scene.Exists());
        }

        Assert.Equal(16, kindsPlayed.Count);
    });

    [Fact]
    public void A_scene_takes_the_controls_and_skipping_gives_everything_back() => Playtest.Run(game =>
    {
        game.WatchesCutscenes = true;
        var player = game.Host();
        game.UntilShown("Cutscene_Opening04", seconds: 30);
        var start = player.Position;

        game.Hold(Key.Left, seconds: 0.5);
        Assert.Equal(start, player.Position);
        // Requires both to be hidden during the scene, the main interface and the player's
        // character.
        Assert.False(game.IsShown("mainRootUI") || player.animationController.Node.IsActive);

        game.Click("SkipButton");
        AssertRestored(game, player);
    });

    [Fact]
    public void Another_players_character_walking_into_a_trigger_starts_nothing_here() => Playtest.Run(
        host =>
        {
            host.WatchesCutscenes = true;
            var player = host.Host("Mira");
            host.UntilShown("Cutscene_Opening04", seconds: 30);
            // The host's own opening scene has to be over first, or IsEvent would be true for a
            // reason that has nothing to do with the guest.
            host.Click("SkipButton");
            var guest = host.AwaitGuest(player);

            var visit = Scenes.FindAll<EventScene>().Single(scene => scene.Name == "RoyalVisit");
            // Puts the guest two units to the left of the trigger, from where holding D for 1.5
            // seconds takes it across.
            guest.agent.Warp(visit.Position - new Vector2(2, 0));
            host.Meet("placed");
            host.Meet("walked");
            // A scene that has played is gone, so its existence shows that it has not been started
            // on the host.
            Assert.True(visit.Exists() && !ControlState.IsEvent);
            // Without this the test would also pass if the guest had never reached the trigger.
            Assert.True(guest.Position.X > visit.Position.X, $"the guest stopped short, at {guest.Position}");
        },
        guest =>
        {
            guest.Join(0, "Bram");
            guest.Meet("placed");
            // The second's pause lets the warp made on the host arrive before the guest walks; the
            // one after walking lets the new position travel back.
            guest.Wait(1);
            guest.Hold(Key.D, seconds: 1.5);
            guest.Wait(1);
            guest.Meet("walked");
        });

    [Fact]
    public void Steps_with_nothing_to_do_finish_and_a_scene_that_never_waits_hides_nobody() => Playtest.Run(game =>
    {
        var player = game.Host();
        List<EventBase>[] scripts =
        [
            [new EventFade { NoWait = true }, new EventCameraZoom { NoWait = true }],
            [new EventNewObject(), new EventMove(), new EventSpeech(), new EventMessage(), new EventCenterText()],
        ];

        foreach (var steps in scripts)
        {
            new Node("scene").Add(new EventScene { arr = steps }).StartEventScene();
            // One frame per step and one to finish: three frames for the first script, six for the
            // second. A step that lingered would leave IsEvent true.
            game.Step(steps.Count + 1);
            AssertRestored(game, player);
        }
    });

    static void AssertRestored(Device game, Player player)
    {
        Assert.False(ControlState.IsEvent);
        Assert.True(game.IsShown("mainRootUI") && player.animationController.Node.IsActive);
        Assert.DoesNotContain(["FadePanel", "CenterText", "MessageBox", "SkipButton", "EventEntity"], game.IsShown);
        // After a scene the camera must follow the player's node again, at the usual 16 pixels to
        // the unit.
        Assert.Equal((player.Node, 16),
            (CameraMMO2D.Instance!.target, CameraMMO2D.Instance.pixelDensity.pixelsToUnits));
    }
}
