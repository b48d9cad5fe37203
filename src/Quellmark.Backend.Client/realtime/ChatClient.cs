namespace Quellmark.Backend.Client;

/// <summary>A player's seats in the public and the guild channel, and what the operator says to everybody.</summary>
public sealed class ChatClient
{
    internal ChatClient(BackendKit kit, EventStream events)
    {
        Public = new ChatRoom(ChatKind.Public, this, kit, events);
        Guild = new ChatRoom(ChatKind.Guild, this, kit, events);
    }

    public event Action<ChatLine>? OperatorSaid;

    public ChatRoom Public { get; }
    public ChatRoom Guild { get; }

    /// <summary>The one receiver of the operator's notices: whoever sets it last gets them.</summary>
    public Action<ChatNotice>? NoticeHandler { get; set; }

    /// <summary>Whether offensive words in received lines are masked with <see cref="FilterCharacter"/>.</summary>
    public bool FilterOn { get; set; }

    public char FilterCharacter { get; set; } = '*';

    /// <summary>The text of <see cref="ChatRoom.Warned"/> when a message was repeated too often.</summary>
    public string RepeatedMessageText { get; set; } = "Please do not repeat yourself.";

    /// <summary>
    /// The text of <see cref="ChatRoom.Warned"/> when the account is suspended, in which {0} stands for the operator's
    /// reason.
    /// </summary>
    public string SuspendedText { get; set; } = "The account is suspended: {0}";

    /// <summary>The text of <see cref="ChatRoom.Warned"/> when the connection to a joined channel breaks.</summary>
    public string TimeoutText { get; set; } = "The chat connection timed out.";

    public ChatRoom this[ChatKind kind] => kind == ChatKind.Guild ? Guild : Public;

    /// <summary>Lines are numbered across both channels.</summary>
    internal RecentNumbers ReceivedLines { get; } = new();

    internal ChatLine Filter(ChatLine line) =>
        FilterOn ? line with { Message = WordFilter.Mask(line.Message, FilterCharacter) } : line;

    internal void Handle(BackendEvent received)
    {
        switch (received)
        {
            case BackendEvent.InChannel inChannel:
                this[inChannel.Kind].Handle(inChannel);
                break;
            case BackendEvent.OperatorSaid said:
                OperatorSaid?.Invoke(said.Line);
                break;
            case BackendEvent.Announced announced:
                NoticeHandler?.Invoke(announced.Notice);
                break;
            case BackendEvent.StreamLost:
                Public.LoseConnection();
                Guild.LoseConnection();
                break;
        }
    }
}
