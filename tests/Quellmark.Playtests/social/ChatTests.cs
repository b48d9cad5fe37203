/*
 * Plays chat, notices, news and mail on simulated game devices and checks what the players see. A
 * test hands Playtest one script per device, and scripts that run together line up at named
 * meetings or by waiting to hear one another. A check that something was not heard means little
 * until a line sent later has arrived, so those waits must stay ahead of the negative asserts.
 * MeetInChannel gives the multiplayer scripts their common start, in FriendTests as well.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Playtests;

public class ChatTests
{
    /// <summary>
    /// Mira and Bram share one world while Cora hosts her own. Cora must hear Mira through the
    /// language channel but not Bram's local line.
    /// </summary>
    [Fact]
    public void The_language_channel_spans_worlds_and_local_chat_does_not()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(
            mira =>
            {
                mira.Host("Mira");
                MeetInChannel(mira);
                // Bram sends the null, the 71 characters and then this line, so once it is heard
                // the first two have had their chance to show up. It appears under Bram although
                // the call passed Operator, so the shown name does not come from that argument.
                mira.UntilHeard("[Nearby] Bram <color=red>psst");
                // The tag survives Markup.Strip, which means it is displayed as typed characters
                // and does not colour the line.
                Assert.Contains(Scenes.FindAll<WorldText>(),
                    text => text.IsRunning && Markup.Strip(text.Text).Contains("<color=red>psst"));
                Assert.False(mira.HasHeard("xxx") || mira.HasHeard("Operator"));
                mira.Say("hello worlds");
                mira.Meet("heard");

                mira.UntilHeard("Cora buy gold");
                mira.ClickRow("ChattSlot", "Cora");
                mira.Click("blockButton");
                mira.Click("reportButton");
                mira.Type("ReportReasonInputField", "Adverts");
                mira.Type("ReportDetailInputField", "Sells gold in the chat");
                mira.Click("UIUserInfo/sendButton");
                mira.Until(() => mira.Backend.Operator.Reports().Count == 1);
                mira.Meet("blocked");
                // Cora says "cheap" only after the meeting, and Bram answers only once he has
                // heard it. When his answer reaches Mira, a missing "cheap" is therefore the work
                // of the block and not of a slow line.
                mira.UntilHeard("Bram no thanks");
                Assert.False(mira.HasHeard("cheap"));
            },
            bram =>
            {
                var player = bram.Join(0, "Bram");
                MeetInChannel(bram);
                player.chat.CallCmdMsgLocal(null, "Bram");
                player.chat.CallCmdMsgLocal(new string('x', 71), "Bram");
                player.chat.CallCmdMsgLocal("<color=red>psst</color>", "Operator");
                bram.UntilHeard("Mira hello worlds");
                bram.Meet("heard");
                bram.Meet("blocked");
                bram.UntilHeard("Cora cheap");
                bram.Say("no thanks");
            },
            cora =>
            {
                LocalDB.SaveBackEndServer(cora.Host("Cora"));
                MeetInChannel(cora);
                cora.UntilHeard("Mira hello worlds");
                // Mira speaks only after hearing Bram's local line, so "psst" had already been
                // said when her greeting arrived here.
                Assert.False(cora.HasHeard("psst"));
                cora.Meet("heard");
                cora.Say("buy gold");
                cora.Meet("blocked");
                cora.Say("cheap");
            });
    }

    /// <summary>
    /// Device 0 hosts the world and also stops and restarts the backend, while the other two join
    /// it. Local chat has to keep working between them throughout the outage.
    /// </summary>
    [Fact]
    public void The_world_plays_on_while_the_backend_is_away()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(game => Play(game, "Mira"), game => Play(game, "Bram"), game => Play(game, "Cora"));

        static void Play(Device game, string name)
        {
            _ = game.Number == 0 ? game.Host(name) : game.Join(0, name);
            MeetInChannel(game);
            if (game.Number == 0) game.SetBackendRunning(false);

            game.UntilHeard("UIConst_ChatError06");
            game.UntilShown("UIConst_ChatError02");
            game.TypeInChat("anybody?");
            game.UntilShown("UIConst_ChatError12");
            game.ClickMenu("friendsButton");
            game.UntilShown("UIConst_SocialOffline");
            game.CloseWindows();
            game.Say("still here", ChattingType.Local);
            // Waiting for Cora's line on all three devices makes Mira and Bram receive speech from
            // another device, not just their own.
            game.UntilHeard("Cora still here");
            // The backend may return only after this meeting, or a slower device could miss the
            // offline texts it is waiting for.
            game.Meet("all have noticed");

            if (game.Number == 0) game.SetBackendRunning(true);
            game.Until(() => GameApp.Backend.Send(new GetServerTime()).Succeeded);
            // This Enter opens the chat box and the next one closes it, still empty, with the wait
            // for the channel in between. The meeting gets a new name to keep it apart from the
            // first.
            game.Press(Key.Enter);
            MeetInChannel(game, "back in the channel");
            game.Press(Key.Enter);
            game.Say("back again");
            game.UntilHeard("Mira back again");
            game.UntilHeard("Bram back again");
        }
    }

    [Fact]
    public void The_box_shows_only_what_a_channel_may_say() => Playtest.Run(game =>
    {
        game.Host("Mira");
        game.UntilHeard("UIConst_ChatWelcome");
        // The limit is 70 characters: 71 bring up UIConst_ChatError09, while 70 are sent and the
        // box closes.
        game.Say(new string('x', 71));
        game.UntilShown("UIConst_ChatError09");
        game.Say(new string('y', 70));
        game.UntilHeard(new string('y', 70));
        Assert.False(game.IsShown("ChattInputField"));

        (string Payload, string? Line)[] cases =
        [
            ("not json", null),
            ("""{"ChatType":0,"Rank":1}""", null),
            ("""{"ChatType":3,"Rank":999,"Msg":"a"}""", "[999.] Mira a"),
            ("""{"ChatType":0,"Rank":1000,"Msg":"b\nc"}""", "[Veteran] Mira b c"),
            ("""{"ChatType":0,"Rank":9999,"Msg":"d"}""", "[Veteran] Mira d"),
            ("""{"ChatType":0,"Rank":10000,"Msg":"e"}""", "[Traveller] Mira e"),
            ("""{"Msg":"f"}""", "[Traveller] Mira f"),
        ];
        // A null line means that the payload must add nothing. Rank 999 is printed as a number,
        // 1000 and 9999 as Veteran, and 10000 or a missing rank as Traveller, while the line break
        // between b and c becomes a space.
        foreach (var (payload, line) in cases)
        {
            int before = game.ChatLines.Count;
            Assert.True(GameApp.Backend.Chat.Public.Say(payload));
            game.Step(3);
            // SingleOrDefault gives null when no line was added and throws on more than one, so a
            // doubled line fails too.
            Assert.Equal(line, game.ChatLines.Skip(before).SingleOrDefault());
        }

        for (int i = 1; i <= 25; i++) Notices.AddChatLine($"line {i}");
        // Twenty lines are kept, so of 25 added 1 to 5 drop out and 6 to 25 remain. The second
        // argument of Range is a count, not an end.
        Assert.Equal(Enumerable.Range(6, 20).Select(i => $"[System] line {i}"), game.ChatLines);

        // Lines of one and of two rows leave the top of the view anywhere in a line, which then does not show.
        foreach (string words in new[] { "a short one", "a line long enough to take two rows of the box, or more" })
            Notices.AddChatLine(words);
        game.Step(3);
        var chat = UIChatting.instance!.chatList;
        var view = chat.Box.ScreenRect.Grown(3);
        // A line without a CanvasGroup counts as shown, because null differs from 0. Lines with an
        // alpha of 0 may be cut by the edge; the rest must lie inside the view, which Grown widens
        // a little as tolerance.
        var shown = chat.content.Node.Children.Where(line => line.Get<CanvasGroup>()?.Alpha != 0)
            .Select(line => Box.Of(line).ScreenRect).Where(view.Overlaps).ToList();
        // Assert.All passes on an empty list, so the last line must be fully opaque; otherwise
        // hiding every line would pass.
        Assert.Equal(1, chat.content.Node.Children[^1].Get<CanvasGroup>()!.Alpha);
        Assert.All(shown, area => Assert.True(area.Y >= view.Y && area.Max.Y <= view.Max.Y, $"{area} is cut by {view}"));

        game.Press(Key.Enter);
        Assert.True(UIChatting.instance!.ChattInputField.IsFocused);
        game.Press(Key.Enter);
        Assert.False(game.IsShown("ChattInputField"));
    });

    [Fact]
    public void A_suspended_player_who_chats_is_told_the_operators_reason_in_the_own_language()
    {
        using var playtest = new Playtest { Language = Language.Korean };
        playtest.Play(game =>
        {
            game.Host("Mira");
            game.UntilHeard("UIConst_ChatWelcome");
            game.Backend.Operator.Block("Mira", "거래 사기");
            game.TypeInChat("hello");
            // Texts.Format puts the operator's reason into the text of the current language, so
            // the expected line has to be built here, inside the Korean playtest.
            game.UntilHeard(Texts.Format("UIConst_ChatSuspended", "거래 사기"));
            game.Shot("chat-suspended");
        });
    }

    [Fact]
    public void A_notice_that_is_no_json_is_shown_and_blocks_nothing() => Playtest.Run(game =>
    {
        game.Host();
        game.Step(2);
        GameApp.Backend.Chat.NoticeHandler!(new ChatNotice("Quellmark", "plain words"));
        game.UntilShown("plain words");
        game.Wait(6);
        game.Backend.Operator.SendChatNotice("Quellmark", "Back at noon");
        game.UntilShown("Back at noon");
        // The notice still stands after 9.5 seconds and is gone one second later, which brackets
        // its display time at about ten seconds.
        game.Wait(9.5);
        Assert.Equal("Back at noon", game.TextOf("NoticePanel"));
        game.Wait(1);
        Assert.False(game.IsShown("NoticePanel"));
    });

    [Fact]
    public void News_is_listed_and_mail_that_cannot_be_read_says_so()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(game =>
        {
            game.Host();
            game.Backend.Operator.SetNotice("The festival begins", "", "");
            game.ClickMenu("notificationsButton");
            game.UntilShown("The festival begins");
            game.Click("noticeListUI/closeButton");
            Assert.False(game.IsShown("noticeListUI"));

            // The backend stops only after the news has been read, so the mail window alone meets
            // the outage.
            game.SetBackendRunning(false);
            game.ClickMenu("mailButton");
            game.UntilShown("UIConst_SocialOffline");
        });
    }

    /// <summary>
    /// Waits for the device's own join before meeting the others, so that nobody speaks in the
    /// channel while another player is still outside it. A script that meets twice needs a second
    /// name.
    /// </summary>
    internal static void MeetInChannel(Device game, string meeting = "in the channel")
    {
        game.Until(() => GameApp.Backend.Chat.Public.IsJoined);
        game.Meet(meeting);
    }
}
