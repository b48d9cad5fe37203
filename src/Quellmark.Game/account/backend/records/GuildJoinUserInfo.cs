namespace Quellmark.Game;

/// <summary>Somebody who has applied to a guild.</summary>
public sealed record GuildJoinUserInfo(string nickName, string inDate);
