namespace Quellmark.Backend.Client;

/// <summary>One's unclaimed mail of a kind that has not expired, newest first.</summary>
public sealed record ListMail(MailKind Kind) : BackendCall<MailEntry[]>;

/// <summary>
/// Claims a mail of one's mailbox and answers with it. Without <paramref name="Player"/>, or without an item, the mail
/// is taken out at once. Otherwise its item becomes due to that game login, which must be the caller's own (403),
/// and the mail stays until the server that the caller plays on has taken the item (see
/// <see cref="TakeMailReward"/>): a claim that no server pays for loses nothing, and claiming again owes no more.
/// 404: claimed, expired or somebody else's.
/// </summary>
public sealed record ClaimMail(string InDate, string? Player = null) : BackendCall<MailEntry>;

/// <summary>Who sent a mail.</summary>
public enum MailKind { Admin, RankReward }

/// <summary>A mail. One without an item has an empty item name and a count of 0.</summary>
public sealed record MailEntry(
    string InDate, string Title, string Content, DateTime ExpirationDate, string ItemName, int ItemCount);
