namespace Quellmark.Backend.Client;

/// <summary>One's friends.</summary>
public sealed record ListFriends : BackendCall<FriendEntry[]>;

/// <summary>The requests that wait for one's answer.</summary>
public sealed record ListReceivedFriendRequests : BackendCall<FriendEntry[]>;

/// <summary>One's own requests that wait for an answer.</summary>
public sealed record ListSentFriendRequests : BackendCall<FriendEntry[]>;

/// <summary>Asks an account to be friends. 409: already friends, or either has already asked.</summary>
public sealed record RequestFriend(string GamerInDate) : BackendCall;

/// <summary>Accepts a received request.</summary>
public sealed record AcceptFriend(string GamerInDate) : BackendCall;

/// <summary>Turns a received request down.</summary>
public sealed record RejectFriend(string GamerInDate) : BackendCall;

/// <summary>Takes back a sent request.</summary>
public sealed record RevokeFriendRequest(string GamerInDate) : BackendCall;

/// <summary>Ends a friendship for both sides.</summary>
public sealed record BreakFriendship(string GamerInDate) : BackendCall;

/// <summary>A friendship or a request: the other account's id and nickname, and when it was asked for.</summary>
public sealed record FriendEntry(string InDate, string Nickname, DateTime CreatedAt);
