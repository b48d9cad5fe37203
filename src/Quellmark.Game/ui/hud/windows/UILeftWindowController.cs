/*
 * Shows at most one page at a time in the left panel. The tab buttons go through ToggleTab to
 * SetTabType, which records the tab and leaves the drawing to ShowTab; that opens the chosen page,
 * closes the others and colours the tab images. OpenQuestQuickPanel calls ShowTab directly, so the
 * page on show and currentTabType can differ. The alarm marks are separate nodes that ShowTab does
 * not touch. While there is no local player, OnFrame keeps both the panel and the tabs hidden.
 */
namespace Quellmark.Game;

/// <summary>
/// The panel at the left edge, whose tabs show the quest tracker, the players nearby or the level-up guide.
/// </summary>
public sealed class UILeftWindowController : Component
{
    public enum TabType { Close, Quest, NearPlayer, LevelupGuide }

    static readonly Color SELECT_COLOR = Color.White, DESELECT_COLOR = Color.Grey;

    public Node _panel = null!, _tabPanel = null!;
    public Image _simpleQuestImage = null!, _nearPlayerImage = null!, _levelUpGuidImage = null!;
    public Node obj_nearPlayerAlarm = null!, obj_levelUpGuidAlarm = null!;

    public UISimpleQuest _simpleQuest = null!;

    public UINearPlayer _nearPlayer = null!;
    public UINearPlayerButtonWindow _nearPlayerButtonWindow = null!;

    public UILevelUpGuid _levelUpGuid = null!;

    public static UILeftWindowController? Instance { get => field.OrNull(); private set; }

    public TabType currentTabType { get; private set; }

    bool IsGuideShown => _levelUpGuid.IsShowWindow();

    public void SetTabType(TabType tabType)
    {
        currentTabType = tabType;
        ShowTab(tabType);
    }

    /// <summary>Shows the quest tracker without making it the current tab.</summary>
    public void OpenQuestQuickPanel() => ShowTab(TabType.Quest);

    public void OnClickCloseTabType() => SetTabType(TabType.Close);
    public void OnClickSimpleQuestTabType() => ToggleTab(TabType.Quest);
    public void OnClickNearPlayerTabType() => ToggleTab(TabType.NearPlayer);

    public void OnClickLevelUpGuideTabType()
    {
        ToggleTab(TabType.LevelupGuide);
        // Runs after the toggle, because the mark is put out only while the guide is open: the
        // click that opens the guide clears it, and the click that closes the guide leaves it
        // alone.
        HideLevelUpGuidAlarm();
    }

    public void ShowNearPlayerButtonWindow(Player targetPlayer)
    {
        // The target is set before the node is activated, so the window never appears with the
        // previous player.
        _nearPlayerButtonWindow.SetTargetPlayer(targetPlayer);
        _nearPlayerButtonWindow.Node.SetActive(true);
    }

    public void SetActiveNearPlayerAlarm(bool value) => obj_nearPlayerAlarm.SetActive(value);

    /// <summary>
    /// Points to the level-up guide if it has something to offer: by opening it, or else by its mark.
    /// </summary>
    public void TryShowLevelUpGuidAlarm(bool isOpenTab)
    {
        if (!IsShowLevelUpGuidAlarm())
        {
            // Closes nothing but the guide, so another tab that the player is using stays open.
            if (isOpenTab && currentTabType == TabType.LevelupGuide) SetTabType(TabType.Close);
            HideLevelUpGuidAlarm();
        }
        else if (isOpenTab) SetTabType(TabType.LevelupGuide);
        else ShowLevelUpGuidAlarm();
    }

    public void ShowLevelUpGuidAlarm()
    {
        // An open guide needs no mark to point to it.
        if (!IsGuideShown) obj_levelUpGuidAlarm.SetActive(true);
    }

    public void HideLevelUpGuidAlarm()
    {
        if (IsGuideShown) obj_levelUpGuidAlarm.SetActive(false);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => SetTabType(TabType.Close);

    protected override void OnFrame()
    {
        _tabPanel.SetActive(Player.localPlayer is not null);
        if (Player.localPlayer is null) _panel.SetActive(false);
    }

    protected override void OnLateFrame() => _nearPlayer.LateUpdate_ClosePanelSearch();

    /// <summary>
    /// An unfinished step counts once its progress reaches the goal, a completed one once the
    /// player has the level for the next quest: at level 12, a NeedLevel of 10 counts and 15 does
    /// not. Without a player, a guide quest or a step the answer is false, and so it is without a
    /// next quest, since comparing null with a number gives false.
    /// </summary>
    static bool IsShowLevelUpGuidAlarm() =>
        Player.localPlayer is { } player && player.GetGuideQuest(MainQuestType.GuidQuest) is { Step: { } step } slot
        && (slot.completed ? step.NextQuest?.NeedLevel <= player.level : slot.progress >= step.GetGoalValue(player));

    /// <summary>
    /// Compares with the recorded tab, not the page on show: after OpenQuestQuickPanel with Close
    /// recorded, a click on the quest tab records Quest and keeps the page open, and a second click
    /// closes it.
    /// </summary>
    void ToggleTab(TabType tab) => SetTabType(currentTabType == tab ? TabType.Close : tab);

    void ShowTab(TabType tab)
    {
        _panel.SetActive(tab != TabType.Close);
        // The button window belongs to a player picked in the nearby list, so each change of page
        // closes it.
        _nearPlayerButtonWindow.Close();
        ShowPage(_simpleQuest, _simpleQuestImage, tab == TabType.Quest);
        ShowPage(_nearPlayer, _nearPlayerImage, tab == TabType.NearPlayer);
        ShowPage(_levelUpGuid, _levelUpGuidImage, tab == TabType.LevelupGuide);
    }

    static void ShowPage(UIBaseWindow? page, Image tabImage, bool isChosen)
    {
        tabImage.Color = isChosen ? SELECT_COLOR : DESELECT_COLOR;
        if (isChosen) page?.OpenWindow();
        else page?.CloseWindow();
    }
}
