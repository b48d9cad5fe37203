using System.Data.Common;

namespace Quellmark.Backend;

/// <summary>
/// The public channels, and for each guild one that has the guild's id and admits only its members. Who sits where,
/// and what was said lately, is in the database, so that any instance can answer for any channel.
/// </summary>
sealed class Chat
{
    // Clients keep clear of channels that are nearly full, so a full guild must leave room to spare.
    const int GuildChannelCapacity = 2 * Limits.GuildMembers;
    const int RecentLines = 20;

    /// <summary>How long an outage of the event bus may last without an instance missing lines for good.</summary>
    static readonly TimeSpan KeptForCatchingUp = TimeSpan.FromMinutes(5);

    readonly Database db;
    readonly Listeners listeners;
    readonly BackendSettings settings;
    readonly string instance;

    public Chat(Database db, Listeners listeners, BackendSettings settings, string instance)
    {
        (this.db, this.listeners, this.settings, this.instance) = (db, listeners, settings, instance);
        listeners.Detaching += session =>
        {
            Unseat(session, ChatKind.Public);
            Unseat(session, ChatKind.Guild);
        };
    }

    public void DropFromGuildChannel(string account)
    {
        var seated = db.Query($"""
            SELECT chat_seats.session, stream FROM chat_seats JOIN listeners ON listeners.session = chat_seats.session
            WHERE chat_seats.account = {account} AND kind = {ChatKind.Guild}
            """, row => (row.GetString(0), row.GetString(1)));
        foreach (var (session, stream) in seated) Exit(session, stream, ChatKind.Guild, ChatExit.NoLongerInGuild);
    }

    /// <summary>
    /// Keeps the latest lines of each channel, which is all that anybody is shown on joining, and those said lately,
    /// for instances that catch up.
    /// </summary>
    public void ForgetOldLines() => db.Run($"""
        DELETE FROM chat_lines WHERE sequence IN (SELECT sequence FROM (
          SELECT sequence, said_at, row_number() OVER (PARTITION BY channel ORDER BY sequence DESC) AS age
          FROM chat_lines
        ) AS aged WHERE age > {RecentLines} AND (said_at IS NULL OR said_at < {db.Now - KeptForCatchingUp}))
        """);

    /// <summary>
    /// The number of the latest line said before <paramref name="margin"/> ago, from which
    /// <see cref="SaidElsewhere"/> can later catch up. An instance notices that the event bus is down a moment
    /// after it is, and lines sent through it in that moment are lost too.
    /// </summary>
    public long LineBefore(TimeSpan margin)
    {
        var before = db.Now - margin;
        return db.Number($"""
            SELECT coalesce(
              (SELECT max(sequence) FROM chat_lines WHERE said_at IS NULL OR said_at < {before}),
              (SELECT min(sequence) - 1 FROM chat_lines), 0)
            """) ?? 0;
    }

    /// <summary>
    /// What players on other instances said after line <paramref name="since"/> to the seats on this instance, which
    /// the event bus may have lost, and to which stream. Lines said here reached this instance's seats without it.
    /// </summary>
    public List<(string Stream, BackendEvent Event)> SaidElsewhere(long since) => db.Query($"""
        SELECT chat_lines.sequence, stream, chat_seats.kind, chat_lines.line FROM chat_lines
        JOIN chat_seats ON chat_seats.channel = chat_lines.channel
        JOIN listeners ON listeners.session = chat_seats.session
        WHERE chat_lines.sequence > {since} AND listeners.instance = {instance}
          AND (chat_lines.instance IS NULL OR chat_lines.instance != {instance})
          AND NOT EXISTS (
            SELECT 1 FROM chat_blocks WHERE blocked = chat_lines.sender AND blocker = chat_seats.account)
        ORDER BY chat_lines.sequence
        """, row => (row.GetString(1), (BackendEvent)new BackendEvent.Said(
            (ChatKind)row.GetInt32(2), Wire.Read<ChatLine>(row.GetBlob(3)), row.GetInt64(0))));

    public ChatStatus Handle(Caller caller, GetChatStatus call) =>
        new(IsOpen: db.Exists($"SELECT 1 FROM chat_channels WHERE capacity > 0"));

    public ChatChannelInfo[] Handle(Caller caller, ListChatChannels call)
    {
        if (call.Group == ChatGroups.Guild)
        {
            var guild = GuildSeat.Require(db, caller).Guild;
            return [new(guild, (int)UserCount(guild), GuildChannelCapacity)];
        }

        var group = db.Query($"""
            SELECT id, (SELECT count(*) FROM chat_seats WHERE channel = id), capacity FROM chat_channels
            WHERE channel_group = {call.Group} ORDER BY rowid
            """, row => new ChatChannelInfo(row.GetString(0), row.GetInt32(1), row.GetInt32(2)));
        return group.Count > 0 ? [.. group] : throw Refusal.NotFound("channel group");
    }

    public void Handle(Caller caller, JoinChat call)
    {
        var nickname = caller.RequireNickname();
        var stream = StreamOf(caller);
        var channel = call.ChannelInDate;
        if (UserCount(channel) >= CapacityFor(caller, call)) throw Refusal.TooMany("The channel is full.");

        var blocked = db.Texts($"SELECT blocked FROM chat_blocks WHERE blocker = {caller.Id}");
        Unseat(caller.Session, call.Kind);
        listeners.Send(StreamsIn(channel), new BackendEvent.UserJoined(call.Kind, nickname));
        db.Run($"""
            INSERT INTO chat_seats (session, kind, channel, account, nickname)
            VALUES ({caller.Session}, {call.Kind}, {channel}, {caller.Id}, {nickname})
            """);

        var users = db.Texts($"SELECT nickname FROM chat_seats WHERE channel = {channel} ORDER BY rowid");
        var recent = db.Query($"""
            SELECT sender, line FROM chat_lines WHERE channel = {channel} ORDER BY sequence DESC LIMIT {RecentLines}
            """, row => (Sender: row.GetString(0), Line: row.GetBlob(1)));
        ChatLine[] lines =
            [.. recent.Where(said => !blocked.Contains(said.Sender)).Select(said => Wire.Read<ChatLine>(said.Line))];
        listeners.Send([stream], new BackendEvent.Entered(call.Kind, nickname, [.. users], lines));
    }

    public void Handle(Caller caller, LeaveChat call) =>
        Exit(caller.Session, StreamOf(caller), call.Kind, ChatExit.Left);

    public void Handle(Caller caller, SendChat call)
    {
        Refusal.UnlessFilled(call.Message, Limits.ChatMessageLength, "message");
        if (!PlainText.IsPlainLine(call.Message))
            throw Refusal.Invalid("A chat line may not turn its writing around or hold invisible spaces.");
        _ = StreamOf(caller);
        var channel = db.Text($"SELECT channel FROM chat_seats WHERE session = {caller.Session} AND kind = {call.Kind}")
            ?? throw Refusal.WrongState("Join first.");
        Speak(caller, call);

        var line = new ChatLine(caller.RequireNickname(), call.Message);
        var number = db.Number($"""
            INSERT INTO chat_lines (channel, sender, line, instance, said_at)
            VALUES ({channel}, {caller.Id}, {Wire.Write(line)}, {instance}, {db.Now}) RETURNING sequence
            """);
        var blockers = db.Texts($"SELECT blocker FROM chat_blocks WHERE blocked = {caller.Id}");
        var audience = Seated(channel).Where(seat => !blockers.Contains(seat.Account)).Select(seat => seat.Stream);
        listeners.Send([.. audience], new BackendEvent.Said(call.Kind, line, number));
    }

    void Speak(Caller caller, SendChat call)
    {
        var voice = db.First($"""
            SELECT last_message, last_said_at, repeats, window_start, lines FROM chat_voices
            WHERE session = {caller.Session} AND kind = {call.Kind}
            """, row => new ChatVoice(
                row.GetString(0), row.GetTime(1), row.GetInt32(2), row.GetTime(3), row.GetInt32(4)));
        var said = (voice ?? ChatVoice.Silent).Say(call.Message, db.Now, settings);
        db.Run($"""
            INSERT INTO chat_voices (session, kind, last_message, last_said_at, repeats, window_start, lines)
            VALUES ({caller.Session}, {call.Kind}, {said.LastMessage}, {said.LastSaidAt},
              {said.Repeats}, {said.WindowStart}, {said.Lines})
            ON CONFLICT (session, kind) DO UPDATE SET last_message = excluded.last_message,
              last_said_at = excluded.last_said_at, repeats = excluded.repeats, window_start = excluded.window_start,
              lines = excluded.lines
            """);
    }

    string StreamOf(Caller caller) =>
        listeners.StreamOf(caller) ?? throw Refusal.WrongState("Open the event stream first.");

    long UserCount(string channel) =>
        db.Number($"SELECT count(*) FROM chat_seats WHERE channel = {channel}") ?? 0;

    List<(string Account, string Stream)> Seated(string channel) => db.Query($"""
        SELECT chat_seats.account, stream FROM chat_seats JOIN listeners ON listeners.session = chat_seats.session
        WHERE channel = {channel}
        """, ReadSeat);

    List<string> StreamsIn(string channel) => [.. Seated(channel).Select(seat => seat.Stream)];

    static (string, string) ReadSeat(DbDataReader row) => (row.GetString(0), row.GetString(1));

    long CapacityFor(Caller caller, JoinChat call) => call.Kind switch
    {
        ChatKind.Public => db.Number($"SELECT capacity FROM chat_channels WHERE id = {call.ChannelInDate}")
            ?? throw Refusal.NotFound("channel"),
        ChatKind.Guild when GuildSeat.Of(db, caller.Id)?.Guild == call.ChannelInDate => GuildChannelCapacity,
        _ => throw Refusal.Forbidden("A guild's channel is for its members."),
    };

    void Exit(string session, string stream, ChatKind kind, ChatExit reason)
    {
        if (Unseat(session, kind)) listeners.Send([stream], new BackendEvent.Exited(kind, reason));
    }

    bool Unseat(string session, ChatKind kind)
    {
        var seat = db.First(
            $"SELECT channel, nickname FROM chat_seats WHERE session = {session} AND kind = {kind}",
            row => (Channel: row.GetString(0), Nickname: row.GetString(1)));
        if (seat.Channel is null) return false;

        db.Run($"DELETE FROM chat_seats WHERE session = {session} AND kind = {kind}");
        listeners.Send(StreamsIn(seat.Channel), new BackendEvent.UserLeft(kind, seat.Nickname));
        return true;
    }
}

