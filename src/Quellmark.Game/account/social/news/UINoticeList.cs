/*
 * Asks the backend client for the standing notices and redraws one row for each when the client
 * announces that they have loaded, listening only while this component is enabled.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The operator's standing notices. <see cref="BackEndUIManager"/> shows them once they have been read.</summary>
public sealed class UINoticeList : Component
{
    public RowList notices = null!;

    public void Open() => BackEndServerManager.instance?.NoticeList();

    protected override void OnEnable() => BackEndServerManager.NoticeListLoaded += Draw;

    protected override void OnDisable() => BackEndServerManager.NoticeListLoaded -= Draw;

    /// <summary>
    /// Without a client the list is drawn empty.
    /// </summary>
    void Draw() => notices.Show(BackEndServerManager.instance?.noticeList ?? [], (UINoticeSlot row, NoticeEntry notice) =>
        (row.TitleText.Content, row.ContentText.Content) = (notice.Title, notice.Content));
}
