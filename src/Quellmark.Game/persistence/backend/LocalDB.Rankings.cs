using Quellmark.Backend.Client;

namespace Quellmark.Game;

public static partial class LocalDB
{
    const int RankingBreakHour = 4, RankingUtcOffsetHours = 9;
    const int ScorePerLevel = 1000, AttackPerScorePoint = 100;

    /// <summary>For one hour of every night, rankings are neither written nor shown.</summary>
    public static bool IsRankingBreak => Clock.UtcNow.AddHours(RankingUtcOffsetHours).Hour == RankingBreakHour;

    /// <summary>The score of the overall ranking: the level decides, and attack breaks ties.</summary>
    public static int GetOverall(Player player) =>
        player.level * ScorePerLevel + Math.Max(1, (player.physicalAtk + player.magicalAtk) / AttackPerScorePoint);

    /// <summary>Writes the account's score; with <paramref name="onlyHighScore"/>, only a new best.</summary>
    public static void SaveRaceRanking(string rankTableName, int value, bool onlyHighScore)
    {
        if (IsRankingBreak)
        {
            Log.Info($"{RankingBreakHour}시 랭킹 갱신 불가능");
            return;
        }

        if (BackEndServerManager.instance is not { } client) return;
        if (client.IndateDatas is null && Player.localPlayer is { } player) SaveBackEndServer(player);
        if (client.RaceTableInfos.Find(known => known.TableName == rankTableName) is not { } ranking)
        {
            Log.Warning("BackEndServerManager에 랭킹 테이블 등로필요");
            return;
        }

        var columns = new TableRow { [NameColumn] = client.nickName, [Tables.ScoreColumn] = value };
        var own = client.indate_RaceRanking.GetValueOrDefault(rankTableName)
            ?? FindOrInsertScoreRow(rankTableName, columns);
        if (own is null) return;

        bool isWanted = !onlyHighScore || value > own.countValue;
        bool isWritten = isWanted
            && BackEndResult(Kit.Send(new UpdateScore(ranking.IndateKey, rankTableName, own.indate, columns)));
        client.indate_RaceRanking[rankTableName] = isWritten ? own with { countValue = value } : own;
    }

    /// <summary>Null when the backend fails: taking a failed read for "no row" would add a second one.</summary>
    static RaceRankInfo? FindOrInsertScoreRow(string table, TableRow columns)
    {
        var rows = Kit.Send(new GetMyRows(table, Limit: 1));
        if (!BackEndResult(rows)) return null;
        if (rows.Answer is [var row])
            return new RaceRankInfo(row.InDate, int.CreateSaturating(row.Number(Tables.ScoreColumn) ?? 0));

        if (Kit.Send(new InsertRow(table, columns)).Answer is { } inserted) return new RaceRankInfo(inserted.InDate, 0);

        Log.Warning("Ranking Inser Failed");
        return null;
    }
}
