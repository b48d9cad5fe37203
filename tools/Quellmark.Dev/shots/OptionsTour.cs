/*
 * Walks the options window and the popups around it, and saves a picture at each stop. The steps
 * form one chain: most clicks rely on the window that the step before opened or closed, so a step
 * cannot be moved alone. Popups that no click here brings up are switched on directly through
 * their managers.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Dev;

sealed class OptionsTour : ITour
{
    public void Play(Device game)
    {
        game.SeesGreetings = true;
        var player = game.Host();
        game.Wait(1);
        game.Shot("daily-reward");
        GameUIManager.Instance!.cloudWarningPopup.popupPanel.SetActive(true);
        game.Shot("greetings");
        game.Click("agreeButton");
        game.Click("dailyReward/claimButton");
        game.Until(() => game.IsShown("UICommonReward/okButton"));
        UIGameExitPopup.Instance!.CloseAllUI();

        UIWindowManager.Instance!.ShowOption();
        for (int tab = 0; tab < 3; tab++) game.ClickAndShoot($"optionTab{tab}", $"options-{tab}");
        game.ClickAndShoot("btn_serverSave", "options-backup");
        game.Click("ServerSaveWindow/closeButton");
        game.ClickAndShoot("cloudButton", "options-cloud");
        game.Click("CloudComparison/closeButton");
        // A stranger is signed up and blocked first, so that the block list has someone to show.
        GameApp.Backend.Send(new BlockInChat(game.SignUpStranger("Bram")));
        game.ClickAndShoot("blockListButton", "options-blocked");
        game.Click("UIBanUserScript/closeButton");
        game.ClickAndShoot("UIOption/quitButton", "exit");
        game.ClickAndShoot("UIGameExitPopup/saveButton", "exit-after-save");
        game.Click("UIGameExitPopup/cancelButton");
        game.ClickAndShoot("restartButton", "options-restart");
        game.Click("UIAlarmPopup/button2");
        game.Click("closeAllButton");

        GameUIManager.Instance!.cloudWarningPopup.popupPanel.SetActive(true);
        game.Shot("save-warning");
        game.Click("agreeButton");
        // Nothing is clicked to bring up the review popup; the next click counts on it after this
        // change of level.
        player.level = 31;
        game.ClickAndShoot("UIReivewPopup/yesButton", "review");
        game.Click("UIReivewPopup/noButton");
        Scenes.Find<UIPlayerMacroAttack>()!.StartMacroAttack();
        game.ClickAndShoot("keyA", "macro-challenge");
    }
}
