namespace Quellmark.Backend.Tests;

public class RightsTests
{
    /// <summary>Each is tried by each actor on a backend of its own. The rows and the mail are the master's.</summary>
    static readonly Dictionary<string, Func<Scene, BackendKit, BackendResult>> Deeds = new()
    {
        ["read a character"] = (s, kit) => kit.Send(new GetRow(Tables.Characters, s.Character)),
        ["list characters"] = (s, kit) => kit.Send(new GetRows(Tables.Characters, s.Master.Id)),
        ["change a character"] = (s, kit) => kit.Send(new UpdateRow(Tables.Characters, s.Character, [])),
        ["delete a character"] = (s, kit) => kit.Send(new WriteRows([new DeleteRow(Tables.Characters, s.Character)])),
        ["read a backup"] = (s, kit) => kit.Send(new GetRow(Tables.Backups, s.Backup)),
        ["read a backup as a character"] = (s, kit) => kit.Send(new GetRow(Tables.Characters, s.Backup)),
        ["list certifications"] = (s, kit) => kit.Send(new GetRows(Tables.Certification, s.Master.Id)),
        ["read the version"] = (_, kit) => kit.Send(new GetRow(Tables.ServerInfo, Tables.ServerInfoRow)),
        ["change the version"] = (_, kit) => kit.Send(new UpdateRow(Tables.ServerInfo, Tables.ServerInfoRow, [])),
        ["list a server"] = (_, kit) => kit.Send(new InsertRow(Tables.ServerList, [])),
        ["score"] = (s, kit) =>
            kit.Send(new UpdateScore("overall", Tables.OverallRanking, s.Score, new() { ["Overall"] = 1 })),
        ["claim the mail"] = (s, kit) => kit.Send(new ClaimMail(s.Mail)),
        ["see applicants"] = (_, kit) => kit.Send(new ListGuildApplicants()),
        ["approve"] = (s, kit) => kit.Send(new ApproveApplicant(s.Applicant.Id)),
        ["reject"] = (s, kit) => kit.Send(new RejectApplicant(s.Applicant.Id)),
        ["promote"] = (s, kit) => kit.Send(new SetGuildPosition(s.Member.Id, GuildPosition.ViceMaster)),
        ["expel the member"] = (s, kit) => kit.Send(new ExpelFromGuild(s.Member.Id)),
        ["expel the vice master"] = (s, kit) => kit.Send(new ExpelFromGuild(s.Vice.Id)),
        ["expel the master"] = (s, kit) => kit.Send(new ExpelFromGuild(s.Master.Id)),
    };

    [Theory]
    [InlineData("read a character", 200, 200, 200, 200)]
    [InlineData("list characters", 200, 200, 200, 200)]
    [InlineData("change a character", 200, 403, 403, 403)]
    [InlineData("delete a character", 200, 403, 403, 403)]
    [InlineData("read a backup", 200, 403, 403, 403)]
    [InlineData("read a backup as a character", 404, 404, 404, 404)]
    [InlineData("list certifications", 403, 403, 403, 403)]
    [InlineData("read the version", 200, 200, 200, 200)]
    [InlineData("change the version", 403, 403, 403, 403)]
    [InlineData("list a server", 403, 403, 403, 403)]
    [InlineData("score", 200, 403, 403, 403)]
    [InlineData("claim the mail", 200, 404, 404, 404)]
    [InlineData("see applicants", 200, 200, 403, 200)]
    [InlineData("approve", 200, 200, 403, 404)]
    [InlineData("reject", 200, 200, 403, 404)]
    [InlineData("promote", 200, 403, 403, 404)]
    [InlineData("expel the member", 200, 200, 403, 404)]
    [InlineData("expel the vice master", 200, 403, 403, 404)]
    [InlineData("expel the master", 403, 403, 403, 404)]
    public void WhoMayDoWhat(string deed, int master, int vice, int member, int rivalMaster)
    {
        Func<Scene, BackendKit>[] actors = [s => s.Master, s => s.Vice, s => s.Member, s => s.Rival, s => s.SignedOut];
        var statuses = actors.Select(actor =>
        {
            using var backend = new TestBackend();
            var scene = new Scene(backend);
            return Deeds[deed](scene, actor(scene)).Status;
        });

        Assert.Equal([master, vice, member, rivalMaster, 401], statuses);
    }

    sealed class Scene
    {
        public readonly BackendKit Master, Vice, Member, Applicant, Rival, SignedOut;
        public readonly string Character, Backup, Score, Mail;

        public Scene(TestBackend backend)
        {
            (Master, Vice, Member) = (backend.Player("Master"), backend.Player("Vice"), backend.Player("Member"));
            (Applicant, Rival) = (backend.Player("Applicant"), backend.Player("Rival"));
            SignedOut = backend.Device("Nobody");

            Applicant.Ask(new ApplyToGuild(Master.FoundGuild("Owls", Vice, Member)));
            Master.Ask(new SetGuildPosition(Vice.Id, GuildPosition.ViceMaster));
            Rival.FoundGuild("Larks");

            Character = Master.Ask(new InsertRow(Tables.Characters, [])).InDate;
            Backup = Master.Ask(new InsertRow(Tables.Backups, [])).InDate;
            Score = Master.Ask(new InsertRow(Tables.OverallRanking, [])).InDate;
            backend.Operator.SendMail("Master", new Letter("Gift", "", "Coin", 5));
            Mail = Master.Ask(new ListMail(MailKind.Admin))[0].InDate;
        }
    }
}
