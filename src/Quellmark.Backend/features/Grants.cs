namespace Quellmark.Backend;

/// <summary>
/// What game servers may give a player: the items of its claimed mail, and when it last had its time and daily
/// rewards. Its server asks before it gives, so a client that sends for more than it is due gets nothing.
/// </summary>
sealed class Grants(Database db)
{
    public void Owe(string player, MailEntry mail)
    {
        if (mail.ItemName.Length == 0 || mail.ItemCount < 1) return;

        db.Run($"""
            INSERT INTO rewards_due (id, player, item_name, item_count)
            VALUES ({db.NewId()}, {player}, {mail.ItemName}, {mail.ItemCount})
            """);
    }

    public void Handle(Caller caller, TakeMailReward call)
    {
        Refusal.UnlessFilled(call.Player, Limits.NameLength, "player");
        int taken = db.Run($"""
            DELETE FROM rewards_due WHERE id = (
              SELECT id FROM rewards_due
              WHERE player = {call.Player} AND item_name = {call.ItemName} AND item_count = {call.ItemCount} LIMIT 1)
            """);
        if (taken == 0) throw Refusal.NotFound("reward");
    }

    /// <summary>
    /// The record is the moment up to which play has been paid for. The owner counts whole minutes from the moment
    /// that it claimed, which is a little before the claim is recorded here, so a begun minute counts; and one that
    /// was counted so moves the record past the present.
    /// </summary>
    public GrantedMinutes Handle(Caller caller, GrantTimeReward call)
    {
        Refusal.UnlessFilled(call.Player, Limits.NameLength, "player");
        var paidUpTo = db.First($"SELECT time_reward_at FROM rewards_given WHERE player = {call.Player}",
            row => row.IsDBNull(0) ? (DateTime?)null : row.GetTime(0));

        double passed = paidUpTo is { } at ? Math.Ceiling((db.Now - at).TotalMinutes) : Limits.TimeRewardMinutes;
        int minutes = (int)Math.Min(Math.Min(call.Minutes, passed), Limits.TimeRewardMinutes);
        if (minutes < Limits.FewestTimeRewardMinutes) return new GrantedMinutes(0);

        var paid = paidUpTo is { } from && from.AddMinutes(minutes) > db.Now ? from.AddMinutes(minutes) : db.Now;
        db.Run($"""
            INSERT INTO rewards_given (player, time_reward_at) VALUES ({call.Player}, {paid})
            ON CONFLICT (player) DO UPDATE SET time_reward_at = {paid}
            """);
        return new GrantedMinutes(minutes);
    }

    public void Handle(Caller caller, GrantDailyReward call)
    {
        Refusal.UnlessFilled(call.Player, Limits.NameLength, "player");
        long today = db.Now.Date.Ticks / TimeSpan.TicksPerDay;
        int granted = db.Run($"""
            INSERT INTO rewards_given (player, daily_reward_day) VALUES ({call.Player}, {today})
            ON CONFLICT (player) DO UPDATE SET daily_reward_day = {today}
            WHERE rewards_given.daily_reward_day IS NULL OR rewards_given.daily_reward_day < {today}
            """);
        if (granted == 0) throw Refusal.Conflict("Today's daily reward has been given.");
    }
}
