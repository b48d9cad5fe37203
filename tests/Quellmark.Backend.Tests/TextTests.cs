/*
 * Posts hand-written JSON to a backend and checks which texts it refuses. Each nested class runs
 * the same tests with its own transport and store. Body writes a call with a marker where the text
 * belongs and then swaps the text in, so that escapes reach the service exactly as given. Post
 * delivers those bytes, straight to the service or over HTTP, and returns status and reply in one
 * form for both.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Quellmark.Backend.Tests;

/// <summary>Texts as a peer that is not the kit may write them: escaped in the JSON by hand, or as raw UTF-8.</summary>
public abstract class TextTests(bool overHttp, bool onPostgres = false) : KitTests(overHttp, onPostgres)
{
    public sealed class InProcess() : TextTests(overHttp: false);

    public sealed class OverHttp() : TextTests(overHttp: true);

    public sealed class OnPostgres() : TextTests(overHttp: true, onPostgres: true);

    /// <summary>
    /// Letters alone, so the JSON writer leaves the marker as it is and Replace finds it, in
    /// property names as well as in values.
    /// </summary>
    const string Hole = "HOLE";

    bool IsOverHttp => this is not InProcess;

    /// <summary>The body of the call, with the text in the place of each <see cref="Hole"/>, escaped or not.</summary>
    static byte[] Body(object call, string text)
    {
        var json = Encoding.UTF8.GetString(Wire.Write(call));
        return Encoding.UTF8.GetBytes(json.Replace(Hole, text));
    }

    (int Status, string Reply) Post(string call, byte[] body, string? token = null)
    {
        // The PostgreSQL variant takes the HTTP path below as well, since InProcess alone answers
        // without a server.
        if (!IsOverHttp)
        {
            var reply = Backend.Service.Answer(call, token, body, IPAddress.Loopback);
            return (reply.Status, Encoding.UTF8.GetString(reply.Body));
        }

        using var http = new HttpClient { BaseAddress = Backend.Address };
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{Wire.CallsPath}/{call}")
        {
            Content = new ByteArrayContent(body),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = http.Send(request);
        return ((int)response.StatusCode, response.Content.ReadAsStringAsync().Result);
    }

    public static TheoryData<string> Unreadable => new()
    {
        @"\ud800", @"\udfff", @"x\ud83dy", @"\ufffe", @"\uffff", @"\ufdd0", "\uFFFE", "\U0001FFFF", @"\u0000",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void HalvesOfSurrogatePairsAndNoncharactersAreRefusedInEveryTextWithOrWithoutASession(string text)
    {
        var ann = Backend.Player("Ann");
        var signedUp = Post(nameof(SignUpWithPassword), Wire.Write(new SignUpWithPassword("dev", "secret")));
        var token = JsonSerializer.Deserialize<JsonElement>(signedUp.Reply).GetProperty("token").GetString();
        Post(nameof(SetNickname), Wire.Write(new SetNickname("Dev")), token);

        (string, object)[] calls =
        [
            (nameof(SignInWithPassword), new SignInWithPassword(Hole, "secret")),
            (nameof(SignInWithPassword), new SignInWithPassword("dev", Hole)),
            (nameof(SignUpWithPassword), new SignUpWithPassword(Hole, "secret")),
            (nameof(SignInWithIdToken), new SignInWithIdToken(Hole)),
            (nameof(FindAccount), new FindAccount(Hole)),
            (nameof(SetNickname), new SetNickname($"Ann{Hole}")),
            (nameof(CheckNickname), new CheckNickname(Hole)),
            (nameof(InsertRow), new InsertRow(Tables.Characters, new() { ["Name"] = Hole })),
            (nameof(InsertRow), new InsertRow(Tables.Characters, new() { [Hole] = "Dev" })),
            (nameof(ReportPlayer), new ReportPlayer("Ann", "Spam", Hole)),
            (nameof(FoundGuild), new FoundGuild(Hole, 3, [])),
            (nameof(SendChat), new SendChat(ChatKind.Public, Hole)),
        ];
        foreach (var (name, call) in calls)
        {
            // The token goes with each call, including those that sign in, so a missing session
            // cannot be what refuses the others.
            var (status, reply) = Post(name, Body(call, text), token);
            Assert.True(status == 400, $"{name} with {text}: {status} {reply}");
        }

        // A refusal must also leave nothing behind: had "Ann" plus the text been stored, the
        // nickname would no longer be "Dev".
        Assert.Equal("Dev", JsonSerializer.Deserialize<JsonElement>(
            Post(nameof(GetAccount), "{}"u8.ToArray(), token).Reply).GetProperty("nickname").GetString());
        Assert.Equal("Ann", ann.Ask(new GetAccount()).Nickname);
        Assert.Empty(ann.Ask(new GetMyRows(Tables.Characters)));
    }

    /// <summary>
    /// Refused are a right-to-left override, a zero-width space, a line separator and a directional
    /// isolate. The last line has a zero-width non-joiner, which Persian spelling needs, so
    /// refusing invisible characters wholesale would fail here.
    /// </summary>
    [Theory]
    [InlineData("look \u202Eevil", false)]
    [InlineData("in\u200Bvisible", false)]
    [InlineData("one\u2028two", false)]
    [InlineData("\u2067isolated\u2069", false)]
    [InlineData("안녕하세요 こんにちは", true)]
    [InlineData("می\u200Cخواهم", true)]
    public void AChatLineKeepsItsWritingDirectionAndHasNoInvisibleSpaces(string line, bool isPlain)
    {
        var ann = Backend.Player("Ann");
        var channel = ann.Ask(new ListChatChannels(ChatGroups.English))[0].InDate;
        Assert.True(ann.Chat.Public.Join(channel).Succeeded);

        // Send and not Ask, because Ask would fail the test on the expected 400.
        Assert.Equal(isPlain ? 200 : 400, ann.Send(new SendChat(ChatKind.Public, line)).Status);
    }
}
