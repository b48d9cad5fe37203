/*
 * Hands its calls to Kit.Enqueue with a callback for the outcome, where the guild and
 * certification methods take the answer of Kit.Send in place.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

public sealed partial class BackEndServerManager
{
    const int NoticeListLength = 10;

    /// <summary>Raised when <see cref="NoticeList"/> has filled <see cref="noticeList"/>.</summary>
    public static event Action? NoticeListLoaded;

    public List<NoticeEntry> noticeList { get; private set; } = [];

    public void NoticeList() => Kit.Enqueue(new ListNotices(NoticeListLength), notices =>
    {
        if (!notices.Succeeded)
        {
            Log.Info($"공지사항 불러오기 실패 - {notices}");
            Social.ReportFailure(notices);
            return;
        }

        // Replaced before the event is raised, so that handlers find the new entries; after a
        // failure the old list stays and no event comes.
        noticeList = [.. notices.Answer];
        DispatcherAction(() => NoticeListLoaded?.Invoke());
    });

    public void InsertLog(string logType, string content) => Kit.Enqueue(
        new WriteLog(logType, new() { ["content"] = content }), result => Log.Info($"InsertLog - {result}"));

    /// <summary>Turns push messages on or off. A desktop has no push token, so its own id serves.</summary>
    public void SetPush(bool flag, bool showMsg)
    {
        // Null switches push off; DeviceGuid is made once and kept in Prefs, so later calls send
        // the same id.
        Kit.Enqueue(new SetPushToken(flag ? DeviceGuid : null), result => Log.Info(
            !result.Succeeded ? $"The push setting was not stored: {result}"
            : flag ? "Android 푸쉬용 토큰이 활성화되었습니다"
            : "Android 푸시용 토큰이 비활성화되었습니다"));
        if (showMsg) Log.Info(flag ? "푸시 알람이 활성화 되었습니다." : "푸시 알람이 비활성화 되었습니다.");
    }
}
