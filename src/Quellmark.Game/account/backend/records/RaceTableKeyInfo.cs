namespace Quellmark.Game;

/// <summary>A ranking, by its table and its id at the backend, and what was last read of it.</summary>
public sealed class RaceTableKeyInfo(string tableName, string indateKey)
{
    public DateTime lastReadTime = DateTime.UnixEpoch;
    public int rank, score;
    public DateTime lastListReadTime = DateTime.UnixEpoch;
    public List<RaceRankingUserInfo> listInfo = [];

    public string TableName => tableName;
    public string IndateKey => indateKey;
}
