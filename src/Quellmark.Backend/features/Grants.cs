namespace Quellmark.Backend;

/// <summary>
/// What game servers may give a player: the items of its claimed mail, and when it last had its time and daily
/// rewards. Its server asks before it gives, so a client that sends for more than it is due gets nothing; and only
/// the server that the player plays on may ask, so nobody else can spend what is the player's (see
/// <see cref="GameLogins.RecordOf"/>). Each mail has at most one record of an item due, and each login one record of
/// rewards given, or one for each server when it is a player of another backend's.
/// </summary>
/// <remarks>
/// A server's records of other backends' players are not the server's own data, and anyone who can reach the server
/// can make up such players: they take nothing of the server's storage, are forgotten once they tell nothing any more,
/// and are kept to <see cref="BackendSettings.ForeignPlayersPerServer"/>, the longest unused going first.
/// </remarks>
sealed class Grants(Database db, GameLogins logins, BackendSettings settings)
{
    static readonly TimeSpan ClaimTransit = TimeSpan.FromSeconds(5);

    /// <summary>After a day, a record holds neither a daily reward of today nor a time reward short of the longest.</summary>
    static readonly TimeSpan ForeignRecordAge = TimeSpan.FromDays(1);

    /// <summary>Makes the item of a mail due to the player; the mail stays until the player's server takes it.</summary>
    public void Owe(string player, MailEntry mail) => db.Run($"""
        INSERT INTO rewards_due (id, player, item_name, item_count)
        VALUES ({mail.InDate}, {Login(player)}, {mail.ItemName}, {mail.ItemCount})
        ON CONFLICT (id) DO UPDATE SET player = {Login(player)}
        """);

    /// <summary>
    /// A held item is the holding server's until it settles it, so that an item is not paid twice; one that it has
    /// held too long is due again, so that a server that died with the answer on its way loses nobody anything.
    /// </summary>
    public void Handle(Caller caller, TakeMailReward call)
    {
        string player = logins.RecordOf(caller, call.Player).Name;
        string? hold = call.Hold is { } given ? Hold(given) : null;
        var freeSince = db.Now - GameLogin.HoldAge;
        string mail = db.Texts($"""
            SELECT id FROM rewards_due
            WHERE player = {player} AND item_name = {call.ItemName} AND item_count = {call.ItemCount}
              AND (held_at IS NULL OR held_at < {freeSince})
            LIMIT 1
            """).SingleOrDefault() ?? throw Refusal.NotFound("reward");

        if (hold is not null)
        {
            db.Run($"""
                UPDATE rewards_due SET held_by = {caller.Id}, hold = {hold}, held_at = {db.Now} WHERE id = {mail}
                """);
            return;
        }
        db.Run($"DELETE FROM rewards_due WHERE id = {mail}");
        db.Run($"DELETE FROM mail WHERE id = {mail}");
    }

    public void Handle(Caller caller, SettleMailReward call)
    {
        string hold = Hold(call.Hold);
        if (!call.IsPaid)
        {
            if (db.Run($"""
                UPDATE rewards_due SET held_by = NULL, hold = NULL, held_at = NULL
                WHERE hold = {hold} AND held_by = {caller.Id}
                """) == 0) throw Refusal.NotFound("held reward");
            return;
        }
        string mail = db.Texts($"""
            DELETE FROM rewards_due WHERE hold = {hold} AND held_by = {caller.Id} RETURNING id
            """).SingleOrDefault() ?? throw Refusal.NotFound("held reward");
        db.Run($"DELETE FROM mail WHERE id = {mail}");
    }

    /// <summary>
    /// The record is the moment of the last reward; only whole minutes that have passed since then count. The owner
    /// counts from the moment that it claimed, a little before the claim was recorded here, so a few seconds short of
    /// a minute are the way there and back, not a minute begun.
    /// </summary>
    public GrantedMinutes Handle(Caller caller, GrantTimeReward call)
    {
        var (player, host) = Record(caller, call.Player);
        var paidUpTo = db.First($"SELECT time_reward_at FROM rewards_given WHERE player = {player}",
            row => row.IsDBNull(0) ? (DateTime?)null : row.GetTime(0));

        double passed = paidUpTo is { } at
            ? Math.Floor((db.Now - at + ClaimTransit).TotalMinutes)
            : Limits.TimeRewardMinutes;
        int minutes = (int)Math.Min(Math.Min(call.Minutes, passed), Limits.TimeRewardMinutes);
        if (minutes < Limits.FewestTimeRewardMinutes) return new GrantedMinutes(0);

        string? hold = HoldOf(caller, call.Hold);
        db.Run($"""
            INSERT INTO rewards_given (player, time_reward_at, time_hold, host, given_at)
            VALUES ({player}, {db.Now}, {hold}, {host}, {db.Now})
            ON CONFLICT (player) DO UPDATE SET time_before = rewards_given.time_reward_at, time_reward_at = {db.Now},
              time_hold = {hold}, given_at = {db.Now}
            """);
        return new GrantedMinutes(minutes);
    }

    public void Handle(Caller caller, GrantDailyReward call)
    {
        var (player, host) = Record(caller, call.Player);
        long today = db.Now.Date.Ticks / TimeSpan.TicksPerDay;
        string? hold = HoldOf(caller, call.Hold);
        int granted = db.Run($"""
            INSERT INTO rewards_given (player, daily_reward_day, daily_hold, host, given_at)
            VALUES ({player}, {today}, {hold}, {host}, {db.Now})
            ON CONFLICT (player) DO UPDATE SET daily_before = rewards_given.daily_reward_day, daily_reward_day = {today},
              daily_hold = {hold}, given_at = {db.Now}
            WHERE rewards_given.daily_reward_day IS NULL OR rewards_given.daily_reward_day < {today}
            """);
        if (granted == 0) throw Refusal.Conflict("Today's daily reward has been given.");
    }

    /// <summary>
    /// Puts back what a grant under the hold replaced. Only the server that was granted it can, and it may still when
    /// its player has left, which is when it needs to.
    /// </summary>
    public void Handle(Caller caller, GiveBackReward call)
    {
        string player = logins.NameOf(caller, call.Player), hold = HoldOf(caller, call.Hold)!;
        int given = db.Run($"""
            UPDATE rewards_given SET time_reward_at = time_before, time_before = NULL, time_hold = NULL
            WHERE player = {player} AND time_hold = {hold}
            """) + db.Run($"""
            UPDATE rewards_given SET daily_reward_day = daily_before, daily_before = NULL, daily_hold = NULL
            WHERE player = {player} AND daily_hold = {hold}
            """);
        if (given == 0) throw Refusal.NotFound("granted reward");
    }

    /// <summary>How a grant's hold is kept: with the server's account, so that no other can give it back.</summary>
    static string? HoldOf(Caller caller, string? hold) => hold is null ? null : $"{caller.Id}/{Hold(hold)}";

    /// <summary>
    /// The record of rewards given to the player, and the server whose own it is when it is another backend's player;
    /// room is made for a new one of those.
    /// </summary>
    (string Name, string? Host) Record(Caller caller, string login)
    {
        var (name, isCallers) = logins.RecordOf(caller, login);
        if (!isCallers) return (name, null);

        if (!db.Exists($"SELECT 1 FROM rewards_given WHERE player = {name}"))
        {
            db.Run($"DELETE FROM rewards_given WHERE host = {caller.Id} AND given_at < {db.Now - ForeignRecordAge}");
            long kept = db.Number($"SELECT count(*) FROM rewards_given WHERE host = {caller.Id}") ?? 0;
            if (kept >= settings.ForeignPlayersPerServer)
            {
                db.Run($"""
                    DELETE FROM rewards_given WHERE player IN (
                      SELECT player FROM rewards_given WHERE host = {caller.Id} ORDER BY given_at, player
                      LIMIT {kept - settings.ForeignPlayersPerServer + 1})
                    """);
            }
        }
        return (name, caller.Id);
    }

    /// <summary>
    /// Names the server of each record of another backend's player that an older version kept, which it names by the
    /// server's account and the login; each ages from now.
    /// </summary>
    public static void MarkForeignRecords(Database db)
    {
        foreach (string player in db.Texts($"SELECT player FROM rewards_given WHERE player LIKE {"%/%"}"))
        {
            db.Run($"""
                UPDATE rewards_given SET host = {player[..player.IndexOf('/')]}, given_at = {db.Now}
                WHERE player = {player}
                """);
        }
    }

    /// <summary>A server's name for its hold of an item, as a ticket is written.</summary>
    static string Hold(string hold) => GameLogin.IsTicket(hold)
        ? hold.ToUpperInvariant()
        : throw Refusal.Invalid("That is no hold of a reward.");

    static string Login(string player) => player.ToUpperInvariant();
}
