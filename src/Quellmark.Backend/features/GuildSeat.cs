/*
 * Reads an account's seat from guild_members at each call, so a changed position counts at once. A
 * lower number is a higher rank, which both comparisons rely on.
 */
namespace Quellmark.Backend;

/// <summary>An account's guild and its position there.</summary>
sealed record GuildSeat(string Guild, GuildPosition Position)
{
    public static GuildSeat? Of(Database db, string account) => db.First(
        $"SELECT guild, position FROM guild_members WHERE account = {account}",
        row => new GuildSeat(row.GetString(0), (GuildPosition)row.GetInt32(1)));

    public static GuildSeat Require(Database db, Caller caller, GuildPosition atLeast = GuildPosition.Member)
    {
        var seat = Of(db, caller.Id) ?? throw Refusal.WrongState("The account is in no guild.");
        return seat.Position <= atLeast ? seat : throw Refusal.Forbidden($"This takes the position {atLeast}.");
    }

    /// <summary>
    /// Strict, so equals cannot act on each other.
    /// </summary>
    public bool Outranks(GuildSeat other) => Position < other.Position;
}
