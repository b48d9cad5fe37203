namespace Quellmark.Backend.Tests;

public abstract class SocialTests(bool overHttp, bool onPostgres = false) : KitTests(overHttp, onPostgres)
{
    public sealed class InProcess() : SocialTests(overHttp: false);

    public sealed class OverHttp() : SocialTests(overHttp: true);

    public sealed class OnPostgres() : SocialTests(overHttp: true, onPostgres: true);

    [Fact]
    public void FriendRequestsAreAnsweredByTheOneAskedAndNotified()
    {
        var (ann, bob, cat) = (Backend.Player("Ann"), Backend.Player("Bob"), Backend.Player("Cat"));
        var (toAnn, toBob) = (NotificationsOf(ann), NotificationsOf(bob));
        ann.Ask(new RequestFriend(ann.Ask(new FindAccount("bob")).InDate));
        ann.Ask(new RequestFriend(cat.Id));

        ann.IsRefused(409, new RequestFriend(bob.Id));
        bob.IsRefused(409, new RequestFriend(ann.Id));
        ann.IsRefused(404, new AcceptFriend(bob.Id));
        Assert.Equal([new FriendEntry(ann.Id, "Ann", Backend.Clock.Now)], bob.Ask(new ListReceivedFriendRequests()));
        Assert.Equal([bob.Id, cat.Id], ann.Ask(new ListSentFriendRequests()).Select(request => request.InDate));

        bob.Ask(new AcceptFriend(ann.Id));
        cat.Ask(new RejectFriend(ann.Id));
        ann.PollUntil(() => toAnn.Count == 2);
        bob.PollUntil(() => toBob.Count > 0);
        Assert.Equal([NotificationKind.FriendRequestAccepted, NotificationKind.FriendRequestRejected], toAnn);
        Assert.Equal([NotificationKind.FriendRequestReceived], toBob);
        Assert.Equal("Bob", Assert.Single(ann.Ask(new ListFriends())).Nickname);
        Assert.Equal("Ann", Assert.Single(bob.Ask(new ListFriends())).Nickname);

        ann.IsRefused(404, new RevokeFriendRequest(bob.Id));
        bob.Ask(new BreakFriendship(ann.Id));
        Assert.Empty(ann.Ask(new ListFriends()));
    }

    [Theory]
    [InlineData("Night Owls", "NIGHT OWLS", true)]
    [InlineData("Äpfel", "äpfel", true)]
    [InlineData("Ёлка", "ёЛКА", true)]
    [InlineData("Ωmega", "ωMEGA", true)]
    [InlineData("Χάος", "ΧΆΟΣ", true)]
    [InlineData("Ｏｗｌｓ", "owls", true)]
    [InlineData("Straße", "STRASSE", false)]
    [InlineData("さくら", "サクラ", false)]
    [InlineData("Äpfel", "Apfel", false)]
    [InlineData("Owls", "Owls 2", false)]
    public void GuildNamesAreOneWhateverTheirCaseAndWidthOnEveryEngine(string founded, string other, bool isOne)
    {
        var (ann, bob) = (Backend.Player("Ann"), Backend.Player("Bob"));
        var guild = ann.FoundGuild(founded);

        Assert.Equal(isOne ? 409 : 200, bob.Send(new FoundGuild(other, 3, [])).Status);
        Assert.Equal(isOne, bob.Ask(new FindGuild(other)).InDate == guild);
        Assert.Equal(guild, bob.Ask(new FindGuild(founded)).InDate);
    }

    [Fact]
    public void AGuildLivesFromItsFoundingToItsLastMember()
    {
        var (ann, bob) = (Backend.Player("Ann"), Backend.Player("Bob"));
        var (toAnn, toBob) = (NotificationsOf(ann), NotificationsOf(bob));
        var guild = ann.FoundGuild("Night Owls");
        bob.IsRefused(409, new FoundGuild("night owls", 3, []));
        Assert.Equal(new int[3], bob.Ask(new GetGuildGoods(guild)));

        bob.Ask(new ApplyToGuild(bob.Ask(new FindGuild("Night Owls")).InDate));
        bob.IsRefused(409, new ApplyToGuild(guild));
        Assert.Equal([new Gamer(bob.Id, "Bob")], ann.Ask(new ListGuildApplicants()));
        ann.Ask(new ApproveApplicant(bob.Id));
        ann.PollUntil(() => toAnn is [NotificationKind.GuildApplicantReceived]);
        bob.PollUntil(() => toBob is [NotificationKind.GuildApplicationApproved]);
        bob.IsRefused(412, new ApplyToGuild(guild));
        ann.IsRefused(412, new WithdrawFromGuild());

        ann.Ask(new SetGuildPosition(bob.Id, GuildPosition.Master));
        var listed = Assert.Single(ann.Ask(new ListGuilds(25)));
        Assert.Equal(("Bob", 2), (listed.Master.Nickname, listed.MemberCount));
        ann.Ask(new WithdrawFromGuild());
        bob.Ask(new WithdrawFromGuild());
        ann.IsRefused(404, new FindGuild("Night Owls"));
    }

    [Fact]
    public void AFullGuildTakesNobodyAndKeepsTheApplication()
    {
        var (ann, early, late) = (Backend.Player("Ann"), Backend.Player("Early"), Backend.Player("Late"));
        var guild = ann.FoundGuild("Owls");
        early.Ask(new ApplyToGuild(guild));
        Backend.RunSql($"""
            WITH RECURSIVE n(i) AS (SELECT 2 UNION SELECT i + 1 FROM n WHERE i < 100)
            INSERT INTO accounts (id, nickname) SELECT 'extra' || i, i FROM n;
            INSERT INTO guild_members SELECT id, '{guild}', 2 FROM accounts WHERE id LIKE 'extra%'
            """);

        late.IsRefused(429, new ApplyToGuild(guild));
        ann.IsRefused(429, new ApproveApplicant(early.Id));
        Assert.Single(ann.Ask(new ListGuildApplicants()));
    }

    [Fact]
    public void AMailIsClaimedOnceAndNotAfterItExpired()
    {
        var ann = Backend.Player("Ann");
        Backend.Operator.SendMail("Ann", new Letter("Sorry", "For the wait", "Gold", 500));
        Backend.Operator.SendMail(nickname: null, new Letter("Today only", "", Days: 1));
        var mail = ann.Ask(new ListMail(MailKind.Admin));
        Backend.Clock.Now += TimeSpan.FromDays(1);

        var claims = Enumerable.Range(0, 8).AsParallel().Select(_ => ann.Send(new ClaimMail(mail[1].InDate))).ToList();
        var claimed = Assert.Single(claims, claim => claim.Succeeded).Answer!;
        Assert.Equal(("Gold", 500), (claimed.ItemName, claimed.ItemCount));
        ann.IsRefused(404, new ClaimMail(mail[0].InDate));
        Assert.Empty(ann.Ask(new ListMail(MailKind.Admin)));
    }

    static List<NotificationKind> NotificationsOf(BackendKit kit)
    {
        var received = new List<NotificationKind>();
        kit.Notifications.Received += received.Add;
        Assert.True(kit.Notifications.Connect());
        return received;
    }
}
