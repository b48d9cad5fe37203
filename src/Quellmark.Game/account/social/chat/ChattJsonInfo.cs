namespace Quellmark.Game;

public enum ChattingType { Normal, Guild, Local, Party }

/// <summary>What a chat line says. As JSON, it is the message that the backend's channels carry.</summary>
/// <param name="Rank">The sender's place in the overall ranking.</param>
public sealed record ChattJsonInfo(ChattingType ChatType, int Rank = BackEndServerManager.Unranked, string? Msg = null);
