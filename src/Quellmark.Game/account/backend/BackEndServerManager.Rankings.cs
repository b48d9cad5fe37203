using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class BackEndServerManager
{
    public const int Unranked = -1;

    const int RankListLength = 100;
    const int FewestRankedForPercent = 100;
    static readonly TimeSpan RankingCacheLifetime = TimeSpan.FromMinutes(3);

    /// <summary>The rankings that this client knows, each with what it last read of it.</summary>
    public List<RaceTableKeyInfo> RaceTableInfos { get; } =
        [.. Tables.Rankings.Select(ranking => new RaceTableKeyInfo(ranking.Table, ranking.Id))];

    /// <summary>The account's own score row in each ranking table that has been written to.</summary>
    public Dictionary<string, RaceRankInfo> indate_RaceRanking { get; } = [];

    /// <summary>Both are <see cref="Unranked"/> for an account without a place, and after a failure.</summary>
    public (int Rank, int Score) GetMyRaceRanking(string raceTableName)
    {
        if (FindRanking(raceTableName) is not { } table) return (Unranked, Unranked);
        if (IsFresh(table.lastReadTime)) return (table.rank, table.score);

        Log.Info("내 랭킹 조회");
        var standing = Kit.Send(new GetMyRank(table.IndateKey)).Answer;
        (table.rank, table.score) = (standing?.Rank ?? Unranked, standing?.Score ?? Unranked);
        table.lastReadTime = Clock.UtcNow;
        return (table.rank, table.score);
    }

    /// <summary>From 1 (best) to 100; in a small ranking, the rank itself; or <see cref="Unranked"/>.</summary>
    public float GetMyRaceRankingPercent(string raceTableName)
    {
        if (FindRanking(raceTableName) is not { } table || IsFresh(table.lastReadTime)) return Unranked;

        Log.Info("내 랭킹 퍼센트 조회");
        return Kit.Send(new GetMyRank(table.IndateKey)).Answer is { } standing ? PercentOf(standing) : Unranked;
    }

    /// <summary>From 1 (best) to 100; in a small ranking, the rank itself.</summary>
    public static float PercentOf(Standing standing) => standing.TotalCount < FewestRankedForPercent
        ? standing.Rank
        : Math.Clamp((float)standing.Rank / standing.TotalCount * 100, 1, 100);

    /// <summary>The best hundred; null for a table that is no ranking.</summary>
    public List<RaceRankingUserInfo>? GetRaceRankingList(string raceTableName)
    {
        if (FindRanking(raceTableName) is not { } table) return null;
        if (IsFresh(table.lastListReadTime)) return table.listInfo;

        Log.Info("랭킹 리스트 조회");
        var top = Kit.Send(new GetTopRanks(table.IndateKey, RankListLength));
        if (!top.Succeeded) Notices.Show("UIConst_RankFailed", Color.Red);

        table.lastListReadTime = Clock.UtcNow;
        return table.listInfo = [.. (top.Answer ?? []).Select(RaceRankingUserInfo.From)];
    }

    static bool IsFresh(DateTime readAt) => Clock.UtcNow < readAt + RankingCacheLifetime;

    RaceTableKeyInfo? FindRanking(string tableName)
    {
        var table = RaceTableInfos.Find(known => known.TableName == tableName);
        if (table is null) Notices.ShowText("비공개 랭킹 정보입니다.", Color.Red);
        return table;
    }
}
