using System.Text;

namespace Quellmark.Backend.Tests;

public abstract class TableTests(bool overHttp, bool onPostgres = false) : KitTests(overHttp, onPostgres)
{
    public sealed class InProcess() : TableTests(overHttp: false);

    public sealed class OverHttp() : TableTests(overHttp: true);

    public sealed class OnPostgres() : TableTests(overHttp: true, onPostgres: true);

    [Fact]
    public void RowsKeepTheirTypedValuesAndComeNewestFirst()
    {
        var ann = Backend.Player("Ann");
        TableRow columns = new()
        {
            ["Name"] = "검'; --",
            ["Gold"] = long.MaxValue,
            ["Items"] = new[] { "a" },
            ["Look"] = new TableRow { ["Face"] = 2 },
        };
        var older = ann.Ask(new InsertRow(Tables.Characters, columns)).InDate;
        var newer = ann.Ask(new InsertRow(Tables.Characters, [])).InDate;
        Backend.Clock.Now += TimeSpan.FromMinutes(1);
        ann.Ask(new UpdateRow(Tables.Characters, older, new() { ["Level"] = 3 }));

        var row = ann.Ask(new GetRow(Tables.Characters, older));
        Assert.StartsWith(
            """{"Name":{"S":"검'; --"},"Gold":{"N":"9223372036854775807"},"Items":{"L":[{"S":"a"}]},""" +
            """ "Look":{"M":{"Face":{"N":"2"}}},"Level":{"N":"3"},"inDate":""".TrimStart(),
            Encoding.UTF8.GetString(Wire.Write(row)));
        Assert.Equal((Backend.Clock.Now, ann.Id), (row.UpdatedAt, row.Text(TableRow.OwnerColumn)));
        Assert.Equal([newer, older], ann.Ask(new GetMyRows(Tables.Characters)).Select(mine => mine.InDate));
        Assert.Equal(newer, Assert.Single(ann.Ask(new GetMyRows(Tables.Characters, Limit: 1))).InDate);
    }

    [Fact]
    public void ATransactionWritesEverythingOrNothing()
    {
        var ann = Backend.Player("Ann");
        var keys = ann.Ask(new WriteRows([new InsertRow(Tables.Characters, []), new InsertRow(Tables.Backups, [])]));
        Assert.Equal([Tables.Characters, Tables.Backups], keys.PutItem.Select(key => key.Table));

        var delete = new DeleteRow(Tables.Characters, keys.PutItem[0].InDate);
        ann.IsRefused(404, new WriteRows([delete, new InsertRow(Tables.Backups, []), delete]));

        Assert.Single(ann.Ask(new GetMyRows(Tables.Characters)));
        Assert.Single(ann.Ask(new GetMyRows(Tables.Backups)));
    }

    [Fact]
    public void UnknownInactiveAndOversizedHaveTheirOwnStatus()
    {
        var ann = Backend.Player("Ann");
        var half = new string('x', Limits.RowBytes / 2);
        var row = ann.Ask(new InsertRow(Tables.Backups, new() { ["a"] = half })).InDate;
        Backend.RunSql($"UPDATE game_tables SET active = FALSE WHERE name = '{Tables.Characters}'");

        ann.IsRefused(404, new InsertRow("nowhere", []));
        ann.IsRefused(412, new InsertRow(Tables.Characters, []));
        ann.IsRefused(413, new UpdateRow(Tables.Backups, row, new() { ["b"] = half }));
        ann.IsRefused(413, new WriteLog("big", new() { ["a"] = new string('x', Limits.RequestBytes) }));
    }

    [Fact]
    public void ScoresRankHighestThenEarliestAndUpdateTheirRow()
    {
        var (ann, bob, cat) = (Backend.Player("Ann"), Backend.Player("Bob"), Backend.Player("Cat"));
        ann.IsRefused(404, new GetMyRank("overall"));
        foreach (var (player, score) in new[] { (cat, 9), (bob, 5), (ann, 5), (bob, 5), (cat, 2) })
        {
            var row = player.Ask(new InsertRow(Tables.OverallRanking, [])).InDate;
            player.Ask(new UpdateScore("overall", Tables.OverallRanking, row, new() { ["Overall"] = score }));
            Assert.Equal(score, player.Ask(new GetRow(Tables.OverallRanking, row)).Number("Overall"));
        }

        Assert.Equal(
            [(1, "Bob", 5), (2, "Ann", 5), (3, "Cat", 2)],
            ann.Ask(new GetTopRanks("overall", 100)).Select(entry => (entry.Rank, entry.Nickname, entry.Score)));
        Assert.Equal(new Standing(Rank: 2, Score: 5, TotalCount: 3), ann.Ask(new GetMyRank("overall")));

        Assert.Equal(1, Backend.Operator.SendRankRewards("overall", 2, 2, new Letter("Second", "", "Coin", 10)));
        Assert.Equal("Second", Assert.Single(ann.Ask(new ListMail(MailKind.RankReward))).Title);
        Assert.Empty(ann.Ask(new ListMail(MailKind.Admin)));
    }

    [Fact]
    public void CloudWritesLandInOrderAndAnswerOnlyInThePoll()
    {
        var (ann, bob) = (Backend.Player("Ann"), Backend.Player("Bob"));
        SavedGame? game = null;
        ann.GameServices.Open("save", (opened, _) => game = opened);
        ann.PollUntil(() => game is { IsOpen: true });

        var answers = new List<string>();
        ann.GameServices.Read(game!, (data, error) => answers.Add($"read {data.Length}{error}"));
        foreach (var size in (int[])[Limits.SavedGameBytes, 7])
            ann.GameServices.Write(game!, new byte[size], (_, error) => answers.Add($"wrote {size}{error}"));
        ann.GameServices.Read(game!, (data, error) => answers.Add($"read {data.Length}{error}"));
        Assert.True(ann.Queue.Flush(TimeSpan.FromSeconds(20)));
        Assert.Empty(answers);

        ann.Poll();
        Assert.Equal(["read 0", $"wrote {Limits.SavedGameBytes}", "wrote 7", "read 7"], answers);
        bob.IsRefused(404, new ReadSavedGame("save"));
    }

    [Theory]
    [InlineData("InsertRow", "", 400)]
    [InlineData("InsertRow", "null", 400)]
    [InlineData("InsertRow", """{"table":"characters"}""", 400)]
    [InlineData("InsertRow", """{"table":null,"columns":{}}""", 400)]
    [InlineData("InsertRow", """{"table":"characters","columns":{"a":null}}""", 400)]
    [InlineData("InsertRow", """{"table":"characters","columns":{"a":{"N":"1x"}}}""", 400)]
    [InlineData("InsertRow", """{"table":"characters","columns":{"a":{"L":[{"S":"","N":"1"}]}}}""", 400)]
    [InlineData("InsertRow", """{"table":"characters","columns":{"owner_inDate":{"S":"x"}}}""", 400)]
    [InlineData("WriteRows", """{"writes":[{"$type":"insert","table":"characters","columns":{}},null]}""", 400)]
    [InlineData("WriteRows", """{"writes":[{"table":"characters"}]}""", 400)]
    [InlineData("GetMyRows", """{"table":"characters","limit":-1}""", 400)]
    [InlineData("ListMail", """{"kind":7}""", 400)]
    [InlineData("DropEverything", "{}", 404)]
    public async Task MalformedRequestsAreRefusedAndChangeNothing(string call, string body, int status)
    {
        var ann = Backend.Player("Ann");
        var token = ann.Ask(new SignInWithIdToken(ann.GameServices.CreateIdToken())).Token;
        using var connection = Backend.Connect();

        Assert.Equal(status, (await connection.SendAsync(call, token, Encoding.UTF8.GetBytes(body))).Status);
        Assert.Empty(ann.Ask(new GetRows(Tables.Characters)));
    }
}
