/*
 * Acts on the account that Open last put on show, as held in nickName and targetUserIndateDatas. A
 * friend request and an unblocking use the result that Send returns, while a block and a report
 * are queued and answered in a callback. The flag isBanUser decides what the block button does
 * next, and each outcome is told through Tell.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// What can be done about the account on show: befriend, block and report.
public sealed partial class UIUserInfo
{
    const int ShortestReason = 5, ShortestDetail = 10;
    const double SecondsBetweenBlocks = 2;

    public Text txt_banButton = null!;
    public Node ReportPanel = null!;
    public TextField ReportReasonInputField = null!, ReportDetailInputField = null!;

    bool isBanUser;
    DateTime BanButtonRefreshTime;

    void FriendSendButton()
    {
        // The request goes by the account id that LoadAccount stored; blocking and reporting go by
        // nickname.
        var result = GameApp.Backend.Send(new RequestFriend(targetUserIndateDatas.GamerIndate));
        Log.Info($"Friend request: {result}");
        Tell(result, "UIConst_Equip16", "UIConst_Equip15", nickName);
    }

    void OnClickGuildInvit() => Notices.Show("UIConstCommon_WillUpdate");

    void OnButtonBan()
    {
        // A press 1.5 seconds after a block was sent is turned away, one after 2 seconds passes.
        // Only BanUser sets the time, so an unblocking starts no wait.
        if ((Clock.UtcNow - BanButtonRefreshTime).TotalSeconds < SecondsBetweenBlocks)
            Notices.Show("UIConst_Equip20", Color.Red);
        else if (isBanUser) UnBanUser();
        else BanUser();
    }

    void BanUser()
    {
        // By the time of the answer another account may be on show.
        string blocked = nickName;
        // Taken before the answer comes, so the wait runs from the request and a quick second
        // press cannot queue another block.
        BanButtonRefreshTime = Clock.UtcNow;
        GameApp.Backend.Enqueue(new BlockInChat(blocked), result =>
        {
            Tell(result, "UIConst_Equip21", "UIConst_Equip22", blocked);
            if (result.Succeeded && blocked == nickName) ShowBlocked(true);
        });
    }

    void UnBanUser()
    {
        var result = GameApp.Backend.Send(new UnblockInChat(nickName));
        Tell(result, "UIConst_Equip23", "UIConst_Equip24", nickName);
        if (result.Succeeded) ShowBlocked(false);
    }

    void ShowBlocked(bool isBlocked)
    {
        // Flag and button text change together here, so the button names what its next press will
        // do.
        isBanUser = isBlocked;
        txt_banButton.Key = isBlocked ? "UIConst_Equip05_2" : "UIConst_Equip05";
    }

    void ReportOpen()
    {
        // Emptied on opening and not on closing, so each report starts blank.
        ReportReasonInputField.Value = ReportDetailInputField.Value = "";
        ReportPanel.SetActive(true);
    }

    void ReportClose() => ReportPanel.SetActive(false);

    void ReportSend()
    {
        var report = new ReportPlayer(nickName, ReportReasonInputField.Value, ReportDetailInputField.Value);
        // Both lengths must be reached: a reason of 5 characters with a detail of 9 is refused.
        // The panel then stays open with the text kept.
        if (report.Reason.Length < ShortestReason || report.Detail.Length < ShortestDetail)
        {
            Notices.Show("UIConst_Equip17", Color.Red);
            return;
        }

        SendReport(report);
        ReportClose();
    }

    /// <summary>Hands a report to the operator, and tells the player whether it arrived.</summary>
    public static void SendReport(ReportPlayer report) =>
        GameApp.Backend.Enqueue(report, result => Tell(result, "UIConst_Equip18", "UIConst_Equip19", report.Nickname));

    /// <summary>
    /// The nickname is escaped, so that markup in it is not read as formatting of the notice.
    /// </summary>
    static void Tell(BackendResult result, string successKey, string failureKey, string nickname) => Notices.ShowText(
        Texts.Format(result.Succeeded ? successKey : failureKey, Markup.Escape(nickname)),
        result.Succeeded ? Color.Yellow : Color.Red);
}
