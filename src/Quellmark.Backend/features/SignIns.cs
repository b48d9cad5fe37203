using System.Security.Cryptography;

namespace Quellmark.Backend;

/// <summary>
/// The ways to a session. Slow cryptography runs outside the transaction, to hold up nobody. A new account counts
/// against its address's sign-ups, each sign-in against its account's, and each wrong password against its id and its
/// address: once either has had its share, the id's passwords are not even tried until the oldest wrong ones are old
/// enough, so that nobody guesses them by the thousand. Each instance counts its own, in memory.
/// </summary>
sealed class SignIns(
    Database db, Sessions sessions, StorageQuota quota, SignUps signUps, BackendSettings settings, TimeProvider time)
{
    static readonly TimeSpan IdTokenLifetime = TimeSpan.FromMinutes(5);

    /// <summary>How long a wrong password counts against its id and its address.</summary>
    public static readonly TimeSpan GuessWindow = TimeSpan.FromMinutes(15);

    readonly RecentCounts signedIn = new(TimeSpan.FromMinutes(1), time), guessed = new(GuessWindow, time);

    /// <summary>Goes through the database, so that it also tells whether the service is usable.</summary>
    public ServerTime Handle(GetServerTime call) => db.InTransaction(() => new ServerTime(db.Now));

    public SignedIn Handle(Origin origin, SignInWithIdToken call)
    {
        Refusal.UnlessFilled(call.IdToken, Limits.TextLength, "ID token");
        var proof = IdToken.Verify(call.IdToken) ?? throw Refusal.NotSignedIn("The ID token is not genuine.");
        var issuedAt = proof.IssuedAt.UtcDateTime;
        if ((db.Now - issuedAt).Duration() >= IdTokenLifetime) throw Refusal.NotSignedIn("The ID token has expired.");

        CountSignIn(("device", proof.UserId));
        var expiresAt = issuedAt + IdTokenLifetime;
        return db.InTransaction(() =>
        {
            if (db.Run($"""
                INSERT INTO used_id_tokens (nonce, expires_at)
                VALUES ({proof.Nonce}, {expiresAt}) ON CONFLICT DO NOTHING
                """) == 0)
                throw Refusal.NotSignedIn("The ID token has been used before.");

            var account = db.NewId();
            var added = db.Run($"""
                INSERT INTO accounts (id, device_user) VALUES ({account}, {proof.UserId}) ON CONFLICT DO NOTHING
                """);
            if (added > 0) Open(origin, account);
            return sessions.Begin(db.Text($"SELECT id FROM accounts WHERE device_user = {proof.UserId}")!);
        });
    }

    /// <summary>Deletes the nonces of tokens that can no longer be used anyway.</summary>
    public void ForgetUsedTokens() =>
        db.Run($"DELETE FROM used_id_tokens WHERE expires_at < {db.Now - IdTokenLifetime}");

    public SignedIn Handle(Origin origin, SignUpWithPassword call)
    {
        Refusal.UnlessFilled(call.Id, Limits.NameLength, "id");
        Refusal.UnlessFilled(call.Password, Limits.NameLength, "password");
        var salt = Secrets.NewSalt();
        var hash = Secrets.HashPassword(call.Password, salt);

        return db.InTransaction(() =>
        {
            var account = db.NewId();
            var added = db.Run($"""
                INSERT INTO accounts (id, login, password_salt, password_hash)
                VALUES ({account}, {call.Id}, {salt}, {hash}) ON CONFLICT DO NOTHING
                """);
            if (added == 0) throw Refusal.Conflict("The id is taken.");
            Open(origin, account);
            return sessions.Begin(account);
        });
    }

    public SignedIn Handle(Origin origin, SignInWithPassword call)
    {
        Refusal.UnlessFilled(call.Password, Limits.NameLength, "password");
        object id = ("id", call.Id);
        var address = origin.Address is { } from ? AddressGroup.Of(from) : null;
        if (guessed.IsFull(id, settings.PasswordGuesses)
            || address is not null && guessed.IsFull(address, settings.PasswordGuesses))
            throw Refusal.TooMany("Too many wrong passwords: try again later.");

        var (account, salt, hash) = db.InTransaction(() => db.First(
            $"SELECT id, password_salt, password_hash FROM accounts WHERE login = {call.Id}",
            row => (row.GetString(0), row.GetBlob(1), row.GetBlob(2))));

        if (account is null
            || !CryptographicOperations.FixedTimeEquals(hash, Secrets.HashPassword(call.Password, salt)))
        {
            guessed.TryAdd(id, settings.PasswordGuesses);
            if (address is not null) guessed.TryAdd(address, settings.PasswordGuesses);
            throw Refusal.NotSignedIn("The id or the password is wrong.");
        }
        CountSignIn(("account", account));
        return db.InTransaction(() => sessions.Begin(account));
    }

    /// <exception cref="Refusal">The account has signed in as often as it may for now.</exception>
    void CountSignIn(object account)
    {
        if (!signedIn.TryAdd(account, settings.SignInsPerMinute))
            throw Refusal.TooMany("Too many sign-ins: try again in a minute.");
    }

    void Open(Origin origin, string account)
    {
        signUps.Take(origin);
        quota.Open(account);
    }
}
