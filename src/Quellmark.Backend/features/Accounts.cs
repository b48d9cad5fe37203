namespace Quellmark.Backend;

/// <summary>Who is who: accounts and their unique nicknames.</summary>
sealed class Accounts(Database db)
{
    public Gamer Named(string nickname) =>
        db.First($"SELECT id, nickname FROM accounts WHERE nickname = {nickname}",
            row => new Gamer(row.GetString(0), row.GetString(1)))
        ?? throw Refusal.NotFound("player");

    public AccountInfo Handle(Caller caller, GetAccount call) => new(caller.Id, caller.Nickname);

    public Gamer Handle(Caller caller, FindAccount call) => Named(call.Nickname);

    public void Handle(Caller caller, CheckNickname call) => RequireAvailable(caller, call.Nickname);

    public void Handle(Caller caller, SetNickname call)
    {
        RequireAvailable(caller, call.Nickname);
        db.Run($"UPDATE accounts SET nickname = {call.Nickname} WHERE id = {caller.Id}");
    }

    void RequireAvailable(Caller caller, string nickname)
    {
        if (nickname.Length is 0 or > Limits.NicknameLength || !nickname.All(char.IsLetterOrDigit))
            throw Refusal.Invalid($"A nickname has 1 to {Limits.NicknameLength} letters or digits.");
        if (!WordFilter.IsClean(nickname)) throw Refusal.Invalid("The nickname is not allowed.");
        if (db.Exists($"SELECT 1 FROM accounts WHERE nickname = {nickname} AND id != {caller.Id}"))
            throw Refusal.Conflict("The nickname is taken.");
    }
}
