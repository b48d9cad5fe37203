namespace Quellmark.Backend;

/// <summary>One score for each account and ranking: higher is better, and of equal ones the earlier.</summary>
sealed class Rankings(Database db, GameTables tables, GameLogins logins)
{
    public RankEntry[] Top(string ranking, int limit)
    {
        _ = TableOf(ranking);
        var best = db.Query($"""
            SELECT score, id, nickname FROM scores JOIN accounts ON id = account
            WHERE ranking = {ranking} ORDER BY score DESC, sequence LIMIT {limit}
            """, row => new RankEntry(0, row.GetInt32(0), row.GetString(1), row.GetStringOrNull(2)));
        return [.. best.Select((entry, index) => entry with { Rank = index + 1 })];
    }

    public RankEntry[] Handle(Caller caller, GetTopRanks call)
    {
        Refusal.UnlessPageSize(call.Limit);
        return Top(call.Ranking, call.Limit);
    }

    public Standing Handle(Caller caller, GetMyRank call) =>
        db.First($"""
            SELECT
              (SELECT count(*) FROM scores WHERE ranking = mine.ranking AND score >= mine.score
                AND (score > mine.score OR sequence <= mine.sequence)),
              score,
              (SELECT count(*) FROM scores WHERE ranking = mine.ranking)
            FROM scores AS mine WHERE ranking = {call.Ranking} AND account = {caller.Id}
            """, row => new Standing(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2)))
        ?? throw Refusal.NotFound("score");

    public Standing Handle(Caller caller, GetRankOfScore call)
    {
        _ = TableOf(call.Ranking);
        // Older servers name nobody, and a player of another backend has no score here: the place among all scores.
        if (call.Player is null || logins.AccountOf(caller, call.Player) is not { } player)
        {
            return db.First($"""
                SELECT
                  (SELECT count(*) FROM scores WHERE ranking = {call.Ranking} AND score >= {call.Score}) + 1,
                  (SELECT count(*) FROM scores WHERE ranking = {call.Ranking})
                """, row => new Standing(row.GetInt32(0), call.Score, row.GetInt32(1)))!;
        }

        // The player's own score is about to be this one: an equal one keeps its place among equals, as an update
        // does, and any other leaves the new one behind every equal score.
        return db.First($"""
            SELECT
              (SELECT count(*) FROM scores AS other
                WHERE ranking = {call.Ranking} AND account != {player}
                AND (score > {call.Score} OR score = {call.Score} AND NOT EXISTS (
                  SELECT 1 FROM scores AS mine WHERE mine.ranking = {call.Ranking} AND mine.account = {player}
                  AND mine.score = {call.Score} AND mine.sequence < other.sequence))) + 1,
              (SELECT count(*) FROM scores WHERE ranking = {call.Ranking} AND account != {player}) + 1
            """, row => new Standing(row.GetInt32(0), call.Score, row.GetInt32(1)))!;
    }

    public void Handle(Caller caller, UpdateScore call)
    {
        if (TableOf(call.Ranking) != call.Table) throw Refusal.Invalid("The ranking has another table.");
        if (call.Columns.Number(Tables.ScoreColumn) is not (>= int.MinValue and <= int.MaxValue and var score))
            throw Refusal.Invalid($"The column {Tables.ScoreColumn} must hold the score.");

        tables.Handle(caller, new UpdateRow(call.Table, call.InDate, call.Columns));
        // Repeating a score keeps its place among equals.
        db.Run($"DELETE FROM scores WHERE ranking = {call.Ranking} AND account = {caller.Id} AND score != {score}");
        db.Run($"""
            INSERT INTO scores (ranking, account, score) VALUES ({call.Ranking}, {caller.Id}, {score})
            ON CONFLICT DO NOTHING
            """);
    }

    string TableOf(string ranking) =>
        db.Text($"SELECT table_name FROM rankings WHERE id = {ranking}") ?? throw Refusal.NotFound("ranking");
}
