/*
 * Opens the ranking panel for a table, reading the list and the player's own rank from the backend
 * client when the cached ones do not serve. OpenRanking checks for a ranking break, calls Read if
 * needed, and fills the rows before it shows the panel. The cache holds a single table, so
 * changing tables reads again.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

/// <summary>The best hundred of a ranking, and the player's own place.</summary>
public sealed class UIRanking : Component
{
    static readonly TimeSpan cacheLifetime = TimeSpan.FromMinutes(5);

    public Node RankPanel = null!;
    public Text RankingNameText = null!;
    public RowList rankRows = null!;
    public UIRankingSlot MyRankingSlot = null!;

    string selectTableName = "";
    DateTime refreshTime = DateTime.UnixEpoch;
    List<RaceRankingUserInfo> CacheRankList = [];
    int CacheMyRank = BackEndServerManager.Unranked;

    public static UIRanking? instance { get => field.OrNull(); private set; }

    public void OpenLevelRanking() => OpenRanking(Tables.OverallRanking, Texts.Get("UIConst_RankTitle_Level"));

    public void OpenRanking(string tableName, string DescText)
    {
        if (LocalDB.IsRankingBreak)
        {
            Notices.Show("UIConstRankMsg_01", Color.Yellow);
            return;
        }

        // A table read at 12:00 is served from the cache at 12:04 and read again from 12:05 on.
        if (tableName != selectTableName || Clock.UtcNow - refreshTime >= cacheLifetime) Read(tableName);
        if (CacheRankList.Count == 0)
        {
            Notices.Show("UIConstRankMsg_02");
            return;
        }

        RankingNameText.Content = DescText;
        RefreshRankingList();
        RankPanel.SetActive(true);
    }

    public void CloseRanking() => RankPanel.SetActive(false);

    protected override void OnCreate() => instance = this;

    void Read(string tableName)
    {
        // Without a client the table name and time stay unchanged, so the next opening tries
        // again.
        if (BackEndServerManager.instance is not { } client) return;

        (selectTableName, refreshTime) = (tableName, Clock.UtcNow);
        // A missing list is kept as an empty one, which makes OpenRanking show a notice instead of
        // the rows.
        CacheRankList = client.GetRaceRankingList(tableName) ?? [];
        CacheMyRank = client.GetMyRaceRanking(tableName).Rank;
    }

    void RefreshRankingList()
    {
        rankRows.Show(CacheRankList, (UIRankingSlot row, RaceRankingUserInfo entry) =>
        {
            row.Show(entry.NickName, entry.Rank);
            row.SelectButton?.OnClick.SetListener(() => Social.ShowUser(entry.NickName, entry.inDate));
        });
        rankRows.View.ScrollToStart();
        MyRankingSlot.Show(Social.OwnNickname, CacheMyRank);
    }
}
