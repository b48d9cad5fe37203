namespace Quellmark.Backend.Client;

/// <summary>One's unclaimed mail of a kind that has not expired, newest first.</summary>
public sealed record ListMail(MailKind Kind) : BackendCall<MailEntry[]>;

/// <summary>
/// Takes a mail out of one's mailbox and answers with it. Its item becomes due to the game account
/// <paramref name="Player"/> (see <see cref="TakeMailReward"/>). 404: claimed, expired or somebody else's.
/// </summary>
public sealed record ClaimMail(string InDate, string? Player = null) : BackendCall<MailEntry>;

/// <summary>Who sent a mail.</summary>
public enum MailKind { Admin, RankReward }

/// <summary>A mail. One without an item has an empty item name and a count of 0.</summary>
public sealed record MailEntry(
    string InDate, string Title, string Content, DateTime ExpirationDate, string ItemName, int ItemCount);
