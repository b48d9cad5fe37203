/*
 * Takes what the player types to the chosen destination and switches what the box shows. Enter or
 * the button opens the field, and SendChatMsgToChannel hands the text to SendChatting, which picks
 * the path by SendType. Local and party lines go through the player's PlayerChat, public and guild
 * lines through ChatToChannel to the backend's rooms. SendType and RecvType change independently,
 * so SendChatting has to deal with combinations that do not fit.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// The input field, and the two buttons that choose where it sends to and what the box shows.
public sealed partial class UIChatting
{
    /// <summary>The longest message for a channel, in UTF-16 bytes.</summary>
    const int maxLength = 140;

    /// <summary>By <see cref="ChattingType"/>.</summary>
    static readonly (string Label, string Message)[] sendModes =
    [
        ("UIConst_ChatType03", "UIConst_ChatType04"),
        ("UIConst_ChatType05", "UIConst_ChatType06"),
        ("UIConst_ChatType07", "UIConst_ChatType08"),
        ("UIConst_ChatType09", "UIConst_ChatType10"),
    ];

    public TextField ChattInputField = null!;
    public Text SendTypeText = null!, RecvTypeText = null!;
    public Image ChatTypeImage = null!;
    public Color NormalChatTypeColor = Color.White, GuildChatTypeColor = Color.White;

    bool wasTyping;

    public ChattingType SendType { get; private set; }
    public ChattingType RecvType { get; private set; }

    public void ButtonInputOpen()
    {
        OpenChatUI();
        ChattInputField.Node.SetActive(true);
        ChattInputField.Focus();
    }

    public void ButtonChatSendTypeChange()
    {
        // Steps through the modes in enum order and wraps: Party is 3, and (3 + 1) % 4 is 0,
        // Normal again.
        SendType = (ChattingType)(((int)SendType + 1) % sendModes.Length);
        SendTypeText.Key = sendModes[(int)SendType].Label;
        Notices.Show(sendModes[(int)SendType].Message, Color.Yellow);
    }

    public void ButtonChatRecvTypeChange()
    {
        if (RecvType == ChattingType.Guild)
        {
            SetRecvType(ChattingType.Normal);
        }
        else if (RequireGuild())
        {
            SetRecvType(ChattingType.Guild);
            // The held lines are drawn once, oldest first, and then dropped, so that switching
            // back and forth does not repeat them.
            recvGuildChat.ForEach(AddChat);
            recvGuildChat.Clear();
        }
    }

    /// <summary>
    /// Two bytes for each UTF-16 unit: 70 units make 140 and pass, 71 make 142 and are refused.
    /// </summary>
    static int GetStringLength(string msg) => msg.Length * sizeof(char);

    static bool RequireGuild()
    {
        if (Social.OwnGuild is null) Notices.Show("UIConst_ChatError07", Color.Red);
        return Social.OwnGuild is not null;
    }

    // The button names the mode that it would switch to.
    void SetRecvType(ChattingType mode)
    {
        RecvType = mode;
        (RecvTypeText.Key, ChatTypeImage.Color) = mode == ChattingType.Guild
            ? ("UIConst_ChatType01", NormalChatTypeColor)
            : ("UIConst_ChatType02", GuildChatTypeColor);
    }

    // The Enter that ends the typing in some field must not begin it again here.
    void OpenInputOnEnter()
    {
        if (!wasTyping && !ControlState.isLockKeyboard && Input.WasPressed(Key.Enter)) ButtonInputOpen();
        // Updated after the test, which therefore sees the state of the previous redraw, when the
        // field that took the Enter was still active.
        wasTyping = UIUtils.AnyInputActive();
    }

    void SendChatMsgToChannel(string msg)
    {
        if (msg.Length > 0) SendChatting(msg);
        // The field is emptied and hidden even when the line was empty or refused, so the text is
        // not kept for another try.
        ChattInputField.Value = "";
        ChattInputField.Node.SetActive(false);
    }

    void SendChatting(string msg)
    {
        switch (SendType)
        {
            case ChattingType.Local:
                Player.localPlayer?.chat.OnLocalSubmit(msg, Social.OwnNickname);
                break;
            case ChattingType.Party:
                Player.localPlayer?.chat.OnPartySubmit(msg, Social.OwnNickname);
                break;
            // Must stand before the next case: AddChat hides Normal lines in guild mode, so the
            // player would not see their own.
            case ChattingType.Normal when RecvType == ChattingType.Guild:
                Notices.Show("UIConst_ChatError08", Color.Yellow);
                break;
            case ChattingType.Normal when chatStatus:
                ChatToChannel(publicChannel, msg, reconnectingKey: "UIConst_ChatError12");
                break;
            // RequireGuild comes first because it also shows the notice, which a player without a
            // guild then gets even while the service is not open.
            case ChattingType.Guild when RequireGuild() && chatStatus:
                ChatToChannel(guildChannel, msg, reconnectingKey: "UIConst_ChatError13");
                break;
        }
    }

    /// <summary>
    /// Only the text is measured, not the JSON around it. When Say fails, the channel is
    /// reconnected, but the line is not sent again.
    /// </summary>
    static void ChatToChannel(ChatChannel channel, string msg, string reconnectingKey)
    {
        if (GetStringLength(msg) > maxLength)
        {
            Notices.Show("UIConst_ChatError09", Color.Red);
            return;
        }

        int rank = BackEndServerManager.instance?.GetMyRaceRanking(Tables.OverallRanking).Rank
            ?? BackEndServerManager.Unranked;
        if (channel.Room.Say(StoredJson.Write(new ChattJsonInfo(channel.Kind, rank, msg)))) return;

        if (channel.Room.IsJoined)
        {
            // Leaving brings on the automatic rejoin.
            Notices.Show("UIConst_ChatError10", Color.Red);
            // A successful leave raises Exited, whose handler rejoins. If leaving fails, nothing
            // would start that, so the search is started directly below.
            if (channel.Room.Leave().Succeeded) return;
            if (channel.Kind == ChattingType.Normal) reconnectingKey = "UIConst_ChatError11";
        }

        Notices.Show(reconnectingKey, Color.Yellow);
        channel.Connect();
    }
}
