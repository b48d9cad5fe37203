/*
 * Drives the lobby's panels on a single hosted device, partly by direct calls to BackEndUIManager
 * and partly by clicks and keys. The first test covers switching between panels, the processing
 * state and the back key; the second covers the user list with its whisper, block and report
 * actions. Both run as one long sequence in which a step starts from the panel the last one left
 * open, so reordering steps changes what is tested.
 */
namespace Quellmark.Playtests;

public class LobbyPanelTests
{
    static BackEndUIManager Manager => BackEndUIManager.instance!;

    [Fact]
    public void One_panel_shows_at_a_time_and_escape_on_it_offers_the_lobbys_own_way_out() => Playtest.Run(game =>
    {
        game.Host();
        Assert.DoesNotContain(Manager.gameObjects, panel => panel.ActiveSelf);
        Assert.False(Manager.IsProcessing());

        // The notice list is a window of the game: the back key closes it with the others.
        game.ClickMenu("notificationsButton");
        game.UntilShown("UIConst_NewsNone");
        game.Press(Key.Escape);
        Assert.False(game.IsShown("noticeListUI") || game.IsShown("gameCloseUI"));
        Assert.True(game.Shows("UIConst_Exit06"));
        // The back key's hint must be gone before the test goes on, because a later check requires
        // that the same text does not appear.
        game.Until(() => !game.Shows("UIConst_Exit06"));

        // The third value is what IsProcessing must return with that panel up: true for loginUI
        // and rankUI, false for the other three. No panel is closed in between, so each call also
        // has to hide its predecessor.
        foreach (var (show, shown, processing) in (ValueTuple<Action, string, bool>[])
            [
                (Manager.ShowLoginUI, "loginUI", true),
                (Manager.ShowPrivacyUI, "privacyUI", false),
                (Manager.ShowRankUI, "rankUI", true),
                (() => Manager.ShowUpdateUI(active: false), "updateUI", false),
                (Manager.ShowChatUI, "chatUI", false),
            ])
        {
            show();
            game.Step();
            Assert.Equal([shown], Manager.gameObjects.Where(panel => panel.IsActive).Select(panel => panel.Name));
            Assert.Equal(processing, Manager.IsProcessing());
        }

        Assert.False(game.IsShown("updateButton"));
        Manager.ShowUpdateUI(active: true);
        game.Click("updateButton");
        Assert.True(game.Shows("UIConst_NoAddress"));

        Manager.ShowPrivacyUI();
        game.Click("privacyBackButton");
        Assert.True(game.IsShown("loginUI") && !game.IsShown("privacyUI"));

        // The state can also be set by hand, apart from any panel change. It is put back to false
        // before the back key is tried.
        Manager.SetProcessing(true);
        Assert.True(Manager.IsProcessing());
        Manager.SetProcessing(false);

        // On the lobby's own panels the back key asks whether to quit, and the game's exit pop-up stays out of it.
        game.Hold(Key.Escape, seconds: 0.5);
        Assert.True(game.IsShown("gameCloseUI") && !game.IsShown("loginUI"));
        Assert.False(game.IsShown("UIGameExitPopup/panel") || game.Shows("UIConst_Exit06"));
        // Cancelling closes the question without bringing loginUI back, and the game must not have
        // recorded a reason to quit.
        game.Click("gameCloseUI/cancelButton");
        Assert.DoesNotContain(Manager.gameObjects, panel => panel.ActiveSelf);
        Assert.Null(App.QuitReason);
    });

    [Fact]
    public void The_user_list_names_each_once_and_offers_whisper_block_and_a_report_that_needs_a_reason() =>
        Playtest.Run(game =>
        {
            game.Host();
            game.SignUpStranger("Bo");
            Manager.ShowChatUI();
            // Names are compared with case and keep the order of their first appearance: the
            // second Ann is dropped, while ann stays as a player of its own.
            Manager.ShowUserList(["Ann", "Bo", "Ann", "ann"]);
            Assert.Equal(["Ann", "Bo", "ann"],
                Manager.userList.content.Children.Select(row => row.Require<UIChatUserSlot>().NickName.Content));

            game.ClickRow("UIChatUserSlot", "Bo");
            // Whisper and block only fill the input field and send nothing. The whisper command
            // ends in a space, ready for the message.
            game.Click("whisperButton");
            Assert.Equal("/w Bo ", Manager.inputField.Value);
            game.ClickRow("UIChatUserSlot", "Ann");
            game.Click("blockButton");
            Assert.Equal("/b Ann", Manager.inputField.Value);

            game.ClickRow("UIChatUserSlot", "Bo");
            game.Click("reportUserButton");
            // The report panel opens on top of the chat panel, unlike the panels that replace one
            // another.
            Assert.True(game.IsShown("reportUI") && game.IsShown("chatUI"));
            game.Type("reportDetail", "Sells gold");
            // No reason is chosen yet, so the panel has to stay open and keep the typed detail.
            game.Click("reportButton");
            Assert.True(game.IsShown("reportUI"));
            Assert.Equal("Sells gold", Manager.reportUI.GetInChildren<TextField>()!.Value);

            game.Click("reasons/cheating");
            game.Click("reportButton");
            Assert.False(game.IsShown("reportUI"));
            // The panel is hidden by now, so the search must include inactive objects. Without
            // that it could find no toggles, and the check that none is on would pass on an empty
            // list.
            var reasons = Manager.reportUI.GetAllInChildren<Toggle>(includeInactive: true);
            Assert.DoesNotContain(reasons, reason => reason.IsOn);
            Assert.Equal("", Manager.reportUI.GetInChildren<TextField>(includeInactive: true)!.Value);
            // The report may reach the operator after the panel has closed, so its content is read
            // only once it has arrived.
            game.Until(() => game.Backend.Operator.Reports().Count == 1);
            var report = Assert.Single(game.Backend.Operator.Reports());
            Assert.Equal(("Bo", "cheating", "Sells gold"), (report.Reported, report.Reason, report.Detail));
            game.UntilShown("UIConst_Equip18");

            // Showing the chat again must also put away the user list, the command panel and the
            // report left from before.
            Manager.ShowChatUI();
            Assert.False(game.IsShown("userListUI") || game.IsShown("cmdPanel") || game.IsShown("reportUI"));
        });
}
