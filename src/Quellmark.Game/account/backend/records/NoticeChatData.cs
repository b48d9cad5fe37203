namespace Quellmark.Game;

/// <summary>The message of an operator's real-time notice.</summary>
public sealed record NoticeChatData(int saveType = 0, string body = "")
{
    public bool AsksToSave => saveType == 1;
}
