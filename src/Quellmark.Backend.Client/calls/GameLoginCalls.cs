namespace Quellmark.Backend.Client;

/// <summary>
/// Names the account hash with which the caller logs in to game servers, the one name by which they know it.
/// 409: it names another account.
/// </summary>
public sealed record BindGameLogin(string Login) : BackendCall;

/// <summary>The guild of the account that a game login names; none when it names none or is in no guild.</summary>
public sealed record GetGuildOfLogin(string Login) : BackendCall<GuildOfLogin>;

public sealed record GuildOfLogin(string? Guild);
