/*
 * Looks up players by nickname and lets a caller check or take one. A nickname must be free twice
 * over: by its key in accounts, and by its skeleton in nickname_skeletons, which stands for how it
 * looks. CheckNickname and SetNickname share RequireAvailable, and since SetNickname checks again,
 * an earlier check reserves nothing. RefreshSkeletons is static and recomputes stored skeletons
 * that no longer match what NicknameSkeleton gives.
 */
namespace Quellmark.Backend;

/// <summary>Who is who: accounts and their nicknames, of which no two look alike.</summary>
sealed class Accounts(Database db)
{
    public Gamer Named(string nickname) =>
        db.First($"SELECT id, nickname FROM accounts WHERE nickname_key = {NameKey.Of(nickname)}",
            row => new Gamer(row.GetString(0), row.GetString(1)))
        ?? throw Refusal.NotFound("player");

    public AccountInfo Handle(Caller caller, GetAccount call) => new(caller.Id, caller.Nickname);

    public Gamer Handle(Caller caller, FindAccount call) => Named(call.Nickname);

    public void Handle(Caller caller, CheckNickname call) => RequireAvailable(caller, call.Nickname);

    public void Handle(Caller caller, SetNickname call)
    {
        RequireAvailable(caller, call.Nickname);
        db.Run($"""
            UPDATE accounts SET nickname = {call.Nickname}, nickname_key = {NameKey.Of(call.Nickname)}
            WHERE id = {caller.Id}
            """);
        // The old skeleton goes too, or the look of the abandoned nickname would stay taken.
        db.Run($"DELETE FROM nickname_skeletons WHERE account = {caller.Id}");
        db.Run($"""
            INSERT INTO nickname_skeletons (skeleton, account)
            VALUES ({NicknameSkeleton.Of(call.Nickname)}, {caller.Id})
            """);
    }

    /// <summary>
    /// Gives the nicknames of a database from before their looks were kept theirs, or from before the looks were
    /// told apart as they are now, the skeleton that they have now, unless another nickname has it already.
    /// </summary>
    public static void RefreshSkeletons(Database db)
    {
        // An account without a skeleton comes out of the left join with null, which differs from
        // the computed one, so it counts as stale.
        var stale = db.Query($"""
            SELECT id, nickname, skeleton FROM accounts LEFT JOIN nickname_skeletons ON account = id
            WHERE nickname IS NOT NULL
            """, row => (Id: row.GetString(0), Nickname: row.GetString(1), Skeleton: row.GetStringOrNull(2)))
            .Where(account => account.Skeleton != NicknameSkeleton.Of(account.Nickname));
        foreach (var (id, nickname, _) in stale)
        {
            string skeleton = NicknameSkeleton.Of(nickname);
            // The old skeleton is dropped only if nobody holds the new one. When two accounts now
            // share a skeleton, the first gets it and the second keeps its old row, if it had one.
            db.Run($"""
                DELETE FROM nickname_skeletons WHERE account = {id}
                  AND NOT EXISTS (SELECT 1 FROM nickname_skeletons WHERE skeleton = {skeleton})
                """);
            db.Run($"INSERT INTO nickname_skeletons (skeleton, account) VALUES ({skeleton}, {id}) ON CONFLICT DO NOTHING");
        }
    }

    void RequireAvailable(Caller caller, string nickname)
    {
        // The length is tested for zero because All is true of an empty string.
        if (nickname.Length is 0 or > Limits.NicknameLength || !nickname.All(char.IsLetterOrDigit))
            throw Refusal.Invalid($"A nickname has 1 to {Limits.NicknameLength} letters or digits.");
        if (!WordFilter.IsClean(nickname)) throw Refusal.Invalid("The nickname is not allowed.");

        string skeleton = NicknameSkeleton.Of(nickname);
        // Both queries leave out the caller, who may thus change to a variant of its own nickname.
        if (db.Exists($"SELECT 1 FROM accounts WHERE nickname_key = {NameKey.Of(nickname)} AND id != {caller.Id}")
            || db.Exists($"SELECT 1 FROM nickname_skeletons WHERE skeleton = {skeleton} AND account != {caller.Id}"))
            throw Refusal.Conflict("The nickname is taken.");
    }
}
