namespace Quellmark.Game;

/// <summary>A drawn chat line. Tapping it shows who said it.</summary>
public sealed class ChattSlot : Component
{
    public Text NickNameText = null!, MsgText = null!;

    ChatItem? line;

    public void Show(ChatItem item, Color nameColor)
    {
        line = item;
        (NickNameText.Content, NickNameText.Color) = (item.NameLabel, nameColor);

        // Only the system may colour its words or take several lines.
        string words = item.ChatObject.Msg ?? "";
        MsgText.Markup = item.isSystem;
        MsgText.Content = item.isSystem ? words : Utils.ReviseRichTextMessage(words).ReplaceLineEndings(" ");
    }

    void OpenUserInfo()
    {
        if (line is { isSystem: false }) Social.ShowUser(line.Nickname);
    }
}
