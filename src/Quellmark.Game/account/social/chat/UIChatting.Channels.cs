/*
 * Brings the player into the backend's public and guild channels and turns what they raise into
 * chat lines. Redraw calls Init until the chat service reports itself open; Init then subscribes
 * to the rooms and starts the public join. The first entry there starts the guild join. Lost
 * channels are rejoined from their Exited handlers, within the limit that ChatChannel counts.
 * Members that touch either channel check chatStatus first or run from events subscribed in Init.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// Joining the backend's two channels, and what comes out of them.
public sealed partial class UIChatting
{
    const float GuildJoinDelay = 3;

    // Both exist once chatStatus is set.
    ChatChannel publicChannel = null!, guildChannel = null!;
    bool initializeGuildChat;

    /// <summary>True once the chat service has said that it is open.</summary>
    public bool chatStatus { get; private set; }

    /// <summary>Shows the box and rejoins any channel that was lost, in time for the next line.</summary>
    public void OpenChatUI()
    {
        SetActiveChatUI(true);
        if (!chatStatus) return;

        // Connect refuses while a search is under way, so opening the box repeatedly does not
        // stack up searches.
        if (!publicChannel.Room.IsJoined) publicChannel.Connect();
        EnterGuildChatServer(directJoin: true);
    }

    /// <param name="directJoin">False to wait a moment, as after a change of membership.</param>
    public void EnterGuildChatServer(bool directJoin)
    {
        if (Social.OwnGuild is null) return;

        // The delayed call runs every check again, so nothing happens if the guild is gone or the
        // channel joined within those three seconds.
        if (!directJoin) After(GuildJoinDelay, () => EnterGuildChatServer(directJoin: true));
        else if (chatStatus && !guildChannel.Room.IsJoined) guildChannel.Connect();
    }

    public void GuildChatLeave()
    {
        if (chatStatus) guildChannel.Leave();
        recvGuildChat.Clear();
        // In guild mode AddChat drops Normal lines, so staying in it would keep public chat
        // hidden.
        SetRecvType(ChattingType.Normal);
    }

    void LeaveAllChatServer()
    {
        if (!chatStatus) return;

        guildChannel.Leave();
        publicChannel.Leave();
    }

    static bool GetChatStatus()
    {
        // Without an answer the result is false and no notice appears; only a definite "not open"
        // is announced.
        var status = GameApp.Backend.Send(new GetChatStatus()).Answer;
        if (status is { IsOpen: false }) Notices.ShowText($"[{Texts.Get("UIConst_ChatError01")}]", Color.Red);
        return status is { IsOpen: true };
    }

    void Init()
    {
        if (!GetChatStatus()) return;

        var chat = GameApp.Backend.Chat;
        (chatStatus, chat.FilterOn) = (true, true);
        chat.RepeatedMessageText = Texts.Get("UIConst_ChatError05");
        chat.TimeoutText = Texts.Get("UIConst_ChatError06");
        chat.SuspendedText = Texts.Get("UIConst_ChatSuspended");
        chat.OperatorSaid += line =>
        {
            // Marked as the system's, the line gets the system colour and may keep its markup and
            // line breaks.
            if (ChatItem.Parse(line, ChattingType.Normal) is { } said) AddChat(said with { isSystem = true });
        };

        publicChannel = ListenTo(chat.Public, ChattingType.Normal, replay: AddChat);
        chat.Public.Entered += (_, _) => OnPublicEntered();
        chat.Public.Exited += OnPublicExited;

        // Earlier guild lines are held back rather than drawn, while live ones go straight to
        // AddChat.
        guildChannel = ListenTo(chat.Guild, ChattingType.Guild, replay: recvGuildChat.Add);
        chat.Guild.UserJoined += OnGuildMemberJoined;
        chat.Guild.UserLeft += nickname => AnnounceGuildMember("UIConst_ChatError04", nickname);
        chat.Guild.Exited += OnGuildExited;

        publicChannel.Connect();
    }

    ChatChannel ListenTo(ChatRoom room, ChattingType kind, Action<ChatItem> replay)
    {
        room.LineReceived += line => AddChat(ChatItem.Parse(line, kind));
        room.Warned += warning => AddSystemLine(warning, kind);
        room.RecentLinesReceived += newestFirst =>
        {
            // Reversed so that the oldest line is replayed first and the newest ends up at the
            // bottom.
            foreach (var line in newestFirst.Reverse())
                if (ChatItem.Parse(line, kind) is { } said) replay(said);
        };
        return new ChatChannel(room, kind);
    }

    void OnPublicEntered()
    {
        publicChannel.ResetRejoins();
        // Only the first public entry does this; later ones leave the guild channel to its own
        // rejoining.
        if (!initializeGuildChat) EnterGuildChatServer(directJoin: true);
        initializeGuildChat = true;
    }

    void OnPublicExited(ChatExit reason)
    {
        // Two exits in a row are answered and a third is not, unless an entry in between has reset
        // the count.
        if (!publicChannel.TryRejoin()) return;

        Log.Info($"일반 채팅 재접속 ({reason})");
        if (!publicChannel.Connect()) Log.Info("일반 채팅 재접속 실패");
    }

    void OnGuildExited(ChatExit reason)
    {
        // This is the only word that an expelled member gets.
        if (reason == ChatExit.NoLongerInGuild) UIServerGuild.instance?.ForgetOwnGuild();
        // Tested after ForgetOwnGuild, so a guild forgotten there is not rejoined, and no rejoin
        // is counted without a guild.
        if (Social.OwnGuild is null || !guildChannel.TryRejoin()) return;

        Log.Info($"길드 채팅 재접속 ({reason})");
        EnterGuildChatServer(directJoin: false);
    }

    void OnGuildMemberJoined(string nickname)
    {
        guildChannel.ResetRejoins();
        AnnounceGuildMember("UIConst_ChatError03", nickname);
    }

    void AnnounceGuildMember(string key, string nickname)
    {
        if (!DeviceSettings.guildAlarm) return;

        AddChat(ChatItem.FromSystem(Texts.Get("UIConst_ChatGuild"), Texts.Format(key, nickname), ChattingType.Guild));
    }
}
