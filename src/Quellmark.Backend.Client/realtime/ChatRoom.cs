using System.Globalization;

namespace Quellmark.Backend.Client;

/// <summary>A player's seat in one channel. Find channels with <see cref="ListChatChannels"/>.</summary>
public sealed class ChatRoom
{
    const int RepeatedTooOften = 429;

    readonly ChatKind kind;
    readonly ChatClient chat;
    readonly BackendKit kit;
    readonly EventStream events;

    internal ChatRoom(ChatKind kind, ChatClient chat, BackendKit kit, EventStream events) =>
        (this.kind, this.chat, this.kit, this.events) = (kind, chat, kit, events);

    /// <summary>One's own join: one's nickname, and everybody in the channel including oneself.</summary>
    public event Action<string, IReadOnlyList<string>>? Entered;

    /// <summary>Follows <see cref="Entered"/> with what was said before, newest first.</summary>
    public event Action<IReadOnlyList<ChatLine>>? RecentLinesReceived;

    /// <summary>One's own leave, wanted or not.</summary>
    public event Action<ChatExit>? Exited;

    public event Action<string>? UserJoined;
    public event Action<string>? UserLeft;

    /// <summary>Every line said in the channel, one's own too, except those of blocked players.</summary>
    public event Action<ChatLine>? LineReceived;

    /// <summary>Something that the service has to say to this player alone.</summary>
    public event Action<string>? Warned;

    public bool IsJoined { get; private set; }

    /// <summary>Joins a channel, in place of the one joined before.</summary>
    public BackendResult Join(string channelInDate)
    {
        if (!events.Open()) return new BackendResult(BackendError.Unreachable("The chat service does not answer."));

        var result = kit.Send(new JoinChat(kind, channelInDate));
        IsJoined |= result.Succeeded;
        return result;
    }

    public BackendResult Leave()
    {
        IsJoined = false;
        return kit.Send(new LeaveChat(kind));
    }

    /// <summary>False when sending failed. A line that the service will not pass on gets a warning instead.</summary>
    public bool Say(string message)
    {
        var result = kit.Send(new SendChat(kind, message));
        var isRepeat = result.Status == RepeatedTooOften;
        if (!isRepeat && result.ErrorCode != BackendError.Suspended) return result.Succeeded;

        string warning = isRepeat
            ? chat.RepeatedMessageText
            : string.Format(CultureInfo.InvariantCulture, chat.SuspendedText, result.Message);
        kit.Queue.Post(() => Warned?.Invoke(warning));
        return true;
    }

    internal void LoseConnection()
    {
        if (!IsJoined) return;

        Warned?.Invoke(chat.TimeoutText);
        Handle(new BackendEvent.Exited(kind, ChatExit.ConnectionLost));
    }

    internal void Handle(BackendEvent.InChannel received)
    {
        switch (received)
        {
            case BackendEvent.Entered entered:
                IsJoined = true;
                Entered?.Invoke(entered.Nickname, entered.Users);
                RecentLinesReceived?.Invoke([.. entered.Recent.Select(chat.Filter)]);
                break;
            case BackendEvent.Exited exited:
                IsJoined = false;
                Exited?.Invoke(exited.Reason);
                break;
            case BackendEvent.UserJoined joined:
                UserJoined?.Invoke(joined.Nickname);
                break;
            case BackendEvent.UserLeft left:
                UserLeft?.Invoke(left.Nickname);
                break;
            case BackendEvent.Said said when chat.ReceivedLines.IsFirst(said.Number):
                LineReceived?.Invoke(chat.Filter(said.Line));
                break;
        }
    }
}
