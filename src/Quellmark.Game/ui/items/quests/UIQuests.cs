/*
 * Runs the quest log window and opens or closes its two side panels. While the panel is active,
 * OnFrame redraws the count and all rows from the player's quests, so changes need no separate
 * refresh. Opening and closing both go through Clear.
 */
namespace Quellmark.Game;

/// <summary>The quest log, with the ways to the list of quests on offer and to the day's quests.</summary>
public sealed class UIQuests : Component
{
    public Node Panel = null!;
    public RowList log = null!;
    public Text QuestCountText = null!;
    public UIQuestRecv RecvQuestPanel = null!;
    public UIDailyQuest DailyQuest = null!;
    public Node obj_dailyMission = null!, obj_repeatMission = null!;
    public Button btn_dailyClose = null!;

    public static UIQuests? Instance { get => field.OrNull(); private set; }

    public Node DailyPanel => DailyQuest.Node;

    public void OpenPanel()
    {
        Panel.SetActive(true);
        // Opening the log counts as having seen the alarm on the minimap.
        UIMinimap.instance?.SetActiveQuestAlarm(false);
        Clear();
    }

    public void ClosePanel()
    {
        Panel.SetActive(false);
        Clear();
    }

    /// <summary>
    /// Open itself decides whether the list appears: with nothing on offer it stays hidden and a
    /// notice is shown.
    /// </summary>
    public void OnRecvSubQuestOpen() => RecvQuestPanel.Open();
    public void OnRecvQuestClose() => RecvQuestPanel.Node.SetActive(false);
    public void OnDailyPanelOpen() => DailyPanel.SetActive(true);
    public void OnDailyPanelClose() => DailyPanel.SetActive(false);

    protected override void OnCreate() => Instance = this;

    protected override void OnFrame()
    {
        if (!Panel.ActiveSelf) return;
        // Without a player there is nothing to draw, so the log closes.
        if (Player.localPlayer is not { } player)
        {
            ClosePanel();
            return;
        }

        QuestCountText.Set(
            $"{Texts.Get("UIConst_Quest03")}\n<color=#FFBB00>{player.quests.Count}</color> / <color=#1DDB16>{player.activeQuestLimit}</color>");
        log.Count = player.quests.Count;
        for (int i = 0; i < log.Count; i++) log.At<UIQuestSlot>(i).Show(player.quests[i]);
    }

    /// <summary>
    /// Brings the log back to its top with both side panels closed, so that it always opens in the
    /// same state.
    /// </summary>
    void Clear()
    {
        log.View.ScrollToStart();
        OnRecvQuestClose();
        OnDailyPanelClose();
    }
}
