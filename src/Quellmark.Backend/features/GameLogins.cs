namespace Quellmark.Backend;

/// <summary>
/// Which account a game server's player is, and on which server it plays, so that the server can ask what only the
/// backend knows, and only that server can.
/// </summary>
/// <remarks>
/// A player joins a server and the server admits its login, in either order and moments apart. The one server that
/// admitted the login around the moment that the player joined is the player's; should a second one admit it then too,
/// neither is, and the player's grants wait for its next visit, never to be spent by a server that it did not join.
/// A login admitted later, as by somebody who has learnt it and logs in with it once the player has gone, counts for
/// nothing.
/// </remarks>
sealed class GameLogins(Database db, StorageQuota quota)
{
    /// <summary>How long before or after the player's own word of joining its server's admission may come.</summary>
    static readonly TimeSpan AdmissionWindow = TimeSpan.FromSeconds(30);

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
        db.Run($"""
            INSERT INTO game_visits (account, joined_at) VALUES ({caller.Id}, {db.Now})
            ON CONFLICT (account) DO UPDATE SET joined_at = {db.Now}
            """);
        db.Run($"""
            DELETE FROM game_admissions WHERE admitted_at < {db.Now - AdmissionWindow}
              AND login IN (SELECT login FROM game_logins WHERE account = {caller.Id})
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

        db.Run($"""
            INSERT INTO game_admissions (login, host, admitted_at) VALUES ({login}, {caller.Id}, {db.Now})
            ON CONFLICT (login, host) DO UPDATE SET admitted_at = {db.Now}
            """);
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

    /// <summary>The one server that admitted the login when its account joined one; null for none or two.</summary>
    string? ServerOf(string account, string login)
    {
        var joinedAt = db.First($"SELECT joined_at FROM game_visits WHERE account = {account}", row => row.GetTime(0));
        if (joinedAt == default) return null;

        var hosts = db.Texts($"""
            SELECT host FROM game_admissions WHERE login = {login}
              AND admitted_at >= {joinedAt - AdmissionWindow} AND admitted_at <= {joinedAt + AdmissionWindow}
            """);
        return hosts is [var host] ? host : null;
    }

    static string Normal(string login) => login.ToUpperInvariant();
}
