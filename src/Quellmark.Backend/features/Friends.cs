/*
 * Keeps each request and the friendship it becomes as one row of friendships, running from asker
 * to asked, with a flag for accepted. Accepting sets the flag; rejecting, revoking and breaking
 * delete the row through Remove. The direction outlives acceptance, so whatever concerns friends
 * must look both ways. The other account is told of a request, an acceptance and a rejection, but
 * not of a revocation or a break.
 */
using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>Friend requests, and the friendships that they become when accepted.</summary>
sealed class Friends(Database db, AccountNews news)
{
    /// <summary>
    /// Accepting leaves created_at alone, so friends are sorted by when the request was made, not
    /// by when it was accepted.
    /// </summary>
    public FriendEntry[] Handle(Caller caller, ListFriends call) =>
        [.. AskedBy(caller, accepted: true).Concat(Asking(caller, accepted: true)).OrderBy(friend => friend.CreatedAt)];

    public FriendEntry[] Handle(Caller caller, ListSentFriendRequests call) => [.. AskedBy(caller, accepted: false)];

    public FriendEntry[] Handle(Caller caller, ListReceivedFriendRequests call) => [.. Asking(caller, accepted: false)];

    public void Handle(Caller caller, RequestFriend call)
    {
        var other = call.GamerInDate;
        caller.RequireNickname();
        if (other == caller.Id) throw Refusal.Invalid("An account cannot befriend itself.");
        if (db.Text($"SELECT nickname FROM accounts WHERE id = {other}") is null) throw Refusal.NotFound("player");
        // The first test finds a row in the opposite direction, the insert's conflict one in the
        // same direction. If A has asked B, B's own request is refused here, and B has to accept
        // A's instead.
        if (db.Exists($"SELECT 1 FROM friendships WHERE asker = {other} AND asked = {caller.Id}")
            || db.Run($"""
                INSERT INTO friendships (asker, asked, accepted, created_at)
                VALUES ({caller.Id}, {other}, FALSE, {db.Now}) ON CONFLICT DO NOTHING
                """) == 0)
            throw Refusal.Conflict("The accounts are friends, or one has already asked.");

        news.Tell(other, NotificationKind.FriendRequestReceived);
    }

    public void Handle(Caller caller, AcceptFriend call)
    {
        // Only the asked account matches, and only once: a second acceptance changes no row, so it
        // is refused and sends no second notification.
        var accepted = db.Run($"""
            UPDATE friendships SET accepted = TRUE
            WHERE asker = {call.GamerInDate} AND asked = {caller.Id} AND NOT accepted
            """);
        if (accepted == 0) throw Refusal.NotFound("request");

        news.Tell(call.GamerInDate, NotificationKind.FriendRequestAccepted);
    }

    public void Handle(Caller caller, RejectFriend call)
    {
        if (!Remove(call.GamerInDate, caller.Id, accepted: false)) throw Refusal.NotFound("request");

        news.Tell(call.GamerInDate, NotificationKind.FriendRequestRejected);
    }

    public void Handle(Caller caller, RevokeFriendRequest call)
    {
        // The caller is the asker here, the reverse of RejectFriend.
        if (!Remove(caller.Id, call.GamerInDate, accepted: false)) throw Refusal.NotFound("request");
    }

    public void Handle(Caller caller, BreakFriendship call)
    {
        // Either friend may have been the asker, so the second direction is tried when the first
        // removed nothing.
        if (!Remove(caller.Id, call.GamerInDate, accepted: true)
            && !Remove(call.GamerInDate, caller.Id, accepted: true))
            throw Refusal.NotFound("friend");
    }

    bool Remove(string asker, string asked, bool accepted) =>
        db.Run($"DELETE FROM friendships WHERE asker = {asker} AND asked = {asked} AND accepted = {accepted}") > 0;

    List<FriendEntry> AskedBy(Caller caller, bool accepted) => db.Query($"""
        SELECT id, nickname, created_at FROM friendships JOIN accounts ON id = asked
        WHERE asker = {caller.Id} AND accepted = {accepted} ORDER BY friendships.rowid
        """, Read);

    List<FriendEntry> Asking(Caller caller, bool accepted) => db.Query($"""
        SELECT id, nickname, created_at FROM friendships JOIN accounts ON id = asker
        WHERE asked = {caller.Id} AND accepted = {accepted} ORDER BY friendships.rowid
        """, Read);

    static FriendEntry Read(DbDataReader row) => new(row.GetString(0), row.GetString(1), row.GetTime(2));
}
