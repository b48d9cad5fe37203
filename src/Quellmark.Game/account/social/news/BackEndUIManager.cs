using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The list of the operator's standing notices, which opens once they have been read.</summary>
public sealed class BackEndUIManager : Component
{
    public Node noticeListUI = null!;
    public RowList notices = null!;

    public void RequestNotices() => BackEndServerManager.instance?.NoticeList();

    public void CloseAll() => noticeListUI.SetActive(false);

    protected override void OnEnable() => BackEndServerManager.NoticeListLoaded += ShowNoticeListUI;

    protected override void OnDisable() => BackEndServerManager.NoticeListLoaded -= ShowNoticeListUI;

    void ShowNoticeListUI()
    {
        notices.Show(BackEndServerManager.instance?.noticeList ?? [], (UINoticeSlot row, NoticeEntry notice) =>
            (row.TitleText.Content, row.ContentText.Content) = (notice.Title, notice.Content));
        noticeListUI.SetActive(true);
    }
}
