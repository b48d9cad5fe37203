namespace Quellmark.Game;

/// <summary>The account's row in a ranking table, and the last score that is known to be in it.</summary>
public sealed record RaceRankInfo(string indate, int countValue);
