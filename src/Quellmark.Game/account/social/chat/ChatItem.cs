using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>One line of the chat box.</summary>
public sealed record ChatItem(string Nickname, ChattJsonInfo ChatObject, bool isSystem = false)
{
    const int FirstUnnumberedRank = 1000, FirstCommonRank = 10000;

    /// <summary>The speaker's name, behind where or with what standing they spoke.</summary>
    public string NameLabel => isSystem ? $"[{Nickname}]" : $"[{Standing}] {Nickname}";

    string Standing => ChatObject switch
    {
        { ChatType: ChattingType.Local } => Texts.Get("UIConst_ChatNick03"),
        { ChatType: ChattingType.Party } => Texts.Get("UIConst_SocialPopup06"),
        { Rank: BackEndServerManager.Unranked or >= FirstCommonRank } => Texts.Get("UIConst_ChatNick02"),
        { Rank: >= FirstUnnumberedRank } => Texts.Get("UIConst_ChatNick01"),
        _ => $"{ChatObject.Rank}{Texts.Get("UIConst_Rank01")}",
    };

    public static ChatItem FromSystem(string sender, string text, ChattingType kind = ChattingType.Normal) =>
        new(sender, new ChattJsonInfo(kind, Msg: text), isSystem: true);

    /// <summary>Null when the message says nothing. Its kind is its channel's, whatever the sender claims.</summary>
    public static ChatItem? Parse(ChatLine line, ChattingType kind) =>
        StoredJson.Read<ChattJsonInfo>(line.Message) is { Msg.Length: > 0 } payload
            ? new ChatItem(line.Nickname, payload with { ChatType = kind })
            : null;
}
