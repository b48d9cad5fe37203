namespace Quellmark.Backend.Client;

/// <summary>Updates one's own row of a ranking's table and ranks the account by its score column.</summary>
public sealed record UpdateScore(string Ranking, string Table, string InDate, TableRow Columns) : BackendCall;

/// <summary>One's own place in a ranking. 404: not ranked.</summary>
public sealed record GetMyRank(string Ranking) : BackendCall<Standing>;

/// <summary>
/// The place that a score would take in a ranking, behind every score at least as high, so that a game server can
/// tell a player's standing from its score alone. Of a <paramref name="Player"/>, named by its login as in the calls
/// about a server's players, the place once the score has replaced the player's own: 403 as in those calls. 404: no
/// such ranking.
/// </summary>
public sealed record GetRankOfScore(string Ranking, int Score, string? Player = null) : BackendCall<Standing>;

/// <summary>The best of a ranking. Of equal scores, the one that was reached first is ahead.</summary>
public sealed record GetTopRanks(string Ranking, int Limit) : BackendCall<RankEntry[]>;

/// <summary>A place among all ranked accounts.</summary>
public sealed record Standing(int Rank, int Score, int TotalCount);

/// <summary>One line of a ranking.</summary>
public sealed record RankEntry(int Rank, int Score, string GamerInDate, string? Nickname);
