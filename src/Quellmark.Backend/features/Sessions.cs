namespace Quellmark.Backend;

/// <summary>
/// The tokens of signed-in accounts. An account keeps its <see cref="PerAccount"/> most recently used sessions: one on
/// each of a few devices, and one that a sign-in is replacing. A sign-in beyond them ends the one used longest ago.
/// </summary>
sealed class Sessions(Database db, Listeners listeners)
{
    static readonly TimeSpan Lifetime = TimeSpan.FromDays(7);

    public const int PerAccount = 5;

    public SignedIn Begin(string account)
    {
        if (db.Text($"SELECT block_reason FROM accounts WHERE id = {account}") is { } reason)
            throw new Refusal(403, reason, $"Sign-in refused: {BackendError.BlockedUser}.");

        var token = Secrets.NewToken();
        db.Run($"DELETE FROM sessions WHERE account = {account} AND expires_at <= {db.Now}");
        var older = db.Query($"""
            SELECT token_hash FROM sessions WHERE account = {account} ORDER BY expires_at DESC, rowid DESC
            """, row => row.GetString(0));
        foreach (var session in older.Skip(PerAccount - 1))
        {
            listeners.DetachSession(session);
            db.Run($"DELETE FROM sessions WHERE token_hash = {session}");
        }
        db.Run($"""
            INSERT INTO sessions (token_hash, account, expires_at)
            VALUES ({Secrets.HashToken(token)}, {account}, {db.Now + Lifetime})
            """);
        return new SignedIn(token);
    }

    /// <summary>Deletes every account's expired sessions, which each sign-in does only for its own.</summary>
    public void ForgetExpired() => db.Run($"DELETE FROM sessions WHERE expires_at <= {db.Now}");

    public Caller Identify(string? token, bool evenIfSuspended = false)
    {
        var session = Secrets.HashToken(token ?? "");
        var (caller, blockReason) = db.First($"""
            SELECT id, nickname, block_reason FROM sessions JOIN accounts ON id = account
            WHERE token_hash = {session} AND expires_at > {db.Now}
            """, row => (new Caller(row.GetString(0), row.GetStringOrNull(1), session), row.GetStringOrNull(2)));

        if (caller is null) throw Refusal.NotSignedIn("The session is unknown or has expired.");
        if (blockReason is not null && !evenIfSuspended) throw new Refusal(401, BackendError.Suspended, blockReason);
        return caller;
    }

    public void Handle(Caller caller, RefreshSession call) =>
        db.Run($"UPDATE sessions SET expires_at = {db.Now + Lifetime} WHERE token_hash = {caller.Session}");

    public void Handle(Caller caller, SignOut call)
    {
        db.Run($"DELETE FROM sessions WHERE token_hash = {caller.Session}");
        listeners.DetachSession(caller.Session);
    }
}
