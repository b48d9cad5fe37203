/*
 * Connects to the backend's notifications once there is a local player, and turns what arrives
 * into chat lines, a timed notice panel and outdated friend or guild data. The handlers put texts
 * into two queues, which OnFrame empties by at most one entry each per frame. An approved guild
 * application is only flagged, and OnFrame keeps calling EnterGuild until the membership can be
 * read.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>Turns news of friends and guilds into chat lines, and shows the operator's notices.</summary>
public sealed class UINotification : Component
{
    const float NoticeSeconds = 10;

    public UIFriendList FriendUI = null!;
    public UIServerGuild GuildUI = null!;
    public Node NoticePanel = null!;
    public Text NoticeText = null!;

    readonly Queue<string> NoticeList = [], MsgLists = [];
    float NoticeCloseTime;
    bool isInit, isGuildAccept;

    protected override void OnFrame()
    {
        // Without a local player nothing is connected, the queues keep their entries and the
        // countdown stands still.
        if (Player.localPlayer is not { } player) return;

        if (NoticeList.TryDequeue(out string? notice)) ShowNotice(player, notice);
        // The panel is open exactly while time is left, so setting NoticeCloseTime is all that
        // ShowNotice needs to do to open it, in the same frame.
        NoticeCloseTime = Math.Max(NoticeCloseTime - Time.Delta, 0);
        NoticePanel.SetActive(NoticeCloseTime > 0);

        if (MsgLists.TryDequeue(out string? line)) Notices.AddChatLine(line);
        if (!isInit) InitNotifi();
        if (isGuildAccept) EnterGuild();
    }

    protected override void OnQuit()
    {
        if (isInit) GameApp.Backend.Notifications.Disconnect();
    }

    void InitNotifi()
    {
        // Set whether or not Connect succeeds below, because a second run would subscribe the
        // handlers again and double each chat line.
        isInit = true;
        var kit = GameApp.Backend;
        kit.Notifications.Received += OnNotified;
        kit.Notifications.Disconnected += () => Log.Info("Notifications were cut off.");
        kit.Notifications.NewsDelayChanged += TellNewsDelay;
        // The stream may have said so before anybody listened here.
        if (kit.Notifications.IsNewsDelayed) TellNewsDelay(isDelayed: true);
        kit.Chat.NoticeHandler = notice =>
        {
            Log.Info($"제목 : {notice.Subject} / 내용 : {notice.Message}");
            NoticeList.Enqueue(notice.Message);
        };
        if (!kit.Notifications.Connect()) Log.Info("Notifications cannot be received yet.");
    }

    void ShowNotice(Player player, string message)
    {
        // A message that is not JSON is shown as it stands: for "Back at noon" Read logs a warning
        // and returns null, and the whole text becomes the body.
        var notice = StoredJson.Read<NoticeChatData>(message) ?? new NoticeChatData(body: message);
        if (notice.AsksToSave) player.SubSaveLocalData();
        (NoticeText.Content, NoticeCloseTime) = (notice.body, NoticeSeconds);
    }

    void OnNotified(NotificationKind kind)
    {
        switch (kind)
        {
            case NotificationKind.FriendRequestReceived:
                Announce("UIConst_NewsFriendAsked", FriendUI.Received);
                break;
            case NotificationKind.FriendRequestAccepted:
                Announce("UIConst_NewsFriendAccepted", FriendUI.Friends, FriendUI.Sent, FriendUI.Received);
                break;
            case NotificationKind.FriendRequestRejected:
                Announce("UIConst_NewsFriendRejected", FriendUI.Sent, FriendUI.Received);
                break;
            case NotificationKind.GuildApplicantReceived:
                GuildUI.ApplicantReads.Reset();
                Announce("UIConst_NewsGuildAsked");
                break;
            case NotificationKind.GuildApplicationApproved:
                // No chat line yet: EnterGuild announces the approval once the guild is known.
                isGuildAccept = true;
                break;
            case NotificationKind.GuildApplicationRejected:
                Announce("UIConst_NewsGuildRejected");
                break;
        }
    }

    /// <summary>While the backend's instances cannot reach each other, what players elsewhere do comes late.</summary>
    void TellNewsDelay(bool isDelayed) =>
        MsgLists.Enqueue(Texts.Get(isDelayed ? "UIConst_NewsDelayed" : "UIConst_NewsOnTime"));

    /// <summary>
    /// Rosters passed here are marked stale along with the announcement; guild news passes none and
    /// only queues its line.
    /// </summary>
    void Announce(string key, params ReadOnlySpan<FriendRoster> outdated)
    {
        MsgLists.Enqueue($"<color=#FFBB00>{Texts.Get(key)}</color>");
        foreach (var roster in outdated) roster.MarkStale();
    }

    /// <summary>Tried in every frame, until the backend knows of the membership.</summary>
    void EnterGuild()
    {
        GuildUI.GuildReads.Reset();
        BackEndServerManager.instance?.GetMyGuildInfo();
        // Leaving here keeps isGuildAccept set, which brings OnFrame back in the next frame. Past
        // this point the flag is cleared, so the guild chat is entered and the approval announced
        // once per approval.
        if (Social.OwnGuild is null) return;

        isGuildAccept = false;
        UIChatting.instance?.EnterGuildChatServer(directJoin: false);
        Announce("UIConst_NewsGuildApproved");
    }
}
