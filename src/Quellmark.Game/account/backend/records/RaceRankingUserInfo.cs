/*
 * Copies a backend ranking entry into a ranking line, writing "-" where the entry has no nickname.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>One line of a ranking.</summary>
public sealed record RaceRankingUserInfo(int Rank, int Score, string inDate, string NickName)
{
    public static RaceRankingUserInfo From(RankEntry entry) =>
        new(entry.Rank, entry.Score, entry.GamerInDate, entry.Nickname ?? "-");
}
