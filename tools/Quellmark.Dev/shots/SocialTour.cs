/*
 * Pictures the windows in which players meet: chat, party, friends, ranking, news, the lobby's
 * panels and guilds. Populate first fills the backend with strangers, since the lists would
 * otherwise have little to show. Play then goes from window to window through its local helpers,
 * and founds a guild near the end whose applicants and members the last pictures need. The player
 * acts through clicks and through the backend, while the strangers act through connections of
 * their own.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Dev;

sealed class SocialTour : ITour
{
    public void Play(Device game)
    {
        var player = game.Host();
        Populate(game);

        game.Say("Anybody for the Slime King?");
        game.Say("We meet at the east gate in five minutes, so bring plenty of potions.", ChattingType.Local);
        PartySystem.FormParty(player.Name, "Bartholomew");
        PartySystem.AddToParty(player.Networkparty.partyId, "Cora");
        game.Say("Ready?", ChattingType.Party);
        game.Backend.Operator.SendChatNotice("Quellmark", "The service rests for ten minutes at noon.");
        Shoot("social-chat");
        game.Wait(10);

        Visit("social-users", "usersButton");
        game.CloseWindows();
        Visit("social-popup", "socialButton");
        Visit("party", "UISocialPopup/partyButton");
        game.CloseWindows();

        Open("friends", "friendsButton");
        Visit("friends-received", "receivedButton");
        // The received and sent lists are closed by their own buttons rather than with
        // CloseWindows, because the next clicks are made in the friends window beneath.
        game.Click("receivedRequests/closeButton");
        Visit("friends-sent", "sentButton");
        game.Click("sentRequests/closeButton");
        Visit("friends-search", "UIFriendList/searchButton");
        Open("ranking", "rankingButton");
        // The notice is set before the news window opens, so that the window has it to show.
        game.Backend.Operator.SetNotice("The autumn festival begins on Friday. Slimes wear hats all week.", "", "");
        Open("news", "notificationsButton");
        game.CloseWindows();
        LobbyPanels(game);

        Open("guilds", "guildButton");
        game.Click("GuildInfoButton");
        Shoot("guild-other");
        game.Click("guildWindow/closeButton");
        game.Click("CreateButton");
        game.Type("GuildCreateInput", "Inkwardens");
        Shoot("guild-founding");
        // The coins are handed out just before the founding is confirmed, after the picture of the
        // form.
        player.coins = 100;
        game.Click("foundButton");
        // These three can apply only once the guild is founded, because the application needs the
        // InDate of the player's own guild.
        foreach (string name in (string[])["Hazel", "Ivo", "Juniper"])
            game.SignUpStranger(name,
                kit => kit.Send(new ApplyToGuild(BackEndServerManager.instance!.MyGuildInfo!.GuildIndate)));
        game.Click("ManagerButton");
        Visit("guild-applicants", "applicantsButton");
        // Hazel and Ivo are let in and Juniper is left waiting. Ivo has to be a member before his
        // row among the managed members can be clicked below.
        game.ClickRow("UIRecvGuildSlot", "Hazel", "ApplyButton");
        game.ClickRow("UIRecvGuildSlot", "Ivo", "ApplyButton");
        game.Click("guildApplicants/closeButton");
        game.ClickRow("managedRows/UIServerGuildMemberSlot", "Ivo");
        game.Wait(4);
        Shoot("guild-member");
        game.Click("ManagerPopUPViceButton");
        game.Wait(4);
        Shoot("guild-own");

        // The half second lets the window settle before the picture.
        void Shoot(string shot)
        {
            game.Wait(0.5);
            game.Shot(shot);
        }

        // Leaves open windows alone, so the button may be inside one of them.
        void Visit(string shot, string button)
        {
            game.Click(button);
            Shoot(shot);
        }

        // Starts from a clean screen and goes through the menu, unlike Visit.
        void Open(string shot, string entry)
        {
            game.CloseWindows();
            game.ClickMenu(entry);
            Shoot(shot);
        }
    }

    /// <summary>The lobby's panels, which the game itself does not open.</summary>
    static void LobbyPanels(Device game)
    {
        var lobby = BackEndUIManager.instance!;
        lobby.OnGameReady();
        // Each entry pairs a picture's name with the call that shows its panel. Those without a
        // method of their own go through ShowUI with the panel as argument.
        foreach (var (shot, show) in (ValueTuple<string, Action>[])
            [
                ("lobby-login", lobby.ShowLoginUI), ("lobby-developer", lobby.ShowCustomLoginUI),
                ("lobby-nickname", lobby.ShowNickNameUI), ("lobby-notice", () => lobby.ShowUI(lobby.noticeUI)),
                ("lobby-rank", lobby.ShowRankUI), ("lobby-privacy", lobby.ShowPrivacyUI),
                ("lobby-update", () => lobby.ShowUpdateUI(active: true)),
                ("lobby-settings", () => lobby.ShowUI(lobby.gameSettingUI)),
                ("lobby-quit", () => lobby.ShowUI(lobby.gameCloseUI)),
            ])
        {
            show();
            game.Wait(0.5);
            game.Shot(shot);
        }

        lobby.ShowChatUI();
        // Cora is listed twice, but the row clicked next is Gwendolyne's, whose name occurs once.
        lobby.ShowUserList(["Bartholomew", "Cora", "Gwendolyne", "Cora"]);
        game.ClickRow("UIChatUserSlot", "Gwendolyne");
        game.Wait(0.5);
        game.Shot("lobby-chat");
        game.Click("reportUserButton");
        game.Click("reasons/spam");
        game.Wait(0.5);
        game.Shot("lobby-report");
        lobby.CloseAll();
        // The processing display is pictured alone, after CloseAll, and is switched off again
        // before the lobby is told that the game starts.
        lobby.SetProcessing(true);
        game.Wait(0.5);
        game.Shot("lobby-processing");
        lobby.SetProcessing(false);
        lobby.OnGameStart();
    }

    /// <summary>Strangers with guilds and scores: two friends, two who ask to be, and two who are asked.</summary>
    static void Populate(Device game)
    {
        var own = GameApp.Backend;
        string me = own.Send(new GetAccount()).Answer!.InDate;
        // With 4500 the player ranks between Elspeth's 4000 and Finn's 5000, so the ranking has
        // rows on both sides.
        LocalDB.SaveRaceRanking(Tables.OverallRanking, 4500, onlyHighScore: false);

        string[] names = ["Bram", "Cora", "Dunstan", "Elspeth", "Finn", "Gwendolyne"];
        string[] guilds = ["Moonlit", "SlimeHerders", "TheLongRoad"];
        foreach (var (i, name) in names.Index())
        {
            // Here kit speaks for the stranger and own for the player, so whichever one sends a
            // request decides the list it lands in.
            game.SignUpStranger(name, kit =>
            {
                string id = kit.Send(new GetAccount()).Answer!.InDate;
                // Indexes 0 to 3 ask the player and 4 and 5 are asked. Of the four, 0 and 1 are
                // accepted on the next line, which leaves Dunstan and Elspeth as received
                // requests, and Finn and Gwendolyne as sent ones. The acceptance must follow the
                // request it answers.
                if (i < 4) kit.Send(new RequestFriend(me));
                else own.Send(new RequestFriend(id));
                if (i < 2) own.Send(new AcceptFriend(id));
                // Only the first three strangers found a guild, one for each name in the array.
                if (i < guilds.Length) kit.Send(new FoundGuild(guilds[i], GoodsCount: 3, []));

                var score = new TableRow { [Tables.ScoreColumn] = (i + 1) * 1000 };
                // The score update names the row by its InDate, so the row has to be inserted
                // first.
                string row = kit.Send(new InsertRow(Tables.OverallRanking, score)).Answer!.InDate;
                kit.Send(new UpdateScore(Tables.Rankings[0].Id, Tables.OverallRanking, row, score));
            });
        }
    }
}
