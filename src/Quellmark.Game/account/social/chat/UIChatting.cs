namespace Quellmark.Game;

/// <summary>The chat box: the backend's channels, the world's local and party chat, and the system's lines.</summary>
public sealed partial class UIChatting : HudWidget
{
    const int LIMIT_NUM_CHAT = 20;
    const float SecondsBetweenTips = 120;
    const int TipDraws = 20, LastTip = 14;

    /// <summary>How far, in canvas units, a line may reach past the view and still count as whole.</summary>
    const float CutTolerance = 2;

    static readonly Color defaultNameColor = Color.FromBytes(246, 94, 94);

    public Color myNormalColor = defaultNameColor, normalColor = defaultNameColor;
    public Color myGuildColor = defaultNameColor, guildChatColor = Color.FromBytes(246, 187, 67);
    public Color myLocalColor = defaultNameColor, LocalColor = defaultNameColor;
    public Color myPartyColor = defaultNameColor, PartyColor = defaultNameColor;
    public Color systemColor = Color.FromBytes(144, 151, 255);

    public Node ChattingListBoard = null!;
    public ScrollView chatList = null!;
    public ChattSlot ChattingSlotPrefab = null!;
    public Node OnlineUserPanel = null!;
    public RowList onlineUsers = null!;

    /// <summary>What the guild said before the player came, held back until the guild's chat is chosen.</summary>
    readonly List<ChatItem> recvGuildChat = [];

    float NoticeChatTime;
    bool? appliedChatOption;

    public static UIChatting? instance { get => field.OrNull(); private set; }

    public void SetActiveChatUI(bool value) => ChattingListBoard.SetActive(value);

    public void ChatUIOnOff()
    {
        if (ChattingListBoard.ActiveSelf) SetActiveChatUI(false);
        else OpenChatUI();
    }

    public void LocalSystemMsgAdd(string msg) => AddSystemLine(msg, ChattingType.Normal);

    public void LocalUserMsgAdd(string nickName, string msg) =>
        AddChat(new(nickName, new(ChattingType.Local, Msg: msg)));

    public void PartyUserMsgAdd(string nickName, string msg) =>
        AddChat(new(nickName, new(ChattingType.Party, Msg: msg)));

    public void OpenUserPanel()
    {
        List<string> names = chatStatus ? [.. guildChannel.Users.Union(publicChannel.Users)] : [];
        if (names.Count == 0)
        {
            Notices.Show("UIConst_ChatType11", Color.Yellow);
            return;
        }

        onlineUsers.Show(names, (UIOnlineUserSlot row, string name) => row.NickName.Content = name);
        OnlineUserPanel.SetActive(true);
    }

    protected override void OnCreate()
    {
        instance = this;
        Notices.ChatLineRaised += LocalSystemMsgAdd;
    }

    protected override void OnDestroy() => Notices.ChatLineRaised -= LocalSystemMsgAdd;

    protected override void OnQuit() => LeaveAllChatServer();

    protected override void Redraw(Player player)
    {
        if (appliedChatOption != DeviceSettings.chatOn) SetActiveChatUI(DeviceSettings.chatOn);
        appliedChatOption = DeviceSettings.chatOn;

        OpenInputOnEnter();
        if (chatStatus) TimeNoticeChat();
        else Init();
        HideCutLines();
    }

    // The box is a few lines high and lines wrap, so the edges of the view seldom fall between two lines: a line that
    // the view would cut shows not at all, rather than in half.
    void HideCutLines()
    {
        if (!ChattingListBoard.ActiveSelf) return;

        var view = chatList.Box.ScreenRect.Grown(CutTolerance * Screen.Scale);
        foreach (var line in chatList.content.Node.Children)
        {
            if (line.Get<CanvasGroup>() is not { } group) continue;

            var area = Box.Of(line).ScreenRect;
            bool isWhole = area.Y >= view.Y && area.Max.Y <= view.Max.Y;
            (group.Alpha, group.Interactable) = isWhole ? (1f, true) : (0f, false);
        }
    }

    void TimeNoticeChat()
    {
        if ((NoticeChatTime += Time.Delta) < SecondsBetweenTips) return;

        NoticeChatTime = 0;
        if (Rng.Range(0, TipDraws) is >= 1 and <= LastTip and var tip)
            LocalSystemMsgAdd(Texts.Get($"UIConst_NoticeChat{tip:00}"));
    }

    void AddSystemLine(string text, ChattingType kind) =>
        AddChat(ChatItem.FromSystem(Texts.Get("UIConst_ChatSystem"), text, kind));

    void AddChat(ChatItem? line)
    {
        if (line is null || (RecvType == ChattingType.Guild && line.ChatObject.ChatType == ChattingType.Normal)) return;

        // Somebody who has scrolled back is left to read.
        if (chatList.IsAtEnd) chatList.ScrollToEnd();

        var lines = chatList.content.Node;
        if (lines.Children.Count >= LIMIT_NUM_CHAT) lines.Children[0].Destroy();
        Node.Instantiate(ChattingSlotPrefab, lines).Show(line, NameColorOf(line));
    }

    Color NameColorOf(ChatItem line)
    {
        if (line.isSystem) return systemColor;

        var (own, others) = line.ChatObject.ChatType switch
        {
            ChattingType.Guild => (myGuildColor, guildChatColor),
            ChattingType.Local => (myLocalColor, LocalColor),
            ChattingType.Party => (myPartyColor, PartyColor),
            _ => (myNormalColor, normalColor),
        };
        return line.Nickname == Social.OwnNickname ? own : others;
    }
}
