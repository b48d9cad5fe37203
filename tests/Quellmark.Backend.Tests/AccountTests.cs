/*
 * Checks accounts from the outside: key files, id tokens, passwords, sessions, blocks and
 * nicknames. The abstract class holds the tests, and its nested classes run them in process, over
 * HTTP, and over HTTP on PostgreSQL. Kits come from the inherited Backend; Ask is used for an
 * answer, Send for a status, and IsRefused for an expected refusal. Time passes only when a test
 * moves Backend.Clock, so limits of minutes or days are reached at once.
 */
namespace Quellmark.Backend.Tests;

public abstract class AccountTests(bool overHttp, bool onPostgres = false) : KitTests(overHttp, onPostgres)
{
    public sealed class InProcess() : AccountTests(overHttp: false);

    public sealed class OverHttp() : AccountTests(overHttp: true);

    public sealed class OnPostgres() : AccountTests(overHttp: true, onPostgres: true);

    [Fact]
    public void TheKeyFileIsTheAccountAndNoOtherUserReadsItOrTheDatabase()
    {
        var ann = Backend.Player("Ann");
        var keyFile = Path.Combine(Backend.Folder, "Ann", DeviceIdentity.FileName);
        // Windows has no Unix file modes, and reading one there throws.
        if (!OperatingSystem.IsWindows())
        {
            // The trailing * takes in files beside the database whose names begin with its name.
            foreach (string file in Directory.GetFiles(Backend.Folder, BackendService.FileName + "*").Append(keyFile))
                Assert.Equal(PrivateFile.OwnerOnly, File.GetUnixFileMode(file));
        }

        // The key is copied before the kit on that folder is made, so the kit finds Ann's key
        // there and signs in to her account.
        Directory.CreateDirectory(Path.Combine(Backend.Folder, "laptop"));
        File.Copy(keyFile, Path.Combine(Backend.Folder, "laptop", DeviceIdentity.FileName));
        var laptopWithWrongClock = Backend.Device("laptop", TimeProvider.System);
        laptopWithWrongClock.SignIn();
        Assert.Equal(new AccountInfo(ann.Id, "Ann"), laptopWithWrongClock.Ask(new GetAccount()));

        var stranger = Backend.Device("stranger");
        stranger.SignIn();
        // A folder without a copied key leads to another account, which has no nickname yet.
        Assert.Null(stranger.Ask(new GetAccount()).Nickname);
    }

    [Fact]
    public void AnIdTokenMustBeGenuineFreshAndUnused()
    {
        var ann = Backend.Player("Ann").GameServices;
        var thief = Backend.Player("Thief");
        // Both are made before the clock moves. One is spent below and the other kept unspent, so
        // that its age is the only reason left to refuse it.
        var (used, stale) = (ann.CreateIdToken(), ann.CreateIdToken());
        Backend.Device("first").Ask(new SignInWithIdToken(used));
        // Ann's first part joined to the other parts of a genuine token of Thief's: each part is
        // real, but they do not belong together.
        var forged = string.Join('.', [used.Split('.')[0], .. thief.GameServices.CreateIdToken().Split('.')[1..]]);

        foreach (var token in (string[])[used, forged, "a.b.c.d", "nonsense"])
            thief.IsRefused(401, new SignInWithIdToken(token));
        Backend.Clock.Now += TimeSpan.FromMinutes(5);
        thief.IsRefused(401, new SignInWithIdToken(stale));
    }

    [Fact]
    public void PasswordsAndTokensWorkButAreNotStored()
    {
        const string Password = "correct horse";
        var (kit, other) = (Backend.Device("a"), Backend.Device("b"));
        // An id that does not exist yet is refused with the same 401 as a wrong password.
        kit.IsRefused(401, new SignInWithPassword("dev", Password));
        var token = kit.Ask(new SignUpWithPassword("dev", Password)).Token;

        other.IsRefused(409, new SignUpWithPassword("dev", "mine now"));
        // The refused sign-up must not have replaced the password of the existing account.
        other.IsRefused(401, new SignInWithPassword("dev", "mine now"));
        other.Ask(new SignInWithPassword("dev", Password));
        Assert.Equal(kit.Id, other.Id);

        // The stored text is read after the service has closed, so whatever it writes on closing
        // is searched too.
        Backend.Service.Dispose();
        var stored = Backend.StoredText();
        // Shows that the text really holds the account; without this, the two checks below would
        // pass on an empty text.
        Assert.Contains("dev", stored);
        Assert.DoesNotContain(Password, stored);
        Assert.DoesNotContain(token, stored, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void ASessionLastsAWeekFromItsLastRefresh()
    {
        // Both sessions start on day 0. On day 12 Ann's was refreshed six days ago and lives,
        // while Bob's is twelve days old and has ended.
        var (ann, bob) = (Backend.Player("Ann"), Backend.Player("Bob"));
        Backend.Clock.Now += TimeSpan.FromDays(6);
        ann.Ask(new RefreshSession());
        Backend.Clock.Now += TimeSpan.FromDays(6);

        ann.Ask(new GetAccount());
        bob.IsRefused(401, new GetAccount());
        // A session that ran out must not look like a blocked account, whose calls are refused as
        // Suspended.
        Assert.NotEqual(BackendError.Suspended, bob.Send(new GetAccount()).ErrorCode);
    }

    [Fact]
    public void AnAccountKeepsAFewSessionsAndSignsInOnlySoOftenAMinute()
    {
        var first = Backend.Player("Ann");
        var keyFile = Path.Combine(Backend.Folder, "Ann", DeviceIdentity.FileName);
        // With Ann's first sign-in this makes one session more than an account keeps. ToList runs
        // the sign-ins once, here; a lazy query would repeat them at each use below.
        var devices = Enumerable.Range(0, Sessions.PerAccount).Select(number =>
        {
            Directory.CreateDirectory(Path.Combine(Backend.Folder, $"device{number}"));
            File.Copy(keyFile, Path.Combine(Backend.Folder, $"device{number}", DeviceIdentity.FileName));
            var device = Backend.Device($"device{number}");
            Assert.True(device.SignIn().Succeeded);
            return device;
        }).ToList();

        // The session used longest ago has ended, with its event stream; the others go on.
        first.IsRefused(401, new GetAccount());
        Assert.All(devices, device => Assert.Equal("Ann", device.Ask(new GetAccount()).Nickname));
        Assert.Equal(Sessions.PerAccount, Backend.Count("SELECT COUNT(*) FROM sessions"));

        var again = devices[0];
        // Counts Ann's first sign-in, one per device, and the repeats up to the first refusal. The
        // cap of 40 makes a missing limit fail the next check instead of looping forever.
        int signedIn = 1 + devices.Count + Enumerable.Range(0, 40).TakeWhile(_ => again.SignIn().Succeeded).Count();
        Assert.Equal(Backend.Settings.SignInsPerMinute, signedIn);
        Assert.Equal(429, again.SignIn().Status);
        // Signing in again on the same device added no sessions beyond the limit.
        Assert.Equal(Sessions.PerAccount, Backend.Count("SELECT COUNT(*) FROM sessions"));

        Backend.Clock.Now += TimeSpan.FromMinutes(1);
        Assert.True(again.SignIn().Succeeded);
    }

    /// <summary>
    /// After PasswordGuesses wrong passwords the refusal changes from 401 to 429, and stays so
    /// until GuessWindow has passed.
    /// </summary>
    [Fact]
    public void AnIdIsGivenOnlyAFewWrongPasswordsAtATime()
    {
        const string Password = "correct horse";
        var kit = Backend.Device("dev");
        kit.Ask(new SignUpWithPassword("dev", Password));
        for (int guess = 0; guess < Backend.Settings.PasswordGuesses; guess++)
            kit.IsRefused(401, new SignInWithPassword("dev", $"guess {guess}"));

        // Not even the right one is tried now, so that a lucky guess tells nothing.
        kit.IsRefused(429, new SignInWithPassword("dev", "guess"));
        kit.IsRefused(429, new SignInWithPassword("dev", Password));
        Backend.Clock.Now += SignIns.GuessWindow;
        kit.Ask(new SignInWithPassword("dev", Password));
    }

    [Fact]
    public void ABlockedAccountCanOnlySignOut()
    {
        var ann = Backend.Player("Ann");
        Backend.Operator.Block("Ann", "Botting");

        // The session outlives the block, but its calls are refused with the operator's reason as
        // the message. Signing in, below, carries the reason in ErrorCode instead.
        var suspended = ann.Send(new GetMyRows(Tables.Certification));
        Assert.Equal((BackendError.Suspended, "Botting"), (suspended.ErrorCode, suspended.Message));
        ann.Ask(new SignOut());
        Assert.False(ann.IsSignedIn);
        var refused = ann.SignIn();
        Assert.Equal((403, "Botting"), (refused.Status, refused.ErrorCode));
        Assert.Contains("blocked user", refused.Message);

        Backend.Operator.Unblock("Ann");
        Assert.True(ann.SignIn().Succeeded);
    }

    /// <summary>
    /// 200 is a free nickname, 409 one that counts as taken, and 400 one that is not allowed. The
    /// row that resembles Bob is free because Bob himself is asking.
    /// </summary>
    [Theory]
    [InlineData("용사7", 200)]
    [InlineData("aNN", 409)]
    [InlineData("Аnn", 409)]
    [InlineData("ＡＮＮ", 409)]
    [InlineData("Αnn", 409)]
    [InlineData("Вob", 200)]
    [InlineData("ᴀnn", 409)]
    [InlineData("ᴋara", 409)]
    [InlineData("llse", 409)]
    [InlineData("1lse", 409)]
    [InlineData("0mar", 409)]
    [InlineData("Omer", 200)]
    [InlineData("", 400)]
    [InlineData("Bob Smith", 400)]
    [InlineData("Eleven11111", 400)]
    [InlineData("xXShitXx", 400)]
    public void NicknamesAreUniqueAndDecent(string nickname, int status)
    {
        foreach (var taken in (string[])["Ann", "Kara", "Ilse", "Omar"]) Backend.Player(taken);
        var bob = Backend.Player("Bob");

        // Checking and setting must agree, so both are asked for the same nickname.
        Assert.Equal(status, bob.Send(new CheckNickname(nickname)).Status);
        Assert.Equal(status, bob.Send(new SetNickname(nickname)).Status);
        // A refused nickname leaves the old one in place.
        Assert.Equal(status == 200 ? nickname : "Bob", bob.Ask(new GetAccount()).Nickname);
    }

    /// <summary>Letters of other scripts, and of Latin's own, that fonts draw like the plain ones.</summary>
    [Theory]
    [InlineData("Ilya", "Ӏlya", true)]
    [InlineData("Ilya", "ǀlya", true)]
    [InlineData("Ilya", "ɩlya", true)]
    [InlineData("Ilya", "ılya", true)]
    [InlineData("Bob", "вob", true)]
    [InlineData("Hana", "нana", true)]
    [InlineData("Tom", "тom", true)]
    [InlineData("Mia", "мia", true)]
    [InlineData("Anna", "ɑnna", true)]
    [InlineData("Gus", "ɡus", true)]
    [InlineData("Cara", "ϲara", true)]
    [InlineData("Otto", "օtto", true)]
    [InlineData("Uma", "սma", true)]
    [InlineData("Omar", "߀mar", true)]
    [InlineData("Omar", "०mar", true)]
    [InlineData("Ada", "Ꭺda", true)]
    [InlineData("Max", "Ꮇax", true)]
    [InlineData("Pia", "ꓑia", true)]
    [InlineData("Mary", "rnary", true)]
    [InlineData("カエデ", "力工デ", true)]
    [InlineData("へいわ", "ヘいわ", true)]
    [InlineData("한별", "한벌", false)]
    [InlineData("하늘", "하늘2", false)]
    [InlineData("Emma", "Enna", false)]
    public void NicknamesThatLookAlikeAreOne(string taken, string other, bool isOne)
    {
        Backend.Player(taken);
        // Not Bob, since some rows take that nickname first.
        var bob = Backend.Player("Someone");

        Assert.Equal(isOne ? 409 : 200, bob.Send(new CheckNickname(other)).Status);
        Assert.Equal(isOne ? 409 : 200, bob.Send(new SetNickname(other)).Status);
    }

    /// <summary>
    /// Case and width are ignored beyond ASCII too, but accents and the two kana scripts still tell
    /// nicknames apart.
    /// </summary>
    [Theory]
    [InlineData("Äpfel", "äPFEL", true)]
    [InlineData("Émile", "ÉMILE", true)]
    [InlineData("Χάος", "ΧΆΟΣ", true)]
    [InlineData("Ｒｏｓａ", "rosa", true)]
    [InlineData("Émile", "Emile", false)]
    [InlineData("さくら", "サクラ", false)]
    public void NicknamesAreOneWhateverTheirCaseAndWidthOnEveryEngine(string taken, string other, bool isOne)
    {
        var ann = Backend.Player(taken);
        var bob = Backend.Player("Bob");

        Assert.Equal(isOne ? 409 : 200, bob.Send(new SetNickname(other)).Status);
        // Looking up the second spelling finds Ann when the two are one; otherwise Bob has just
        // taken it and is found himself.
        Assert.Equal(isOne ? ann.Id : bob.Id, bob.Ask(new FindAccount(other)).InDate);
    }
}
