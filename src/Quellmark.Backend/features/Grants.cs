namespace Quellmark.Backend;

/// <summary>
/// What game servers may give a player: the items of its claimed mail, and when it last had its time and daily
/// rewards. Its server asks before it gives, so a client that sends for more than it is due gets nothing; and only
/// the server that the player plays on may ask, so nobody else can spend what is the player's (see
/// <see cref="GameLogins.RecordOf"/>). Each mail has at most one record of an item due, and each login one record of
/// rewards given, or one for each server when it is a player of another backend's.
/// </summary>
sealed class Grants(Database db, GameLogins logins, StorageQuota quota)
{
    static readonly TimeSpan ClaimTransit = TimeSpan.FromSeconds(5);

    /// <summary>Makes the item of a mail due to the player; the mail stays until the player's server takes it.</summary>
    public void Owe(string player, MailEntry mail) => db.Run($"""
        INSERT INTO rewards_due (id, player, item_name, item_count)
        VALUES ({mail.InDate}, {Login(player)}, {mail.ItemName}, {mail.ItemCount})
        ON CONFLICT (id) DO UPDATE SET player = {Login(player)}
        """);

    public void Handle(Caller caller, TakeMailReward call)
    {
        string player = logins.RecordOf(caller, call.Player).Name;
        string mail = db.Texts($"""
            DELETE FROM rewards_due WHERE id = (
              SELECT id FROM rewards_due
              WHERE player = {player} AND item_name = {call.ItemName} AND item_count = {call.ItemCount}
              LIMIT 1)
            RETURNING id
            """).SingleOrDefault() ?? throw Refusal.NotFound("reward");
        db.Run($"DELETE FROM mail WHERE id = {mail}");
    }

    /// <summary>
    /// The record is the moment of the last reward; only whole minutes that have passed since then count. The owner
    /// counts from the moment that it claimed, a little before the claim was recorded here, so a few seconds short of
    /// a minute are the way there and back, not a minute begun.
    /// </summary>
    public GrantedMinutes Handle(Caller caller, GrantTimeReward call)
    {
        string player = Record(caller, call.Player);
        var paidUpTo = db.First($"SELECT time_reward_at FROM rewards_given WHERE player = {player}",
            row => row.IsDBNull(0) ? (DateTime?)null : row.GetTime(0));

        double passed = paidUpTo is { } at
            ? Math.Floor((db.Now - at + ClaimTransit).TotalMinutes)
            : Limits.TimeRewardMinutes;
        int minutes = (int)Math.Min(Math.Min(call.Minutes, passed), Limits.TimeRewardMinutes);
        if (minutes < Limits.FewestTimeRewardMinutes) return new GrantedMinutes(0);

        db.Run($"""
            INSERT INTO rewards_given (player, time_reward_at) VALUES ({player}, {db.Now})
            ON CONFLICT (player) DO UPDATE SET time_reward_at = {db.Now}
            """);
        return new GrantedMinutes(minutes);
    }

    public void Handle(Caller caller, GrantDailyReward call)
    {
        string player = Record(caller, call.Player);
        long today = db.Now.Date.Ticks / TimeSpan.TicksPerDay;
        int granted = db.Run($"""
            INSERT INTO rewards_given (player, daily_reward_day) VALUES ({player}, {today})
            ON CONFLICT (player) DO UPDATE SET daily_reward_day = {today}
            WHERE rewards_given.daily_reward_day IS NULL OR rewards_given.daily_reward_day < {today}
            """);
        if (granted == 0) throw Refusal.Conflict("Today's daily reward has been given.");
    }

    /// <summary>The record of rewards given to the player; a server's own of another backend's player counts against
    /// its quota.</summary>
    string Record(Caller caller, string login)
    {
        var (name, isCallers) = logins.RecordOf(caller, login);
        if (isCallers && !db.Exists($"SELECT 1 FROM rewards_given WHERE player = {name}"))
            quota.Charge(caller.Id, name.Length + StorageQuota.EntryBytes);
        return name;
    }

    static string Login(string player) => player.ToUpperInvariant();
}
