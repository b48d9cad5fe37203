/*
 * Photographs the opening cutscene, skips the rest of it, then warps the player to RoyalVisit for
 * the second one, waiting each time for a named picture instead of a fixed time.
 */
namespace Quellmark.Dev;

sealed class CutsceneTour : ITour
{
    public void Play(Device game)
    {
        game.WatchesCutscenes = true;
        var player = game.Host();
        game.UntilShown("Cutscene_Opening02");
        game.Wait(1);
        game.Shot("cutscene-caption");
        game.UntilShown("Cutscene_Opening04", seconds: 20);
        game.Shot("cutscene-opening");
        game.Click("SkipButton");

        player.agent.Warp(Scenes.Find("RoyalVisit")!.Position);
        game.UntilShown("Cutscene_Visit03", seconds: 20);
        game.Shot("cutscene-boss");
    }
}
