/*
 * Plays one round of friend requests between three devices, with Mira receiving and Bram and Cora
 * asking. AskMira brings a guest into the world and the channel before SendRequest sends the
 * request. The meetings "answered" and "removed" fix the order of what follows, since Mira's last
 * step depends on Bram having ended the friendship first.
 */
namespace Quellmark.Playtests;

public class FriendTests
{
    [Fact]
    public void Requests_are_accepted_declined_and_revoked_and_a_friend_is_removed()
    {
        using var playtest = new Playtest { OverHttp = true };
        playtest.Play(
            mira =>
            {
                LocalDB.SaveBackEndServer(mira.Host("Mira"));
                GameApp.Backend.Queue.Flush(TimeSpan.FromSeconds(10));
                mira.ClickMenu("friendsButton");
                mira.Click("receivedButton");
                mira.UntilShown("UIConst_Friend22");
                ChatTests.MeetInChannel(mira);

                // Within a minute of the last read, only the notification makes the list current.
                mira.Until(() => mira.ChatLines.Count(line => line.Contains("new friend request")) == 3);
                // The three notifications are one request from Bram and two from Cora, who revokes
                // her first and asks again. Two rows are left to answer.
                mira.Click("receivedButton");
                mira.ClickRow("receivedRows/UIFriendSlot", "Cora", "DeleteButton");
                mira.ClickRow("receivedRows/UIFriendSlot", "Bram", "ApplyButton");
                Assert.False(mira.IsShown("receivedRequests/panel"));
                Assert.Equal("Bram\nRemove", mira.TextOf("friendRows"));
                mira.Meet("answered");
                mira.Meet("removed");
                // Bram has already ended the friendship, but Mira's list still shows his row.
                // Removing him again must fail with a message.
                mira.Click("friendRows/DeleteButton");
                mira.UntilShown("Bram could not be removed");
            },
            bram =>
            {
                AskMira(bram, "Bram");
                bram.UntilHeard("UIConst_NewsFriendAccepted");
                bram.Meet("answered");
                bram.ClickMenu("friendsButton");
                bram.ClickRow("UIFriendSlot", "Mira", "DeleteButton");
                bram.UntilShown("UIConst_FriendsNone");
                bram.Meet("removed");
            },
            cora =>
            {
                AskMira(cora, "Cora");
                cora.ClickMenu("friendsButton");
                cora.Click("sentButton");
                cora.Click("sentRows/DeleteButton");
                cora.UntilShown("UIConst_Friend27");
                SendRequest(cora);
                cora.UntilHeard("UIConst_NewsFriendRejected");
                cora.Meet("answered");
                cora.Meet("removed");
            });
    }

    static void AskMira(Device game, string name)
    {
        game.Join(0, name);
        ChatTests.MeetInChannel(game);
        game.ClickMenu("friendsButton");
        SendRequest(game);
    }

    /// <summary>
    /// Needs the friends window open, because the search button is inside it, and closes all
    /// windows at the end. A caller has to open the menu again before it can go on.
    /// </summary>
    static void SendRequest(Device game)
    {
        game.Click("UIFriendList/searchButton");
        game.Type("UserNameInputField", "Mira");
        game.Press(Key.Enter);
        game.Click("friendButton");
        game.CloseWindows();
    }
}
