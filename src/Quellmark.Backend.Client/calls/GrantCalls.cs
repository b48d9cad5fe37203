namespace Quellmark.Backend.Client;

// A game server gives a player only what it can confirm here, where no client can rewrite it. The player is named
// by the account hash of its game login, the one name by which its server knows it. Only the login's own account
// and the server on which that account plays (see AdmitPlayer) may make these calls: 403 for anyone else.

/// <summary>
/// Takes an item that a claimed mail left due to the player, once. With a hold (a new <see cref="GameLogin.NewTicket"/>
/// of the server's) the item is only held for the server, which then settles it (<see cref="SettleMailReward"/>); an
/// item held for longer than <see cref="GameLogin.HoldAge"/> unsettled, as by a server that died, is due again.
/// Without one it is taken for good at once, as an older server takes it. 404: none such is due.
/// </summary>
public sealed record TakeMailReward(string Player, string ItemName, int ItemCount, string? Hold = null) : BackendCall;

/// <summary>
/// The server's word on an item that it holds: it has paid it, and the mail is gone; or it could not, because the
/// player had gone, and the item is due again. 404: the server holds no such item.
/// </summary>
public sealed record SettleMailReward(string Player, string Hold, bool IsPaid) : BackendCall;

/// <summary>
/// Records a time reward of the player and answers with the minutes that it may pay: no more than were asked,
/// than the longest reward, or than have wholly passed since its last one, and none if that is fewer than the fewest.
/// With a hold, the server may give it back (<see cref="GiveBackReward"/>).
/// </summary>
public sealed record GrantTimeReward(string Player, int Minutes, string? Hold = null) : BackendCall<GrantedMinutes>;

public sealed record GrantedMinutes(int Minutes);

/// <summary>
/// Records the player's daily reward. With a hold, the server may give it back (<see cref="GiveBackReward"/>). 409: it
/// has had today's, by the UTC day.
/// </summary>
public sealed record GrantDailyReward(string Player, string? Hold = null) : BackendCall;

/// <summary>
/// The server's word that it could not pay the time or daily reward that it was granted under the hold, because the
/// player had gone: the record of it is as it was before. 404: the server was granted nothing under that hold.
/// </summary>
public sealed record GiveBackReward(string Player, string Hold) : BackendCall;
