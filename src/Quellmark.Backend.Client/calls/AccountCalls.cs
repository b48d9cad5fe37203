namespace Quellmark.Backend.Client;

/// <summary>The service's UTC time. Needs no session.</summary>
public sealed record GetServerTime : BackendCall<ServerTime>;

/// <summary>Signs in with <see cref="DeviceIdentity.CreateIdToken"/>; the first time creates the account.</summary>
public sealed record SignInWithIdToken(string IdToken) : BackendCall<SignedIn>
{
    public override string ToString() => nameof(SignInWithIdToken);
}

/// <summary>Signs in to an account made by <see cref="SignUpWithPassword"/>.</summary>
public sealed record SignInWithPassword(string Id, string Password) : BackendCall<SignedIn>
{
    public override string ToString() => nameof(SignInWithPassword);
}

/// <summary>Creates an account with a password and signs in to it. 409: the id is taken.</summary>
public sealed record SignUpWithPassword(string Id, string Password) : BackendCall<SignedIn>
{
    public override string ToString() => nameof(SignUpWithPassword);
}

/// <summary>Gives the session's token its whole lifetime again.</summary>
public sealed record RefreshSession : BackendCall;

/// <summary>Ends the session.</summary>
public sealed record SignOut : BackendCall;

/// <summary>The signed-in account.</summary>
public sealed record GetAccount : BackendCall<AccountInfo>;

/// <summary>The account with a nickname. 404: nobody has it.</summary>
public sealed record FindAccount(string Nickname) : BackendCall<Gamer>;

/// <summary>Succeeds when a nickname could be taken. 409: taken; 400: not allowed.</summary>
public sealed record CheckNickname(string Nickname) : BackendCall;

/// <summary>Takes a nickname; fails like <see cref="CheckNickname"/>.</summary>
public sealed record SetNickname(string Nickname) : BackendCall;

/// <summary>The service's clock.</summary>
public sealed record ServerTime(DateTime UtcTime);

/// <summary>A new session. The kit keeps the token and sends it with every later call.</summary>
public sealed record SignedIn(string Token)
{
    public override string ToString() => nameof(SignedIn);
}

/// <summary>One's own account; a new one has no nickname yet.</summary>
public sealed record AccountInfo(string InDate, string? Nickname);

/// <summary>Another account: its id and its nickname.</summary>
public sealed record Gamer(string InDate, string Nickname);
