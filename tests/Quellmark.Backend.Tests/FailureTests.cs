/*
 * Exercises the backend's failure paths: a service process killed during writes, unreadable files,
 * refused web requests and calls without a handler. The tests share the HTTP backend and folder
 * that the base class provides. The restart test runs its own service processes in a subfolder,
 * where the second must find what the first stored.
 */
using System.Net;

namespace Quellmark.Backend.Tests;

public class FailureTests() : KitTests(overHttp: true)
{
    [Fact]
    public void AKilledServiceLosesNoAcknowledgedWriteAndKitsFindItAgain()
    {
        using var first = new BackendProcess(Path.Combine(Backend.Folder, "served"));
        var ann = Backend.Device("Ann", TimeProvider.System, new HttpBackendConnection(first.Address));
        ann.SignIn();
        ann.Ask(new SetNickname("Ann"));
        var channel = ann.Ask(new ListChatChannels(ChatGroups.Korean))[0].InDate;
        ChatExit? exit = null;
        ann.Chat.Public.Exited += reason => exit = reason;
        ann.Chat.Public.Join(channel);

        var row = ann.Ask(new InsertRow(Tables.Characters, [])).InDate;
        var acknowledged = 0;
        // Level is always one more than the count so far, so after each success the stored level
        // equals acknowledged. The first failed write ends the loop.
        while (ann.Send(new UpdateRow(Tables.Characters, row, new() { ["Level"] = acknowledged + 1 })).Succeeded)
        {
            // Killed from another task, so that writes are still under way when the service goes
            // down.
            if (++acknowledged == 50) Task.Run(first.Dispose);
        }

        var whileDown = ann.SendAsync(new GetServerTime());
        // Checked without awaiting: the refusal must be there as soon as the call returns.
        Assert.True(whileDown.IsCompleted, "A call must not wait for a service that is known to be down.");
        ann.IsRefused(503, new GetAccount());
        ann.PollUntil(() => exit == ChatExit.ConnectionLost);

        // Same folder and same address: the first keeps the data, the second lets Ann's existing
        // connection reach the new process.
        using var second = new BackendProcess(Path.Combine(Backend.Folder, "served"), first.Address.ToString());
        ann.PollUntil(() => ann.Send(new GetServerTime()).Succeeded);
        var stored = ann.Ask(new GetRow(Tables.Characters, row)).Number("Level") ?? 0;
        // The last write may have been stored although its reply was lost: with 73 acknowledged,
        // 73 or 74 is right, while 72 would be a lost write.
        Assert.InRange(stored, acknowledged, acknowledged + 1);
        Assert.True(ann.Chat.Public.Join(channel).Succeeded);
    }

    [Fact]
    public void DamagedFilesAreReportedAndLeftAsTheyAre()
    {
        string[] files = [BackendService.FileName, DeviceIdentity.FileName];
        files = [.. files.Select(name => Path.Combine(Backend.Folder, name))];
        foreach (var file in files) File.WriteAllText(file, "damaged beyond recognition");
        var kit = Backend.Device("");

        Assert.Equal("StorageFailed", kit.Send(new GetServerTime()).ErrorCode);
        Assert.Contains(DeviceIdentity.FileName, kit.GameServices.Authenticate().Error);
        Assert.All(files, file => Assert.Equal("damaged beyond recognition", File.ReadAllText(file)));
    }

    [Fact]
    public async Task TheWebFrontRefusesStrangersAndOversizedBodies()
    {
        using var http = new HttpClient { BaseAddress = Backend.Address };
        // The client waits for the server's go-ahead before sending a body, so the 413 can arrive
        // before the oversized upload begins.
        http.DefaultRequestHeaders.ExpectContinue = true;
        using var oversized = new ByteArrayContent(new byte[Limits.RequestBytes + 1]);

        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("health")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await http.GetAsync("events")).StatusCode);
        Assert.Equal(413, (int)(await http.PostAsync("calls/WriteLog", oversized)).StatusCode);

        var misdirected = new HttpBackendConnection(new Uri(Backend.Address, "wrong"));
        Backend.Device("Ann", connection: misdirected).IsRefused(404, new GetServerTime());
    }

    [Fact]
    public void EveryCallHasAHandler()
    {
        // Matching by prefix also takes in generic bases, whose reflected names end in a backtick
        // and a number. IsSealed is tested first, which rules out interfaces and their null
        // BaseType.
        var calls = typeof(BackendCall).Assembly.GetTypes()
            .Where(type => type.IsSealed && type.BaseType!.Name.StartsWith(nameof(BackendCall)));

        Assert.NotEmpty(calls);
        // The body is not valid JSON, so a known call is expected to answer 400 even without a
        // token.
        Assert.All(calls, call => Assert.Equal(400, Backend.Service.Answer(call.Name, token: null, "?"u8).Status));
    }
}
