namespace Quellmark.Backend;

/// <summary>
/// Which account a game server's player is, and on which server it plays, so that the server can ask what only the
/// backend knows, and only that server can.
/// </summary>
/// <remarks>
/// A player makes a ticket for each visit, gives it to the server that it joins in its login, and tells its own
/// backend that it has joined with that ticket; the server admits the login with the ticket. The two come in either
/// order, and the server whose admission carries the ticket of the player's visit is the player's. Only that server
/// has been given the ticket, so another that knows the login, admits it as often as it likes or shares this backend
/// while the player plays on a server of another, never becomes the player's; a visit or an admission without a
/// ticket, as from an older version, has no server, and the player's grants wait for a visit that has one. A visit
/// ends when the player leaves, joins another server or plays at home, when its server dismisses it, and when the
/// player has not said for <see cref="GameLogin.VisitAge"/> that it is still there: a game that was killed says nothing
/// more, and its last server must not go on spending what is the player's.
/// </remarks>
sealed class GameLogins(Database db, StorageQuota quota)
{
    public void Handle(Caller caller, BindGameLogin call)
    {
        Refusal.UnlessFilled(call.Login, Limits.NameLength, "login");
        string? user = db.Text($"SELECT device_user FROM accounts WHERE id = {caller.Id}");
        string login = Normal(call.Login);
        if (user is null || GameLogin.Of(user) != login) throw Refusal.Forbidden("The login is not this device's.");
        if (db.Text($"SELECT account FROM game_logins WHERE login = {login}") == caller.Id) return;

        quota.Charge(caller.Id, login.Length + StorageQuota.EntryBytes);
        db.Run($"""
            INSERT INTO game_logins (login, account) VALUES ({login}, {caller.Id})
            ON CONFLICT (login) DO UPDATE SET account = {caller.Id}
            """);
    }

    public void Handle(Caller caller, JoinGameServer call)
    {
        string? ticket = call.Ticket is { } given ? Ticket(given) : null;
        db.Run($"""
            INSERT INTO game_visits (account, joined_at, ticket, renews) VALUES ({caller.Id}, {db.Now}, {ticket}, {call.Renews})
            ON CONFLICT (account) DO UPDATE SET joined_at = {db.Now}, ticket = {ticket}, renews = {call.Renews}
            """);

        // What was admitted of the account's logins with another ticket is of another visit, or of nobody's.
        db.Run($"""
            DELETE FROM game_admissions WHERE login IN (SELECT login FROM game_logins WHERE account = {caller.Id})
              AND ticket <> {ticket ?? ""}
            """);
    }

    public void Handle(Caller caller, LeaveGameServer call)
    {
        db.Run($"DELETE FROM game_visits WHERE account = {caller.Id}");
        db.Run($"""
            DELETE FROM game_admissions WHERE login IN (SELECT login FROM game_logins WHERE account = {caller.Id})
            """);
    }

    public void Handle(Caller caller, AdmitPlayer call)
    {
        Refusal.UnlessFilled(call.Login, Limits.NameLength, "login");
        string login = Normal(call.Login);
        string account = db.Text($"SELECT account FROM game_logins WHERE login = {login}")
            ?? throw Refusal.NotFound("player");
        if (account == caller.Id) return;

        // A login without a ticket is nobody's visit, and whatever this server admitted of the login before is not
        // this connection's to inherit.
        if (call.Ticket is null)
        {
            db.Run($"DELETE FROM game_admissions WHERE login = {login} AND host = {caller.Id}");
            return;
        }
        db.Run($"""
            INSERT INTO game_admissions (login, host, admitted_at, ticket)
            VALUES ({login}, {caller.Id}, {db.Now}, {Ticket(call.Ticket)})
            ON CONFLICT (login, host) DO UPDATE SET admitted_at = {db.Now}, ticket = {Ticket(call.Ticket)}
            """);
    }

    public void Handle(Caller caller, DismissPlayer call)
    {
        Refusal.UnlessFilled(call.Login, Limits.NameLength, "login");
        db.Run($"""
            DELETE FROM game_admissions
            WHERE login = {Normal(call.Login)} AND host = {caller.Id} AND ticket = {Ticket(call.Ticket)}
            """);
    }

    public VisitCheck Handle(Caller caller, CheckVisit call)
    {
        Refusal.UnlessFilled(call.Login, Limits.NameLength, "login");
        string ticket = Ticket(call.Ticket);
        return new(db.Text($"SELECT account FROM game_logins WHERE login = {Normal(call.Login)}") is { } account
            && CurrentTicket(account) == ticket);
    }

    public GameServerVisit Handle(Caller caller, GetGameServer call) => new(
        db.Texts($"SELECT login FROM game_logins WHERE account = {caller.Id}")
            .Any(login => ServerOf(caller.Id, login) is not null));

    public GuildOfLogin Handle(Caller caller, GetGuildOfLogin call) => new(db.Text($"""
        SELECT guild FROM game_logins JOIN guild_members USING (account) WHERE login = {RecordOf(caller, call.Login).Name}
        """));

    /// <exception cref="Refusal">The login is not the caller's own.</exception>
    public void RequireOwnLogin(Caller caller, string login)
    {
        Refusal.UnlessFilled(login, Limits.NameLength, "player");
        if (db.Text($"SELECT account FROM game_logins WHERE login = {Normal(login)}") != caller.Id)
            throw Refusal.Forbidden("The login is not yours.");
    }

    /// <summary>
    /// Under which name the records of what the caller gives the login's player are kept. A login that an account
    /// here has bound is the business of that account and of the server on which it plays, of nobody else whatever
    /// they know of it, and its records are the login's own. A login that nobody here has bound is that of a player
    /// who keeps its backend elsewhere: each server keeps its own records of it, which no other server can touch.
    /// </summary>
    /// <returns>The name, and whether it is the caller's own record of a player of another backend.</returns>
    /// <exception cref="Refusal">The login is bound, and the caller is neither its account nor that one's server.</exception>
    public (string Name, bool IsCallers) RecordOf(Caller caller, string login)
    {
        Refusal.UnlessFilled(login, Limits.NameLength, "player");
        string normal = Normal(login);
        string? account = db.Text($"SELECT account FROM game_logins WHERE login = {normal}");
        if (account is null) return ($"{caller.Id}/{normal}", true);
        if (account != caller.Id && ServerOf(account, normal) != caller.Id)
            throw Refusal.Forbidden("The player does not play on your server.");
        return (normal, false);
    }

    /// <summary>The account that has bound the login here; null for a player of another backend.</summary>
    /// <exception cref="Refusal">As <see cref="RecordOf"/> refuses.</exception>
    public string? AccountOf(Caller caller, string login) => RecordOf(caller, login).IsCallers
        ? null
        : db.Text($"SELECT account FROM game_logins WHERE login = {Normal(login)}");

    /// <summary>
    /// The name of the records of the login, as <see cref="RecordOf"/> gives it, whether or not the caller may ask
    /// about it now: for what only the caller itself can have made, such as its holds.
    /// </summary>
    public string NameOf(Caller caller, string login)
    {
        Refusal.UnlessFilled(login, Limits.NameLength, "player");
        string normal = Normal(login);
        return db.Exists($"SELECT 1 FROM game_logins WHERE login = {normal}") ? normal : $"{caller.Id}/{normal}";
    }

    /// <summary>The one server that admitted the login with its account's ticket; null for none or two.</summary>
    string? ServerOf(string account, string login)
    {
        if (CurrentTicket(account) is not { } ticket) return null;

        var hosts = db.Texts($"SELECT host FROM game_admissions WHERE login = {login} AND ticket = {ticket}");
        return hosts is [var host] ? host : null;
    }

    /// <summary>
    /// The ticket of the visit that the account makes now, of which it has lately said that it goes on if it says so
    /// at all.
    /// </summary>
    string? CurrentTicket(string account) => db.Text($"""
        SELECT ticket FROM game_visits
        WHERE account = {account} AND (renews IS NULL OR NOT renews OR joined_at > {db.Now - GameLogin.VisitAge})
        """);

    /// <summary>What is kept of a ticket: its hash, as of every token, so the tables hold nothing usable.</summary>
    static string Ticket(string ticket)
    {
        if (!GameLogin.IsTicket(ticket)) throw Refusal.Invalid("That is no ticket of a visit.");
        return Secrets.HashToken(ticket.ToUpperInvariant());
    }

    static string Normal(string login) => login.ToUpperInvariant();
}
