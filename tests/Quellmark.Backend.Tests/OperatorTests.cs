/*
 * Runs operator commands in the test process against the store of a live backend, then looks
 * through players' calls at what they changed. Run adds the options that lead a command to that
 * store, and Succeeds runs several in order and expects exit code 0 from each. The nested classes
 * repeat the tests on SQLite and PostgreSQL, with players connected over HTTP.
 */
namespace Quellmark.Backend.Tests;

/// <summary>The commands open the database for themselves, beside the service that the players use.</summary>
public abstract class OperatorTests(bool onPostgres) : KitTests(overHttp: true, onPostgres)
{
    public sealed class OnSqlite() : OperatorTests(onPostgres: false);

    public sealed class OnPostgres() : OperatorTests(onPostgres: true);

    readonly StringWriter output = new();

    [Fact]
    public void TheGatesAndTheServerListReachThePlayers()
    {
        var ann = Backend.Player("Ann");
        // Asks the service anew each time, so it shows what the commands changed meanwhile.
        string? GameInfo() => ann.Ask(new GetRow("serverInfoTable", "3579-60-88G48:65:33.994R")).Text("GameInfoJson");
        Assert.Matches("""^\{"Version":"\d+\.\d+\.\d+",.*"PlayLock":0}$""", GameInfo());

        Succeeds("set-version 2.1", "set-notice Closed --ja Yasumi", "set-play-lock 2");
        // Old is added only to be removed, so the single server found below proves both commands.
        // East gives no maximum and gets 150.
        Succeeds("add-server Old 10.0.0.1 1", "add-server East 10.0.0.2 7777 --language ja", "remove-server Old");

        // Only a general and a Japanese notice were given, so the general text also fills the
        // English field.
        Assert.Equal(
            """{"Version":"2.1","NoticeKo":"Closed","NoticeEn":"Closed","NoticeJp":"Yasumi","PlayLock":2}""",
            GameInfo());
        Assert.Equal("Closed", Assert.Single(ann.Ask(new ListNotices(10))).Content);
        var server = Assert.Single(ann.Ask(new GetRows(Tables.ServerList)));
        Assert.Equal(("7777", "ja", 150), (server.Text("Port"), server.Text("Language"), server.Number("MaxCount")));
    }

    [Fact]
    public void NoticesMailAndEditsReachAPlayerWhoIsOnline()
    {
        Backend.Clock.Now = DateTime.UtcNow;
        var ann = Backend.Player("Ann");
        var hero = ann.Ask(new InsertRow(Tables.Characters, new() { ["NickName"] = "Hero", ["Level"] = 9 })).InDate;
        Succeeds("send-chat-notice BeforeSheCame");
        ChatNotice? notice = null;
        // Keeps the first notice received. Were the one sent before she connected delivered late,
        // it would be kept and the check of the message would fail.
        ann.Chat.NoticeHandler = received => notice ??= received;
        ann.Notifications.Connect();

        Succeeds("send-chat-notice Restarting --save", "send-mail Hi --to Ann --item Gold");
        Succeeds("edit-character Ann Hero --gold 70");

        // The notice arrives over the open connection in its own time, so the test polls before
        // reading it.
        ann.PollUntil(() => notice is not null);
        Assert.Equal("""{"saveType":1,"body":"Restarting"}""", notice!.Message);
        Assert.Equal(1, Assert.Single(ann.Ask(new ListMail(MailKind.Admin))).ItemCount);
        var row = ann.Ask(new GetRow(Tables.Characters, hero));
        // The edit names only gold, so the level must still be 9.
        Assert.Equal((9, 70, 1), (row.Number("Level"), row.Number("Gold"), row.Number("ManagerForce")));
    }

    [Fact]
    public async Task ReportsAndInquiriesAreListedOneToALine()
    {
        var (ann, browser) = (Backend.Player("Ann"), Backend.Device("browser"));
        Backend.Player("Bob");
        ann.Ask(new ReportPlayer("Bob", "Rude", "very\nrude"));
        var page = ann.InquiryPage(ann.Ask(new AuthorizeInquiry()))!;
        using var http = new HttpClient();
        Assert.Contains(nameof(SubmitInquiry), await http.GetStringAsync(page));
        // The page address carries the permission in its fragment, and [1..] drops the leading #.
        // It is good for one inquiry: the second attempt gets 401.
        browser.Ask(new SubmitInquiry(page.Fragment[1..], "Help"));
        browser.IsRefused(401, new SubmitInquiry(page.Fragment[1..], "Help again"));

        Succeeds("reports");

        // The line break in the report became a space, which keeps one entry to a line. The
        // inquiry is listed under Ann although the browser sent it.
        Assert.Equal(
            "2030-01-01 12:00:00Z Ann about Bob: Rude: very rude\n2030-01-01 12:00:00Z Ann: Inquiry: Help\n",
            output.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// Each case breaks a different rule, such as an unknown player, a count without an item, or a
    /// port above 65535.
    /// </summary>
    [Theory]
    [InlineData("set-play-lock 3")]
    [InlineData("set-version new")]
    [InlineData("block Nobody Botting")]
    [InlineData("send-mail Hi --count 5")]
    [InlineData("add-server East 10.0.0.2 70000")]
    [InlineData("serve --urls nonsense")]
    public void AMistakeGetsOneLineAndAFailureCode(string command)
    {
        Backend.Player("Ann");

        Assert.NotEqual(0, Run(command));
        // Without multiline mode ^ matches only at the start, and \z allows nothing after the last
        // line break, so a second line would fail.
        Assert.Matches(@"^backend: .+\n\z", output.ToString());
    }

    int Run(string command)
    {
        // Store is null when the data folder alone locates the database; otherwise the command
        // needs the address too.
        string[] store = Backend.Settings.Store is { } address ? ["--store", address] : [];
        // Splitting at spaces means that no argument in these command strings can contain one.
        return BackendCommands.Run([.. command.Split(' '), "--data-dir", Backend.Folder, .. store], output, output);
    }

    void Succeeds(params string[] commands) => Assert.All(commands, command => Assert.Equal(0, Run(command)));
}
