/*
 * Stores what players send to the operator and lists notices to them. Logs and reports are charged
 * to the sender's storage before they are inserted. An inquiry takes two calls: a signed-in player
 * gets a ticket, and whoever submits that ticket with a text, without a session, files a report in
 * the name of the ticket's account.
 */
namespace Quellmark.Backend;

/// <summary>What passes between players and the operator: notices, logs, push tokens, reports and inquiries.</summary>
sealed class Support(Database db, Accounts accounts, StorageQuota quota)
{
    static readonly TimeSpan TicketLifetime = TimeSpan.FromHours(1);

    public NoticeEntry[] Handle(Caller caller, ListNotices call)
    {
        Refusal.UnlessPageSize(call.Limit);
        return [.. db.Query(
            $"SELECT title, content FROM notices ORDER BY rowid DESC LIMIT {call.Limit}",
            row => new NoticeEntry(row.GetString(0), row.GetString(1)))];
    }

    public void Handle(Caller caller, WriteLog call)
    {
        Refusal.UnlessFilled(call.LogType, Limits.NameLength, "log type");
        var columns = RowStore.Encode(call.Columns);
        quota.Charge(caller.Id, columns.Length + call.LogType.Length + StorageQuota.EntryBytes);
        db.Run($"""
            INSERT INTO logs (account, type, columns, created_at)
            VALUES ({caller.Id}, {call.LogType}, {columns}, {db.Now})
            """);
    }

    public void Handle(Caller caller, SetPushToken call)
    {
        // Null skips the check and clears the stored token.
        if (call.PushToken is not null) Refusal.UnlessFilled(call.PushToken, Limits.TextLength, "push token");
        db.Run($"UPDATE accounts SET push_token = {call.PushToken} WHERE id = {caller.Id}");
    }

    public void Handle(Caller caller, ReportPlayer call)
    {
        Refusal.UnlessFilled(call.Reason, Limits.TextLength, "reason");
        Refusal.UnlessFilled(call.Detail, Limits.TextLength, "detail");
        File(caller.Id, accounts.Named(call.Nickname).InDate, call.Reason, call.Detail);
    }

    public InquiryTicket Handle(Caller caller, AuthorizeInquiry call)
    {
        var ticket = Secrets.NewToken();
        var expiresAt = db.Now + TicketLifetime;
        // An account has one ticket at a time: a new one overwrites the hash of the last, which
        // then no longer works. Only the hash is stored, so the ticket cannot be read back later.
        db.Run($"""
            INSERT INTO inquiry_tickets (account, ticket_hash, expires_at)
            VALUES ({caller.Id}, {Secrets.HashToken(ticket)}, {expiresAt})
            ON CONFLICT (account) DO UPDATE SET ticket_hash = excluded.ticket_hash, expires_at = excluded.expires_at
            """);
        return new InquiryTicket(ticket);
    }

    public void Handle(SubmitInquiry call) => db.InTransaction(() =>
    {
        Refusal.UnlessFilled(call.Text, Limits.TextLength, "inquiry");
        // Deleting the ticket as it is looked up makes it work only once. An unknown, used or
        // expired one deletes no row, which gives null and so the refusal.
        var author = db.Texts($"""
            DELETE FROM inquiry_tickets
            WHERE ticket_hash = {Secrets.HashToken(call.Authorize)} AND expires_at > {db.Now} RETURNING account
            """).SingleOrDefault() ?? throw Refusal.NotSignedIn("Open this page from the game again.");
        File(author, reported: null, "Inquiry", call.Text);
    });

    void File(string reporter, string? reported, string reason, string detail)
    {
        // An inquiry of 50 characters costs 7 + 50 + 100 = 157. Charged before the insert, since
        // the quota may measure the account from its stored reports.
        quota.Charge(reporter, reason.Length + detail.Length + StorageQuota.EntryBytes);
        db.Run($"""
            INSERT INTO reports (reporter, reported, reason, detail, created_at)
            VALUES ({reporter}, {reported}, {reason}, {detail}, {db.Now})
            """);
    }
}
