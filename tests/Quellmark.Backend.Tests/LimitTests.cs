/*
 * Checks the limits on what one account or network address may use: stored data, call rate, chat
 * lines, sign-ups and wrong passwords, and the refusal of texts with control characters. The tests
 * sit in an abstract class that both nested classes inherit, so xUnit runs them once on SQLite and
 * once on PostgreSQL. Ask makes calls that must succeed, IsRefused expects a given status, and
 * Send hands back the result for the test to judge. A test moves the backend's clock itself, so a
 * spent allowance stays spent until it does.
 */
using System.Net;

namespace Quellmark.Backend.Tests;

/// <summary>What keeps one account from taking the shared service for itself.</summary>
public abstract class LimitTests(bool onPostgres) : IDisposable
{
    public sealed class OnSqlite() : LimitTests(onPostgres: false);

    public sealed class OnPostgres() : LimitTests(onPostgres: true);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each starts with unspent limits. The
    /// sizes and counts in the tests are worked out from these three settings and must change with
    /// them.
    /// </summary>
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

        // The two pages already take 16,000 of the 20,000. A third page or the log would make
        // 24,000, and the save or the longer row 21,000.
        ann.IsRefused(413, new InsertRow(Tables.Characters, page));
        ann.IsRefused(413, new WriteSavedGame("Save", new byte[5_000]));
        ann.IsRefused(413, new WriteLog("Big", page));
        ann.IsRefused(413, new UpdateRow(Tables.Characters, first, new() { ["More"] = new string('y', 5_000) }));
        bob.Ask(new InsertRow(Tables.Characters, page));

        ann.Ask(new DeleteRow(Tables.Characters, first));
        ann.Ask(new WriteSavedGame("Save", new byte[5_000]));
        // Emptying the save is what makes room: 8,000 + 5,000 + 8,000 would be over the quota,
        // while two pages alone fit.
        ann.Ask(new WriteSavedGame("Save", []));
        ann.Ask(new InsertRow(Tables.Characters, page));
    }

    [Fact]
    public void EachFamilyOfCallsHasItsOwnRateAndRefills()
    {
        var ann = backend.Player("Ann");
        var row = ann.Ask(new InsertRow(Tables.Characters, []));
        // The leading 1 is the insert above, which draws on the same allowance as the reads.
        // TakeWhile stops at the first refusal without counting it, and the range of 100 ends the
        // loop if no refusal comes.
        var burst = 1 + Enumerable.Range(0, 100)
            .TakeWhile(_ => ann.Send(new GetRow(row.Table, row.InDate)).Succeeded).Count();

        Assert.Equal(2 * 10, burst);
        ann.IsRefused(429, new GetRow(row.Table, row.InDate));
        // Mail belongs to another family of calls, so it still answers while row calls are
        // refused.
        ann.Ask(new ListMail(MailKind.Admin));

        // One second gives back two calls, not the whole burst of 20, so the third read is refused
        // again.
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

        // These use up the three lines of ChatLines with the clock standing still, so a fourth is
        // refused until time has passed.
        Assert.All(lines, line => ann.Ask(new SendChat(ChatKind.Public, line)));
        ann.IsRefused(429, new SendChat(ChatKind.Public, "four"));

        backend.Clock.Now += TimeSpan.FromSeconds(10);
        ann.Ask(new SendChat(ChatKind.Public, "four"));
    }

    [Fact]
    public void AnAddressMakesOnlySoManyAccountsAMinuteAndAnIPv6NetworkOrThisMachineIsOneAddress()
    {
        // The counter goes up for refused attempts too, so no id repeats and a refusal can't come
        // from a name already taken.
        int made = 0;
        int SignUp(string from) => backend.Service.Answer(nameof(SignUpWithPassword), token: null,
            Wire.Write<object>(new SignUpWithPassword($"player{++made}", "secret")), IPAddress.Parse(from)).Status;
        int perMinute = backend.Settings.SignUpsPerMinute;

        // Leaves two sign-ups of the minute's allowance, which the IPv6 loopback and another 127
        // address then use up. All of them count as one address, as does the IPv4-mapped form
        // refused next.
        Assert.All(Enumerable.Range(0, perMinute - 2), _ => Assert.Equal(200, SignUp("127.0.0.1")));
        Assert.Equal((200, 200), (SignUp("::1"), SignUp("127.0.0.2")));
        Assert.Equal((429, 429), (SignUp("127.0.0.1"), SignUp("::ffff:127.0.0.9")));

        Assert.All(Enumerable.Range(0, perMinute), _ => Assert.Equal(200, SignUp("2001:db8:1:2::7")));
        // The first address shares its leading 64 bits, 2001:db8:1:2, with the one that spent the
        // allowance; the second differs in the fourth group and so has its own.
        Assert.Equal((429, 200), (SignUp("2001:db8:1:2:ffff::1"), SignUp("2001:db8:1:3::7")));
        Assert.Equal(200, SignUp("198.51.100.4"));

        // Only what is made counts: signing in to an account that exists does not.
        Assert.Equal(200, backend.Service.Answer(nameof(SignInWithPassword), token: null,
            Wire.Write<object>(new SignInWithPassword("player1", "secret")), IPAddress.Loopback).Status);
        backend.Clock.Now += TimeSpan.FromMinutes(1);
        Assert.Equal(200, SignUp("127.0.0.1"));
    }

    [Fact]
    public void AnAddressIsGivenOnlyAFewWrongPasswordsAtATimeWhateverTheIds()
    {
        int SignIn(string id, string password, string from) => backend.Service.Answer(nameof(SignInWithPassword),
            token: null, Wire.Write<object>(new SignInWithPassword(id, password)), IPAddress.Parse(from)).Status;
        // The account is made from an address that takes no part in the guessing.
        backend.Service.Answer(nameof(SignUpWithPassword), token: null,
            Wire.Write<object>(new SignUpWithPassword("dev", "secret")), IPAddress.Parse("198.51.100.4"));

        int guesses = backend.Settings.PasswordGuesses;
        // A different id each time shows that the count is kept by address, not by the account
        // guessed at.
        Assert.All(Enumerable.Range(0, guesses), id => Assert.Equal(401, SignIn($"admin{id}", "1234", "2001:db8::1")));
        Assert.Equal(429, SignIn("someone", "1234", "2001:db8::2"));
        // Even the right password is refused from the network that used up its guesses. The next
        // sign-in, from another network, shows that the account itself is not locked.
        Assert.Equal(429, SignIn("dev", "secret", "2001:db8::3"));
        Assert.Equal(200, SignIn("dev", "secret", "2001:db8:1::3"));
    }

    [Fact]
    public void AGuildsValuesCountAgainstItsMastersQuotaUntilItIsDisbanded()
    {
        var (ann, bob) = (backend.Player("Ann"), backend.Player("Bob"));
        var page = new TableRow { ["Text"] = new string('x', 8_000) };
        ann.IsRefused(413, new FoundGuild("Owls", 3, new() { ["Motto"] = new string('x', 25_000) }));
        ann.Ask(new FoundGuild("Owls", 3, new() { ["Motto"] = new string('x', 12_000) }));
        // The motto's 12,000 and the page's 8,000 reach the quota with their text alone, leaving
        // nothing for whatever else is counted.
        ann.IsRefused(413, new InsertRow(Tables.Characters, page));

        // The new master carries them, even beyond its own quota, and the old one has its room back.
        bob.Ask(new InsertRow(Tables.Characters, page));
        bob.Ask(new ApplyToGuild(ann.Ask(new GetMyGuild()).InDate));
        ann.Ask(new ApproveApplicant(bob.Id));
        ann.Ask(new SetGuildPosition(bob.Id, GuildPosition.Master));
        ann.Ask(new InsertRow(Tables.Characters, page));
        // Bob now carries his page and the motto, at least 20,000 together, so even one more
        // character is too much.
        bob.IsRefused(413, new InsertRow(Tables.Characters, new() { ["Text"] = "x" }));

        // Ann leaves first, so Bob is the last member when he withdraws. With the guild gone his
        // account holds one page, and a second fits.
        ann.Ask(new WithdrawFromGuild());
        bob.Ask(new WithdrawFromGuild());
        bob.Ask(new InsertRow(Tables.Characters, page));
    }

    [Fact]
    public void AnAccountsReportsCountAgainstItsQuota()
    {
        var (ann, bob) = (backend.Player("Ann"), backend.Player("Bob"));
        var detail = new string('x', Limits.TextLength);
        // This query is lazy: the reports are filed when Count runs, and enumerating it again
        // would file more.
        var filed = Enumerable.Range(0, 10).TakeWhile(_ => ann.Send(new ReportPlayer("Bob", "Spam", detail)).Succeeded);

        // Each takes its texts and a hundred bytes besides: four fit in the quota.
        Assert.Equal(4, filed.Count());
        ann.IsRefused(413, new ReportPlayer("Bob", "Spam", detail));
        // Being reported costs Bob nothing; his own report counts against his own quota.
        bob.Ask(new ReportPlayer("Ann", "Spam", detail));
    }

    /// <summary>Every text of a call may be the one: values, column names, and calls that need no session.</summary>
    [Theory]
    [InlineData("\u0000")]
    [InlineData("\u0007")]
    [InlineData("\u001b[2J")]
    [InlineData("\u0085")]
    [InlineData("\u007f")]
    public void TextsWithControlCharactersAreRefusedBeforeAnyStatementAndLeaveTheStoreSound(string control)
    {
        var (ann, bob) = (backend.Player("Ann"), backend.Player("Bob"));
        var row = bob.Ask(new InsertRow(Tables.Characters, new() { ["Name"] = "Bob" }));
        string bad = $"Ann{control}";

        // The bad text goes through a different field in each call, including a password, a column
        // name and a row id. A new call that takes text belongs in this list.
        Func<BackendKit, BackendResult>[] calls =
        [
            kit => kit.Send(new SignInWithPassword(bad, "secret")), kit => kit.Send(new SignUpWithPassword("ann", bad)),
            kit => kit.Send(new SetNickname(bad)), kit => kit.Send(new GetRow(Tables.Characters, bad)),
            kit => kit.Send(new InsertRow(Tables.Characters, new() { ["Name"] = bad })),
            kit => kit.Send(new InsertRow(Tables.Characters, new() { [bad] = "Ann" })),
            kit => kit.Send(new ClaimMail(bad)), kit => kit.Send(new ReportPlayer("Bob", "Spam", bad)),
            kit => kit.Send(new BindGameLogin(bad)), kit => kit.Send(new TakeMailReward(bad, "Coin", 1)),
            kit => kit.Send(new FoundGuild(bad, 3, [])),
        ];
        Assert.All(calls, call => Assert.Equal(400, call(ann).Status));

        // The store must still answer after the refusals, and Bob's row and nickname must be
        // unchanged.
        Assert.Equal("Bob", ann.Ask(new GetRow(row.Table, row.InDate)).Text("Name"));
        Assert.Equal("Bob", bob.Ask(new GetAccount()).Nickname);
        // Line feed and tab are control characters as well, but ordinary text needs them, so they
        // are accepted.
        ann.Ask(new InsertRow(Tables.Characters, new() { ["Name"] = "Ann\nof the hills\t" }));
    }

    public void Dispose() => backend.Dispose();
}
