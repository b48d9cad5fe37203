namespace Quellmark.Backend.Client;

/// <summary>The guilds, largest first.</summary>
public sealed record ListGuilds(int Limit) : BackendCall<GuildSummary[]>;

/// <summary>The guild with a name. 404: there is none.</summary>
public sealed record FindGuild(string GuildName) : BackendCall<GuildSummary>;

/// <summary>The guild with an id.</summary>
public sealed record GetGuild(string GuildInDate) : BackendCall<GuildSummary>;

/// <summary>One's own guild. 412: in none.</summary>
public sealed record GetMyGuild : BackendCall<GuildSummary>;

/// <summary>A guild's members, in the order in which they joined.</summary>
public sealed record ListGuildMembers(string GuildInDate) : BackendCall<GuildMember[]>;

/// <summary>The total of each of a guild's goods.</summary>
public sealed record GetGuildGoods(string GuildInDate) : BackendCall<int[]>;

/// <summary>Founds a guild. 400: name not allowed; 409: name taken; 412: already in a guild.</summary>
public sealed record FoundGuild(string GuildName, int GoodsCount, TableRow Values) : BackendCall
{
    /// <summary>A guild whose values hold this key admits applicants without approval.</summary>
    public const string ImmediateRegistration = "_immediateRegistration";
}

/// <summary>Applies to a guild. 403: no nickname; 409: already applied; 412: already in a guild; 429: full.</summary>
public sealed record ApplyToGuild(string GuildInDate) : BackendCall;

/// <summary>Leaves one's guild; its last member disbands it. 412: a master with members.</summary>
public sealed record WithdrawFromGuild : BackendCall;

/// <summary>Who applied to one's guild. For its master and vice masters.</summary>
public sealed record ListGuildApplicants : BackendCall<Gamer[]>;

/// <summary>Admits an applicant. For the master and vice masters.</summary>
public sealed record ApproveApplicant(string GamerInDate) : BackendCall;

/// <summary>Turns an applicant down. For the master and vice masters.</summary>
public sealed record RejectApplicant(string GamerInDate) : BackendCall;

/// <summary>For the master. Naming a new master makes the old one a plain member.</summary>
public sealed record SetGuildPosition(string GamerInDate, GuildPosition Position) : BackendCall;

/// <summary>Removes a member of a lower position than one's own.</summary>
public sealed record ExpelFromGuild(string GamerInDate) : BackendCall;

/// <summary>A member's position, highest first.</summary>
public enum GuildPosition { Master, ViceMaster, Member }

/// <summary>What everybody may know of a guild.</summary>
public sealed record GuildSummary(
    string InDate, string GuildName, int MemberCount, Gamer Master, Gamer[] ViceMasters, bool ImmediateRegistration);

/// <summary>One line of a guild's member list.</summary>
public sealed record GuildMember(string GamerInDate, string Nickname, GuildPosition Position);
