/*
 * Shows three lists from the backend, friends, received requests and sent requests, and opens a
 * player found by nickname. Each Open method draws its FriendRoster into rows and gives them the
 * actions that their buttons run. An action makes its backend call through the roster, which drops
 * the entry on success, and then opens the panel again to redraw it.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The friends window, with the requests received and sent, and the search for a player.</summary>
public sealed class UIFriendList : Component
{
    public Node FriendPanel = null!, FriendRecvPanel = null!, FriendSendPanel = null!, UserSearchPanel = null!;
    public RowList friendRows = null!, receivedRows = null!, sentRows = null!;
    public TextField UserNameInputField = null!;

    public FriendRoster Friends { get; } = new(new ListFriends());
    public FriendRoster Received { get; } = new(new ListReceivedFriendRequests());
    public FriendRoster Sent { get; } = new(new ListSentFriendRequests());

    public void OpenFriendPanel()
    {
        Draw(Friends, friendRows, BreakUp);
        FriendPanel.SetActive(true);
    }

    public void OpenRecvPanel()
    {
        Draw(Received, receivedRows, Reject, Accept);
        ShowUnlessEmpty(FriendRecvPanel, Received, "UIConst_Friend22");
    }

    public void OpenSendPanel()
    {
        Draw(Sent, sentRows, Revoke);
        ShowUnlessEmpty(FriendSendPanel, Sent, "UIConst_Friend27");
    }

    public void OnOpenUserSearchPanel()
    {
        UserSearchPanel.SetActive(true);
        UserNameInputField.Focus();
    }

    public void OnSearchUserButton()
    {
        string nickname = UserNameInputField.Value;
        // An empty name leaves the search panel open and looks nobody up.
        if (nickname.Length == 0) return;

        UserNameInputField.Value = "";
        UserSearchPanel.SetActive(false);
        Social.ShowUser(nickname);
    }

    /// <summary>
    /// Refresh reads the backend only if its pause is over, so rows may show the last known
    /// entries. Without apply, a row has only its delete action.
    /// </summary>
    static void Draw(FriendRoster roster, RowList rows, Action<FriendEntry> delete, Action<FriendEntry>? apply = null)
    {
        roster.Refresh();
        rows.Show(roster.Entries, (UIFriendSlot row, FriendEntry entry) => row.Show(entry, delete, apply));
    }

    static void ShowUnlessEmpty(Node panel, FriendRoster roster, string emptyKey)
    {
        // Also closes an open panel once its last request is settled: with one entry accepted, the
        // count is 0 and the notice appears instead.
        panel.SetActive(roster.Entries.Count > 0);
        if (roster.Entries.Count == 0) Notices.Show(emptyKey);
    }

    /// <summary>
    /// On failure the entry stays in the roster, and false tells the caller not to redraw.
    /// </summary>
    static bool Settle(FriendRoster roster, FriendEntry entry, BackendCall call, string doneKey, string failedKey)
    {
        bool isDone = roster.TrySettle(entry, call);
        Social.TellAbout(entry.Nickname, isDone ? doneKey : failedKey, isDone ? Color.Yellow : Color.Red);
        return isDone;
    }

    void BreakUp(FriendEntry friend)
    {
        if (Settle(Friends, friend, new BreakFriendship(friend.InDate), "UIConst_Friend20", "UIConst_Friend21"))
            OpenFriendPanel();
    }

    void Accept(FriendEntry request)
    {
        if (!Settle(Received, request, new AcceptFriend(request.InDate), "UIConst_Friend23", "UIConst_Friend24"))
            return;

        // Without this, a friends list read within the last minute would be drawn again without
        // the new friend. Received needs no such reset, as the entry was removed from it locally.
        Friends.MarkStale();
        OpenFriendPanel();
        OpenRecvPanel();
    }

    void Reject(FriendEntry request)
    {
        if (Settle(Received, request, new RejectFriend(request.InDate), "UIConst_Friend25", "UIConst_Friend26"))
            OpenRecvPanel();
    }

    void Revoke(FriendEntry request)
    {
        // Calls TrySettle directly because the failure notice here names nobody, whereas Settle
        // puts the nickname in both outcomes.
        if (!Sent.TrySettle(request, new RevokeFriendRequest(request.InDate)))
        {
            Notices.Show("UIConst_Friend29");
            return;
        }

        Social.TellAbout(request.Nickname, "UIConst_Friend28", Color.White);
        OpenSendPanel();
    }
}
