using System.Globalization;
using System.Text.Json;

namespace Quellmark.Backend;

/// <summary>What the operator can do. No call reaches it: it takes access to the database file.</summary>
public sealed class BackendOperator
{
    const string ServerNameColumn = "ServerName";

    readonly Database db;
    readonly RowStore rows;
    readonly Accounts accounts;
    readonly Rankings rankings;
    readonly Mailboxes mailboxes;
    readonly Announcements announcements;

    internal BackendOperator(
        Database db, RowStore rows, Accounts accounts,
        Rankings rankings, Mailboxes mailboxes, Announcements announcements)
    {
        (this.db, this.rows, this.accounts) = (db, rows, accounts);
        (this.rankings, this.mailboxes, this.announcements) = (rankings, mailboxes, announcements);
    }

    public void SetVersion(string version) => ChangeGameInformation(info => info with { Version = version });

    public void SetPlayLock(int playLock) => ChangeGameInformation(info => info with { PlayLock = playLock });

    /// <summary>Sets the text that a play lock shows, and adds it to the list of notices.</summary>
    public void SetNotice(string english, string korean, string japanese) => ChangeGameInformation(info =>
    {
        if (english.Length > 0) db.Run($"INSERT INTO notices (title, content) VALUES ('Notice', {english})");
        return info with { NoticeEn = english, NoticeKo = korean, NoticeJp = japanese };
    });

    /// <summary>Lists a game server, in place of any of the same name.</summary>
    public void AddServer(string name, string address, int port, string language, int maxCount, int userCount = 0) =>
        db.InTransaction(() =>
        {
            if (ServerNamed(name) is { } listed) rows.Delete(listed.InDate);
            rows.Insert(Tables.ServerList, RowStore.OperatorId, new TableRow
            {
                [ServerNameColumn] = name,
                ["IP"] = address,
                ["Port"] = port.ToString(CultureInfo.InvariantCulture),
                ["Language"] = language,
                ["UserCount"] = userCount,
                ["MaxCount"] = maxCount,
            });
        });

    public void RemoveServer(string name) =>
        db.InTransaction(() => rows.Delete(ServerNamed(name)?.InDate ?? throw Refusal.NotFound("server")));

    public void Block(string nickname, string reason)
    {
        Refusal.UnlessFilled(reason, Limits.TextLength, "reason");
        SetBlockReason(nickname, reason);
    }

    public void Unblock(string nickname) => SetBlockReason(nickname, null);

    /// <summary>Mails one player, or every account when the nickname is null. Returns how many got it.</summary>
    public int SendMail(string? nickname, Letter letter) => Send(letter, MailKind.Admin, () =>
        nickname is null ? db.Texts($"SELECT id FROM accounts") : [accounts.Named(nickname).InDate]);

    /// <summary>Mails the players on a range of places in a ranking. Returns how many got it.</summary>
    public int SendRankRewards(string ranking, int firstPlace, int lastPlace, Letter letter)
    {
        if (firstPlace < 1 || lastPlace < firstPlace) throw Refusal.Invalid("Places count upwards from 1.");
        if (letter.ItemCount < 1) throw Refusal.Invalid("A rank reward needs an item.");

        return Send(letter, MailKind.RankReward, () =>
            [.. rankings.Top(ranking, lastPlace).Skip(firstPlace - 1).Select(entry => entry.GamerInDate)]);
    }

    /// <summary>Shows a notice to everybody online, whose games can be asked to save first.</summary>
    public void SendChatNotice(string subject, string body, bool askToSave = false)
    {
        var message = JsonSerializer.Serialize(new { saveType = askToSave ? 1 : 0, body });
        db.InTransaction(() => announcements.Add(new BackendEvent.Announced(new ChatNotice(subject, message))));
    }

    /// <summary>Puts a line into the chat box of everybody online.</summary>
    public void SendChatLine(string sender, string text)
    {
        var message = JsonSerializer.Serialize(new { ChatType = 0, Rank = -1, Msg = text });
        db.InTransaction(() => announcements.Add(new BackendEvent.OperatorSaid(new ChatLine(sender, message))));
    }

    /// <summary>Changes a character's row and flags it, so that its next start takes the row's values.</summary>
    public void EditCharacter(string nickname, string character, TableRow changes) => db.InTransaction(() =>
    {
        var row = rows.NewestOf(Tables.Characters, accounts.Named(nickname).InDate, Limits.RowsPerRead)
            .FirstOrDefault(row => row.Text("NickName") == character) ?? throw Refusal.NotFound("character");
        rows.Update(row.InDate, changes);
        rows.Update(row.InDate, new TableRow { ["ManagerForce"] = 1 });
    });

    public IReadOnlyList<Report> Reports() => db.InTransaction(() => db.Query($"""
        SELECT created_at, coalesce(author.nickname, author.id), subject.nickname, reason, detail FROM reports
        JOIN accounts AS author ON author.id = reporter LEFT JOIN accounts AS subject ON subject.id = reported
        ORDER BY reports.rowid
        """, row => new Report(
            row.GetTime(0), row.GetString(1), row.GetStringOrNull(2), row.GetString(3), row.GetString(4))));

    void ChangeGameInformation(Func<GameInformation, GameInformation> change) => db.InTransaction(() =>
    {
        var info = GameInformation.From(rows.Get(Tables.ServerInfo, Tables.ServerInfoRow));
        rows.Update(Tables.ServerInfoRow, change(info).ToRow());
    });

    TableRow? ServerNamed(string name) =>
        rows.Oldest(Tables.ServerList).FirstOrDefault(row => row.Text(ServerNameColumn) == name);

    void SetBlockReason(string nickname, string? reason) => db.InTransaction(() =>
        db.Run($"UPDATE accounts SET block_reason = {reason} WHERE id = {accounts.Named(nickname).InDate}"));

    // Mail to everybody is one transaction, however many that is, and no kit waits for it.
    int Send(Letter letter, MailKind kind, Func<List<string>> findAddressees) => db.InTransaction(() =>
    {
        letter.Validate();
        var addressees = findAddressees();
        foreach (var addressee in addressees) mailboxes.Deliver(addressee, kind, letter);
        return addressees.Count;
    }, Purpose.Change, Database.NoDeadline);
}
