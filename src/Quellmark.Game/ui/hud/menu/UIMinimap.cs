/*
 * Handles the corner's buttons, alarm marks and area name, and drives the bonuses, the save
 * countdown and the reward chest. OnCreate publishes instance and subscribes to the events;
 * LoadTimers then fills the player's timers when the local player starts, and Redraw shows them.
 * The flag isTopDetailButtons tells whether the menu is spread out, and through it which way the
 * tween plays and whether the menu's alarm may show.
 */
namespace Quellmark.Game;

/// <summary>
/// The top right corner: the map's name, the menu with its alarm marks, and the timers under the minimap.
/// </summary>
public sealed partial class UIMinimap : HudWidget
{
    public Text miniMapNameText = null!;
    public Button btn_OpenMenuTab = null!, btn_SaveButton = null!, btn_InvenButton = null!, btn_FieldButton = null!;
    public Button btn_PortalButton = null!, btn_QuestButton = null!, btn_skillButton =
        null!, btn_ItemMallButton = null!;
    public Button btn_OptionButton = null!, btn_craftingButton = null!;
    public Node obj_menuAlarm = null!, obj_questAlarm = null!, obj_fieldAlarm = null!;
    public Node obj_skillAlarm = null!, obj_rewardAlarm = null!;

    public Tween topButtonTween = null!;
    public Image img_topDetailButton = null!;
    public Sprite sp_topDetailEnableIcon = null!, sp_topDetailDisableIcon = null!;
    public MinimapBottomUI[] minimapBottomUIs = [];

    Ticker everySecond = new(1);
    bool isTopDetailButtons;

    /// <summary>
    /// OnDestroy does not clear this. Reads pass through OrNull and may give null, so callers use
    /// it with a null check.
    /// </summary>
    public static UIMinimap? instance { get => field.OrNull(); private set; }

    public void SetMinimapNameText(string stringKey) => miniMapNameText.Key = stringKey;

    public bool IsOpenDetailButtons() => isTopDetailButtons;

    public void SetActiveQuestAlarm(bool value) => obj_questAlarm.SetActive(value);
    public void SetActiveFieldAlarm(bool value) => obj_fieldAlarm.SetActive(value);
    public void SetActiveSkillAlarm(bool value) => obj_skillAlarm.SetActive(value);
    public void SetActiveRewardAlarm(bool value) => obj_rewardAlarm.SetActive(value);
    /// <summary>
    /// The mark speaks for a folded menu, so a request to show it while the menu is spread out
    /// hides it instead.
    /// </summary>
    public void SetActiveMenuAlarm(bool value) => obj_menuAlarm.SetActive(value && !isTopDetailButtons);

    public void LevelupAlarm(Player player, int playerLevel)
    {
        // Compares for equality, so that only what opens at this very level raises an alarm: a
        // quest from level 10 does so at 10, not at 11.
        if (ScriptableQuest.dict.Values.Any(quest => quest.minLevel == playerLevel)) SetActiveQuestAlarm(true);
        var fields = GameUIManager.Instance?.fieldList.ChapterList.SelectMany(chapter => chapter.FieldList) ?? [];
        if (fields.Any(place => place.NeedLevelMin == playerLevel)) SetActiveFieldAlarm(true);
        SetActiveMenuAlarm(true);
        SetActiveSkillAlarm(true);
    }

    public void OnClickTopDetailButtons()
    {
        isTopDetailButtons = !isTopDetailButtons;
        img_topDetailButton.Sprite = isTopDetailButtons ? sp_topDetailEnableIcon : sp_topDetailDisableIcon;
        // FinishedMenuTween may have switched the node off after the last folding, so it is
        // activated before the tween plays.
        topButtonTween.Node.SetActive(true);
        topButtonTween.Play(forward: isTopDetailButtons);
        // Spreading the menu clears its mark, and folding it again does not bring the mark back.
        if (isTopDetailButtons) SetActiveMenuAlarm(false);
    }

    public void FoldMenu()
    {
        // The click handler toggles, so without this check a folded menu would spread out.
        if (isTopDetailButtons) OnClickTopDetailButtons();
    }

    public void OpenMinimapBottomUI(int index)
    {
        // An index out of range falls back to the first timer, so that one of them is spread out
        // whenever there are any.
        if (index < 0 || index >= minimapBottomUIs.Length) index = 0;
        foreach (var (i, tab) in minimapBottomUIs.Index()) tab.SetOpen(i == index);
    }

    public void SkillOpenButton() => UIWindowManager.Instance?.ShowSkills();
    public void InventoryOpenButton() => UIWindowManager.Instance?.ShowInventory();
    public void OptionOpenButton() => UIWindowManager.Instance?.ShowOption();
    public void OnClickCrafting() => UIWindowManager.Instance?.ShowCrafting();
    public void OnClickCharacterInfo() => UIWindowManager.Instance?.ShowCharacterInfo();

    public void ShopOpenButton() => UIItemMall.Instance?.OpenItemMall();

    public void OnClickParty() => UIParty.instance?.Open();

    public void OnClickQuest() => UIQuests.Instance?.OpenPanel();

    public void OnClickRestartGame() => SceneReLoadScript.AskToRestart();

    protected override void OnCreate()
    {
        instance = this;
        Player.LevelReached += LevelupAlarm;
        Player.LocalPlayerStarted += LoadTimers;
        Player.TimeRewardPaid += OnTimeRewardPaid;
        ClientMapEvent.AreaEntered += SetAreaName;
        OpenMinimapBottomUI(0);
    }

    /// <summary>
    /// The events are static and outlive this component, so each subscription made in OnCreate must
    /// be released here.
    /// </summary>
    protected override void OnDestroy()
    {
        Player.LevelReached -= LevelupAlarm;
        Player.LocalPlayerStarted -= LoadTimers;
        Player.TimeRewardPaid -= OnTimeRewardPaid;
        ClientMapEvent.AreaEntered -= SetAreaName;
    }

    protected override void Redraw(Player player)
    {
        if (TimeRewardPanel.ActiveSelf) ShowLoopQuest(player);
        // The timers show nothing finer than seconds, so they wait for the ticker.
        if (!everySecond.IsDue()) return;

        ShowTimeRewardChest(player);
        ShowBonuses(player);
        ShowSaveWait();
    }

    void SetAreaName(string area)
    {
        SetMinimapNameText(area);
        // An area without info, or a missing UIAreaInfo, gives an empty name, and
        // UIMinimapController then hides its info button.
        UIMinimapController.FixedAreaName = UIAreaInfo.instance?.HasAreaInfo(area) == true ? area : "";
    }

    /// <summary>
    /// Both times are kept in LocalDB between sessions. Until they are set here, the chest and the
    /// bonus have no stored time to count from.
    /// </summary>
    static void LoadTimers(Player player) =>
        (player.TimeRewardIpt, player.BMBuffEndTime) = (LocalDB.LoadTimeRewardIpt(), LocalDB.LoadBMBuffTimeIpt());

    /// <summary>
    /// Goes by the menu's present state, so buttons spread out again during a folding tween stay
    /// visible.
    /// </summary>
    void FinishedMenuTween() => topButtonTween.Node.SetActive(isTopDetailButtons);
}
