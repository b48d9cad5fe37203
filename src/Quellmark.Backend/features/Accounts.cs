namespace Quellmark.Backend;

/// <summary>Who is who: accounts and their nicknames, of which no two look alike.</summary>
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
        db.Run($"DELETE FROM nickname_skeletons WHERE account = {caller.Id}");
        db.Run($"""
            INSERT INTO nickname_skeletons (skeleton, account)
            VALUES ({NicknameSkeleton.Of(call.Nickname)}, {caller.Id})
            """);
    }

    /// <summary>Gives the nicknames of a database from before their looks were kept theirs.</summary>
    public static void AddMissingSkeletons(Database db)
    {
        var bare = db.Query($"""
            SELECT id, nickname FROM accounts
            WHERE nickname IS NOT NULL AND id NOT IN (SELECT account FROM nickname_skeletons)
            """, row => (Id: row.GetString(0), Nickname: row.GetString(1)));
        foreach (var (id, nickname) in bare)
        {
            db.Run($"""
                INSERT INTO nickname_skeletons (skeleton, account) VALUES ({NicknameSkeleton.Of(nickname)}, {id})
                ON CONFLICT (skeleton) DO NOTHING
                """);
        }
    }

    void RequireAvailable(Caller caller, string nickname)
    {
        if (nickname.Length is 0 or > Limits.NicknameLength || !nickname.All(char.IsLetterOrDigit))
            throw Refusal.Invalid($"A nickname has 1 to {Limits.NicknameLength} letters or digits.");
        if (!WordFilter.IsClean(nickname)) throw Refusal.Invalid("The nickname is not allowed.");

        string skeleton = NicknameSkeleton.Of(nickname);
        if (db.Exists($"SELECT 1 FROM accounts WHERE nickname = {nickname} AND id != {caller.Id}")
            || db.Exists($"SELECT 1 FROM nickname_skeletons WHERE skeleton = {skeleton} AND account != {caller.Id}"))
            throw Refusal.Conflict("The nickname is taken.");
    }
}
