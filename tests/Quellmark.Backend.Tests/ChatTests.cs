/*
 * Checks what chat listeners see as players join, speak, block, leave a guild and reset their kit.
 * The nested classes run the same tests in process, over HTTP, and over HTTP on PostgreSQL. Join
 * records a room's events as lines of text in a list and enters the first channel offered; Sees
 * polls the kit until enough lines came, then compares the whole list in order.
 */
namespace Quellmark.Backend.Tests;

public abstract class ChatTests(bool overHttp, bool onPostgres = false) : KitTests(overHttp, onPostgres)
{
    public sealed class InProcess() : ChatTests(overHttp: false);

    public sealed class OverHttp() : ChatTests(overHttp: true);

    public sealed class OnPostgres() : ChatTests(overHttp: true, onPostgres: true);

    [Fact]
    public void AChannelTellsWhoIsThereAndWhatWasSaid()
    {
        var (ann, bob) = (Backend.Player("Ann"), Backend.Player("Bob"));
        var seenByAnn = Join(ann, ChatKind.Public);
        ann.Chat.Public.Say("one");
        ann.Chat.Public.Say("two");

        // The filter works for Bob alone: he reads stars where Ann reads the line as it was typed.
        bob.Chat.FilterOn = true;
        var seenByBob = Join(bob, ChatKind.Public);
        Assert.Equal(2, ann.Ask(new ListChatChannels(ChatGroups.English))[0].JoinedUserCount);
        // In a verbatim string the escapes are sent as plain characters. The filter still sees
        // through them, and each becomes one star.
        bob.Chat.Public.Say(@"Shit \uBCD1\uC2E0");
        // Lines said before Bob came arrive newest first.
        Sees(bob, seenByBob, "Bob entered to Ann, Bob", "earlier: two", "earlier: one", "Bob: **** **");

        bob.Dispose();
        Sees(ann, seenByAnn,
            "Ann entered to Ann", "Ann: one", "Ann: two", "+Bob", @"Bob: Shit \uBCD1\uC2E0", "-Bob");
    }

    [Fact]
    public void BlockedAndRepeatedLinesAreNotDelivered()
    {
        var (ann, bob) = (Backend.Player("Ann"), Backend.Player("Bob"));
        var warnings = new List<string>();
        bob.Chat.Public.Warned += warnings.Add;
        Join(bob, ChatKind.Public);
        bob.Chat.Public.Say("before");
        // Hides Bob's earlier line as well: Ann's list below has no "earlier: before".
        ann.Ask(new BlockInChat("Bob"));
        Assert.Equal(["Bob"], ann.Ask(new ListChatBlocks()));
        var seen = Join(ann, ChatKind.Public);
        bob.Chat.Public.Say("during");
        ann.Ask(new UnblockInChat("Bob"));

        // Say succeeds even for the fourth "hi", which is not delivered; Bob learns of it only
        // through Warned. "bye" shows that his later lines get through.
        foreach (var message in (string[])["hi", "hi", "hi", "hi", "bye"]) Assert.True(bob.Chat.Public.Say(message));

        Sees(ann, seen, "Ann entered to Bob, Ann", "Bob: hi", "Bob: hi", "Bob: hi", "Bob: bye");
        bob.Poll();
        Assert.Equal([bob.Chat.RepeatedMessageText], warnings);
    }

    [Fact]
    public void AGuildChannelIsForMembersAndDropsThoseWhoLeave()
    {
        var (ann, bob) = (Backend.Player("Ann"), Backend.Player("Bob"));
        var guild = ann.FoundGuild("Owls", bob);
        var seenByAnn = Join(ann, ChatKind.Guild);
        var seenByBob = Join(bob, ChatKind.Guild);

        ann.Ask(new ExpelFromGuild(bob.Id));
        ann.Chat.Guild.Say("secret");

        Assert.False(bob.Chat.Guild.Say("let me in"));
        // The same id gives 403 in the guild room, where Bob is no longer a member, and 404 in the
        // public room.
        Assert.Equal(403, bob.Chat.Guild.Join(guild).Status);
        Assert.Equal(404, bob.Chat.Public.Join(guild).Status);
        Sees(bob, seenByBob, "Bob entered to Ann, Bob", "exited: NoLongerInGuild");
        Sees(ann, seenByAnn, "Ann entered to Ann", "+Bob", "-Bob", "Ann: secret");
        Assert.False(bob.Chat.Guild.IsJoined);
    }

    [Fact]
    public void AResetKitForgetsItsHandlersAndCanJoinAgain()
    {
        var ann = Backend.Player("Ann");
        var before = Join(ann, ChatKind.Public);
        // The request still takes effect, as the new nickname below shows, but its callback must
        // not outlive the reset.
        ann.Enqueue(new SetNickname("Anna"), _ => before.Add("stale callback"));

        ann.Reset();
        // Waits for the queued request, so that Ann rejoins under the new nickname.
        ann.Queue.Flush(TimeSpan.FromSeconds(20));

        Sees(ann, Join(ann, ChatKind.Public), "Anna entered to Anna");
        // The first join was never polled, so even its entry event must have been dropped by the
        // reset.
        Assert.Empty(before);
    }

    static List<string> Join(BackendKit kit, ChatKind kind)
    {
        var seen = new List<string>();
        var room = kit.Chat[kind];
        // Handlers are attached before joining, so that the entry event is not missed.
        room.Entered += (me, users) => seen.Add($"{me} entered to {string.Join(", ", users)}");
        room.RecentLinesReceived += lines => seen.AddRange(lines.Select(line => $"earlier: {line.Message}"));
        room.LineReceived += line => seen.Add($"{line.Nickname}: {line.Message}");
        room.UserJoined += nickname => seen.Add($"+{nickname}");
        room.UserLeft += nickname => seen.Add($"-{nickname}");
        room.Exited += reason => seen.Add($"exited: {reason}");

        var channels = kit.Ask(new ListChatChannels(kind == ChatKind.Guild ? ChatGroups.Guild : ChatGroups.English));
        Assert.True(room.Join(channels[0].InDate).Succeeded);
        return seen;
    }

    static void Sees(BackendKit kit, List<string> seen, params string[] expected)
    {
        // At least, not exactly: a surplus line ends the wait and then shows up in the comparison.
        kit.PollUntil(() => seen.Count >= expected.Length);
        Assert.Equal(expected, seen);
    }
}
