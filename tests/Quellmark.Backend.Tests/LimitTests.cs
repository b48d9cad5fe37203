namespace Quellmark.Backend.Tests;

/// <summary>What keeps one account from taking the shared service for itself.</summary>
public abstract class LimitTests(bool onPostgres) : IDisposable
{
    public sealed class OnSqlite() : LimitTests(onPostgres: false);

    public sealed class OnPostgres() : LimitTests(onPostgres: true);

    readonly TestBackend backend = new(
        overHttp: false, onPostgres, new BackendSettings { StorageQuota = 20_000, CallsPerSecond = 2, ChatLines = 3 });

    [Fact]
    public void AnAccountKeepsNoMoreThanItsQuotaAndDeletingMakesRoom()
    {
        var (ann, bob) = (backend.Player("Ann"), backend.Player("Bob"));
        var page = new TableRow { ["Text"] = new string('x', 8_000) };
        var first = ann.Ask(new InsertRow(Tables.Characters, page)).InDate;
        ann.Ask(new InsertRow(Tables.Characters, page));
        ann.Ask(new OpenSavedGame("Save"));

        ann.IsRefused(413, new InsertRow(Tables.Characters, page));
        ann.IsRefused(413, new WriteSavedGame("Save", new byte[5_000]));
        ann.IsRefused(413, new WriteLog("Big", page));
        ann.IsRefused(413, new UpdateRow(Tables.Characters, first, new() { ["More"] = new string('y', 5_000) }));
        bob.Ask(new InsertRow(Tables.Characters, page));

        ann.Ask(new DeleteRow(Tables.Characters, first));
        ann.Ask(new WriteSavedGame("Save", new byte[5_000]));
        ann.Ask(new WriteSavedGame("Save", []));
        ann.Ask(new InsertRow(Tables.Characters, page));
    }

    [Fact]
    public void EachFamilyOfCallsHasItsOwnRateAndRefills()
    {
        var ann = backend.Player("Ann");
        var row = ann.Ask(new InsertRow(Tables.Characters, []));
        var burst = 1 + Enumerable.Range(0, 100)
            .TakeWhile(_ => ann.Send(new GetRow(row.Table, row.InDate)).Succeeded).Count();

        Assert.Equal(2 * 10, burst);
        ann.IsRefused(429, new GetRow(row.Table, row.InDate));
        ann.Ask(new ListMail(MailKind.Admin));

        backend.Clock.Now += TimeSpan.FromSeconds(1);
        ann.Ask(new GetRow(row.Table, row.InDate));
        ann.Ask(new GetRow(row.Table, row.InDate));
        ann.IsRefused(429, new GetRow(row.Table, row.InDate));
    }

    [Fact]
    public void AChatSeatSaysOnlySoManyLinesAtOnce()
    {
        var ann = backend.Player("Ann");
        var channel = ann.Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        Assert.True(ann.Chat.Public.Join(channel).Succeeded);
        string[] lines = ["one", "two", "three"];

        Assert.All(lines, line => ann.Ask(new SendChat(ChatKind.Public, line)));
        ann.IsRefused(429, new SendChat(ChatKind.Public, "four"));

        backend.Clock.Now += TimeSpan.FromSeconds(10);
        ann.Ask(new SendChat(ChatKind.Public, "four"));
    }

    public void Dispose() => backend.Dispose();
}
