using System.Text.Json.Serialization;

namespace Quellmark.Backend.Client;

/// <summary>Something that the service tells a session unasked.</summary>
[JsonDerivedType(typeof(StreamOpened), "opened")]
[JsonDerivedType(typeof(Notified), "notified")]
[JsonDerivedType(typeof(Announced), "announced")]
[JsonDerivedType(typeof(OperatorSaid), "operatorSaid")]
[JsonDerivedType(typeof(Entered), "entered")]
[JsonDerivedType(typeof(Exited), "exited")]
[JsonDerivedType(typeof(UserJoined), "userJoined")]
[JsonDerivedType(typeof(UserLeft), "userLeft")]
[JsonDerivedType(typeof(Said), "said")]
public abstract record BackendEvent
{
    /// <summary>The first event of every stream.</summary>
    public sealed record StreamOpened : BackendEvent;

    /// <summary>Made by the kit when the stream breaks.</summary>
    public sealed record StreamLost : BackendEvent;

    public sealed record Notified(NotificationKind Kind) : BackendEvent;

    public sealed record Announced(ChatNotice Notice) : BackendEvent;

    public sealed record OperatorSaid(ChatLine Line) : BackendEvent;

    /// <summary>Concerns the session's channel of one kind.</summary>
    public abstract record InChannel(ChatKind Kind) : BackendEvent;

    public sealed record Entered(ChatKind Kind, string Nickname, string[] Users, ChatLine[] Recent) : InChannel(Kind);

    public sealed record Exited(ChatKind Kind, ChatExit Reason) : InChannel(Kind);

    public sealed record UserJoined(ChatKind Kind, string Nickname) : InChannel(Kind);

    public sealed record UserLeft(ChatKind Kind, string Nickname) : InChannel(Kind);

    public sealed record Said(ChatKind Kind, ChatLine Line) : InChannel(Kind);
}

/// <summary>What another player did that concerns this account.</summary>
public enum NotificationKind
{
    FriendRequestReceived,
    FriendRequestAccepted,
    FriendRequestRejected,
    GuildApplicantReceived,
    GuildApplicationApproved,
    GuildApplicationRejected,
}

/// <summary>Why a session is no longer in a channel.</summary>
public enum ChatExit { Left, NoLongerInGuild, ConnectionLost }

/// <summary>A chat message and who sent it. The service takes the sender from the session.</summary>
public sealed record ChatLine(string Nickname, string Message);

/// <summary>A notice of the operator to everybody who is online.</summary>
public sealed record ChatNotice(string Subject, string Message);
