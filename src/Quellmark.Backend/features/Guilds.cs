/*
 * Answers read-only questions about guilds from guilds, guild_members and accounts. Listing,
 * finding by name, reading by id and reading one's own guild each settle on a guild id and pass it
 * to Summary, which builds on Members.
 */
using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>What everybody may read about guilds.</summary>
sealed class Guilds(Database db)
{
    public GuildSummary[] Handle(Caller caller, ListGuilds call)
    {
        Refusal.UnlessPageSize(call.Limit);
        var largest = db.Texts(
            $"SELECT guild FROM guild_members GROUP BY guild ORDER BY count(*) DESC LIMIT {call.Limit}");
        return [.. largest.Select(Summary)];
    }

    /// <summary>
    /// Compares keys, not spellings, so "ÄPFEL" finds a guild named "äpfel".
    /// </summary>
    public GuildSummary Handle(Caller caller, FindGuild call) =>
        Summary(db.Text($"SELECT id FROM guilds WHERE name_key = {NameKey.Of(call.GuildName)}")
            ?? throw Refusal.NotFound("guild"));

    public GuildSummary Handle(Caller caller, GetGuild call) => Summary(call.GuildInDate);

    public GuildSummary Handle(Caller caller, GetMyGuild call) => Summary(GuildSeat.Require(db, caller).Guild);

    public GuildMember[] Handle(Caller caller, ListGuildMembers call) => Members(call.GuildInDate);

    public int[] Handle(Caller caller, GetGuildGoods call) => Wire.Read<int[]>(
        db.Bytes($"SELECT goods FROM guilds WHERE id = {call.GuildInDate}") ?? throw Refusal.NotFound("guild"));

    GuildSummary Summary(string guild)
    {
        // Comes first because it refuses an unknown guild; Single would otherwise fail on an empty
        // list.
        var members = Members(guild);
        var byPosition = members.ToLookup(
            member => member.Position, member => new Gamer(member.GamerInDate, member.Nickname));
        // Throws unless there is exactly one master, a rule that GuildMembership keeps when
        // founding, handing over and leaving.
        var master = byPosition[GuildPosition.Master].Single();
        Gamer[] viceMasters = [.. byPosition[GuildPosition.ViceMaster]];
        return db.First(
            $"SELECT name, immediate_registration FROM guilds WHERE id = {guild}",
            row => new GuildSummary(guild, row.GetString(0), members.Length, master, viceMasters, row.GetBoolean(1)))!;
    }

    GuildMember[] Members(string guild)
    {
        var members = db.Query($"""
            SELECT id, nickname, position FROM guild_members JOIN accounts ON id = account
            WHERE guild = {guild} ORDER BY guild_members.rowid
            """, ReadMember);
        // A guild is deleted with its last member, so no members means no such guild.
        return members.Count > 0 ? [.. members] : throw Refusal.NotFound("guild");
    }

    /// <summary>
    /// Reads by index, so the order has to match the SELECT in Members.
    /// </summary>
    static GuildMember ReadMember(DbDataReader row) =>
        new(row.GetString(0), row.GetString(1), (GuildPosition)row.GetInt32(2));
}
