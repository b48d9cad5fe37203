using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>
/// The operator's mail to players. Claiming a mail deletes it, so it can happen only once; or, when the claim names
/// the claimer's game login, makes its item due to that login, and the mail goes once the game server has paid it.
/// </summary>
sealed class Mailboxes(Database db, Grants grants, GameLogins logins)
{
    public void Deliver(string addressee, MailKind kind, Letter letter) => db.Run($"""
        INSERT INTO mail (id, addressee, kind, title, content, expires_at, item_name, item_count)
        VALUES ({db.NewId()}, {addressee}, {kind}, {letter.Title}, {letter.Content},
          {db.Now.AddDays(letter.Days)}, {letter.ItemName}, {letter.ItemCount})
        """);

    public MailEntry[] Handle(Caller caller, ListMail call) => [.. db.Query($"""
        SELECT id, title, content, expires_at, item_name, item_count FROM mail
        WHERE addressee = {caller.Id} AND kind = {call.Kind} AND expires_at > {db.Now} ORDER BY rowid DESC
        """, Read)];

    public MailEntry Handle(Caller caller, ClaimMail call)
    {
        if (call.Player is not { } player)
        {
            return db.First($"""
                DELETE FROM mail WHERE id = {call.InDate} AND addressee = {caller.Id} AND expires_at > {db.Now}
                RETURNING id, title, content, expires_at, item_name, item_count
                """, Read)
                ?? throw Refusal.NotFound("mail");
        }

        logins.RequireOwnLogin(caller, player);
        var mail = db.First($"""
            SELECT id, title, content, expires_at, item_name, item_count FROM mail
            WHERE id = {call.InDate} AND addressee = {caller.Id} AND expires_at > {db.Now}
            """, Read)
            ?? throw Refusal.NotFound("mail");

        if (mail.ItemName.Length > 0 && mail.ItemCount > 0) grants.Owe(player, mail);
        else db.Run($"DELETE FROM mail WHERE id = {mail.InDate}");
        return mail;
    }

    static MailEntry Read(DbDataReader row) =>
        new(row.GetString(0), row.GetString(1), row.GetString(2), row.GetTime(3), row.GetString(4), row.GetInt32(5));
}
