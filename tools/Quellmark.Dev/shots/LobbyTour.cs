/*
 * Walks through the lobby twice, because a first start and a later one show different screens.
 * FirstStart meets the terms and the choice of a nickname and goes on to host; Characters creates
 * three characters and asks to delete one; after a restart, LaterStart finds the login screen with
 * its help and server panels. Each part begins where the last one ended, so they cannot change
 * places.
 */
namespace Quellmark.Dev;

/// <summary>The title, the login screen with its panels, and choosing and creating characters.</summary>
sealed class LobbyTour : ITour
{
    public void Play(Device game)
    {
        // The three servers are 12, 45 and 90 percent full, so that the list in LaterStart shows
        // different loads.
        game.Backend.Operator.AddServer("Willowmere", "localhost", 7777, "ko", maxCount: 100, userCount: 12);
        game.Backend.Operator.AddServer("Emberfall", "localhost", 7778, "ko", maxCount: 100, userCount: 45);
        game.Backend.Operator.AddServer("Frostgate", "localhost", 7779, "ko", maxCount: 100, userCount: 90);

        FirstStart(game);
        Characters(game);
        SceneReLoadScript.Restart();
        LaterStart(game);
    }

    static void FirstStart(Device game)
    {
        Pose(game, "title");
        game.Until(() => game.IsShown("acceptButton"));
        Pose(game, "terms");
        game.Click("TermAndCondition/languageButton");
        Pose(game, "language");
        game.Click("LanguageSetting/closeButton");
        game.Click("acceptButton");
        Pose(game, "nickname");
        game.HostByClicks("Mira");
    }

    static void Characters(Device game)
    {
        game.Wait(3);
        Pose(game, "creation");
        game.Click("ClassCardInfos/Wizard");
        Pose(game, "creation-class");
        game.Click("chooseButton");
        Pose(game, "creation-name");
        // Cancelled, since this walk was for the pictures alone; CreateCharacter below makes the
        // real ones.
        game.Click("InputNicknameWindow_CancelButton");

        game.CreateCharacter(PlayerClassType.Warrior, "Bram");
        game.CreateCharacter(PlayerClassType.Wizard, "Mira");
        game.CreateCharacter(PlayerClassType.Thief, "Wren");
        game.Wait(3);
        game.Click("UICharacterSelection/optionButton");
        Pose(game, "selection");
        // Opens the question and leaves it unanswered: the restart that follows takes the screen
        // away.
        game.Click(game.SlotOf("Wren").Find("DeleteButton")!);
        Pose(game, "selection-delete");
    }

    static void LaterStart(Device game)
    {
        // The restart takes its time, so wait for a button of the login screen before going on.
        game.Until(() => game.IsShown("UILogin/hostButton"));
        game.Wait(3);
        Pose(game, "login");
        game.Click("helpButton");
        Pose(game, "login-help");
        game.Click("HelpPanel/closeButton");
        game.Click("ServerPanelOpen");
        game.Click("UIPopup/okButton");
        Pose(game, "servers");
        game.Click("ServerAddPanelOpen");
        Pose(game, "servers-add");
    }

    static void Pose(Device game, string name)
    {
        // Gives a panel that was just opened time to settle before the picture.
        game.Wait(0.8);
        game.Shot(name);
    }
}
