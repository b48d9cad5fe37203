namespace Quellmark.Backend;

/// <summary>Which account a game server's player is, so that the server can ask what only the backend knows.</summary>
sealed class GameLogins(Database db)
{
    public void Handle(Caller caller, BindGameLogin call)
    {
        Refusal.UnlessFilled(call.Login, Limits.NameLength, "login");
        db.Run($"""
            INSERT INTO game_logins (login, account) VALUES ({call.Login}, {caller.Id}) ON CONFLICT (login) DO NOTHING
            """);
        if (db.Text($"SELECT account FROM game_logins WHERE login = {call.Login}") != caller.Id)
            throw Refusal.Conflict("The login is another account's.");
    }

    public GuildOfLogin Handle(Caller caller, GetGuildOfLogin call) => new(db.Text($"""
        SELECT guild FROM game_logins JOIN guild_members USING (account) WHERE login = {call.Login}
        """));
}
