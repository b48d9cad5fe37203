namespace Quellmark.Backend.Client;

// A game server asks about its players by their logins, so nobody may ask about a login but its own account and
// the one server on which that account plays. A player names its visit by a ticket (GameLogin.NewTicket) that it
// gives only the server that it joins, and its server is the one whose admission of the login carries that ticket:
// knowing a login gets nobody anything of it. Both sides ignore what they do not know of these calls, so a peer of
// an older version, whose calls carry no ticket, loses nothing; only its grants wait for a visit that names one.

/// <summary>
/// Names the account hash with which the caller logs in to game servers, the one name by which they know it. Only the
/// account of the device whose user the hash is made from may name it, so nobody takes another's login by naming it
/// first. 403: the caller's device does not make that hash.
/// </summary>
public sealed record BindGameLogin(string Login) : BackendCall;

/// <summary>
/// The caller is joining a game server now, to which it has given the ticket. A visit without one has no server.
/// A player that <paramref name="Renews"/> says so again with the same ticket while it stays, every
/// <see cref="GameLogin.VisitRenewal"/>, and its visit of which nothing has been heard for
/// <see cref="GameLogin.VisitAge"/>, as of a game that was killed, has ended; a game of an older version never says so
/// again, and its visit lasts until it leaves.
/// </summary>
public sealed record JoinGameServer(string? Ticket = null, bool Renews = false) : BackendCall;

/// <summary>The caller has left its game server, or plays in its own world: no server may ask about its login.</summary>
public sealed record LeaveGameServer : BackendCall;

/// <summary>
/// A game server's word that the player of the login has logged in to it with the ticket; without a ticket, as from
/// a player of an older version, it counts for nothing. 404: no account of this backend has that login, as when the
/// player keeps a backend of its own.
/// </summary>
public sealed record AdmitPlayer(string Login, string? Ticket = null) : BackendCall;

/// <summary>
/// A game server's word that the player of the login, who logged in to it with the ticket, is no longer there: the
/// server may no longer ask about it. What the server admitted of a later visit stays.
/// </summary>
public sealed record DismissPlayer(string Login, string Ticket) : BackendCall;

/// <summary>
/// Whether the ticket is that of the visit that the player of the login is making now, which is how a server knows
/// which of two connections with one login is the player's. False for a login that no account here has.
/// </summary>
public sealed record CheckVisit(string Login, string Ticket) : BackendCall<VisitCheck>;

public sealed record VisitCheck(bool IsCurrent);

/// <summary>Whether the server that the caller has joined can ask about its login here: one such has admitted it.</summary>
public sealed record GetGameServer : BackendCall<GameServerVisit>;

public sealed record GameServerVisit(bool IsAdmitted);

/// <summary>
/// The guild of the account that a game login names; none when it is in no guild. 403: the login is neither the
/// caller's nor that of a player on the caller's server.
/// </summary>
public sealed record GetGuildOfLogin(string Login) : BackendCall<GuildOfLogin>;

public sealed record GuildOfLogin(string? Guild);
