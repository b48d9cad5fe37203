namespace Quellmark.Backend.Client;

/// <summary>Whether chat is open.</summary>
public sealed record GetChatStatus : BackendCall<ChatStatus>;

/// <summary>The channels of one of the <see cref="ChatGroups"/>. The guild group shows one's own guild's.</summary>
public sealed record ListChatChannels(string Group) : BackendCall<ChatChannelInfo[]>;

/// <summary>Sent by <see cref="ChatRoom.Join"/>.</summary>
public sealed record JoinChat(ChatKind Kind, string ChannelInDate) : BackendCall;

/// <summary>Sent by <see cref="ChatRoom.Leave"/>.</summary>
public sealed record LeaveChat(ChatKind Kind) : BackendCall;

/// <summary>Sent by <see cref="ChatRoom.Say"/>. 429: the same message too often.</summary>
public sealed record SendChat(ChatKind Kind, string Message) : BackendCall;

/// <summary>The nicknames whose chat lines one does not receive.</summary>
public sealed record ListChatBlocks : BackendCall<string[]>;

/// <summary>Stops receiving a player's chat lines.</summary>
public sealed record BlockInChat(string Nickname) : BackendCall;

/// <summary>Receives a player's chat lines again. 404: not blocked.</summary>
public sealed record UnblockInChat(string Nickname) : BackendCall;

/// <summary>A session is in at most one channel of each kind.</summary>
public enum ChatKind { Public, Guild }

/// <summary>The state of the chat service.</summary>
public sealed record ChatStatus(bool IsOpen);

/// <summary>A channel and how full it is.</summary>
public sealed record ChatChannelInfo(string InDate, int JoinedUserCount, int MaxUserCount);

/// <summary>The names of the channel groups.</summary>
public static class ChatGroups
{
    public const string Korean = "한국채널";
    public const string English = "미국채널";
    public const string Japanese = "일본채널";
    public const string Guild = "길드채널";
}
