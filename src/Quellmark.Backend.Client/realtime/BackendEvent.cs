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
[JsonDerivedType(typeof(NewsDelayed), "newsDelayed")]
public abstract record BackendEvent
{
    /// <summary>The first event of every stream.</summary>
    /// <param name="IsNewsDelayed">As <see cref="NewsDelayed"/> would say it at this moment.</param>
    public sealed record StreamOpened(bool IsNewsDelayed = false) : BackendEvent;

    /// <summary>Made by the kit when the stream breaks.</summary>
    public sealed record StreamLost : BackendEvent;

    /// <param name="Number">
    /// Tells a notification that reaches the kit twice, as one may after the service's event bus was down; none for
    /// those that cannot.
    /// </param>
    public sealed record Notified(NotificationKind Kind, long? Number = null) : BackendEvent;

    public sealed record Announced(ChatNotice Notice) : BackendEvent;

    public sealed record OperatorSaid(ChatLine Line) : BackendEvent;

    /// <summary>Concerns the session's channel of one kind.</summary>
    public abstract record InChannel(ChatKind Kind) : BackendEvent;

    public sealed record Entered(ChatKind Kind, string Nickname, string[] Users, ChatLine[] Recent) : InChannel(Kind);

    public sealed record Exited(ChatKind Kind, ChatExit Reason) : InChannel(Kind);

    public sealed record UserJoined(ChatKind Kind, string Nickname) : InChannel(Kind);

    public sealed record UserLeft(ChatKind Kind, string Nickname) : InChannel(Kind);

    /// <param name="Number">Tells a line that reaches the kit twice, as <see cref="Notified"/> does.</param>
    public sealed record Said(ChatKind Kind, ChatLine Line, long? Number = null) : InChannel(Kind);

    /// <summary>
    /// Whether what players connected to other instances of the service say and do may reach this session late, as
    /// while the bus that carries events between instances is down: it comes once the bus is back. Sent only to kits
    /// of <see cref="Wire.EventsRevision"/> 2 and later, as older ones cannot read a kind that they do not know.
    /// </summary>
    public sealed record NewsDelayed(bool IsDelayed) : BackendEvent;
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
