/*
 * Shows the guide chain's current step, or the next one when the current step is completed, with
 * its progress, reward and button. OnFrame compares a snapshot of the slot, level and language
 * with the last one drawn, and calls SetButtonUI only when they differ. StateOf decides what the
 * button stands for, both for drawing and for handing in. Clicking only sends a command for the
 * player; the page changes when the slot itself does.
 */
namespace Quellmark.Game;

/// <summary>
/// The guide chain's page in the left panel: the current step, and the button that moves the chain on.
/// </summary>
public sealed class UILevelUpGuid : UIBaseWindow
{
    /// <summary>
    /// Only success and accept make the button usable.
    /// </summary>
    enum ButtonState { success, accept, progress, empty, needLevel }

    public Text txt_title = null!, txt_desc = null!, txt_progress = null!, txt_reward = null!;
    public Button guideStepButton = null!;
    public Node obj_buttonEffect = null!;
    public Image img_reward = null!;

    /// <summary>For coins, gold and anything else.</summary>
    public Sprite[] rewardIcons = [];

    (int Hash, int Progress, bool Completed, int Level, Language Language)? shown;

    public override void OpenWindow()
    {
        base.OpenWindow();
        // Null equals no snapshot, so the page is drawn afresh on the next frame even if nothing
        // has changed.
        shown = null;
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        UILeftWindowController.Instance?.TryShowLevelUpGuidAlarm(isOpenTab: false);
    }

    protected override void OnFrame()
    {
        if (!IsShowWindow() || Player.localPlayer is not { } player) return;

        var slot = player.GetGuideQuest(MainQuestType.GuidQuest);
        // Holds what the drawing depends on. Anything further that the page is to show must be
        // added here, or it will go stale.
        var now = (slot.hashKey, slot.progress, slot.completed, player.level, Texts.Language);
        if (shown == now) return;
        // Stored before drawing, so that the notice for an empty chain appears once and not on
        // every frame.
        shown = now;
        SetButtonUI(player, slot);
    }

    /// <summary>
    /// The order of the cases matters: an open step is judged by its goal, a completed one by the
    /// next step's level. With a goal of 10, 9 is progress and 10 is success. If the next step
    /// needs level 12, level 11 gives needLevel and 12 gives accept. No step, or no next one, gives
    /// empty.
    /// </summary>
    static ButtonState StateOf(Player player, MainQuestSlot slot) => slot switch
    {
        { completed: false, Step: { } step } =>
            slot.progress < step.GetGoalValue(player) ? ButtonState.progress : ButtonState.success,
        { Step.NextQuest: { } next } => player.level < next.NeedLevel ? ButtonState.needLevel : ButtonState.accept,
        _ => ButtonState.empty,
    };

    /// <summary>
    /// Guide lessons have no count and show a fixed text. A kill quest without a set target uses a
    /// general name, followed by numbers such as (3 / 10).
    /// </summary>
    static string ProgressOf(Player player, ScriptableMainQuest step, int progress) => step switch
    {
        UIGuidMainQuest => Texts.Get("UIConst_Left_MainQuest03"),
        KillMainQuest { killTarget: var prey } =>
            $"{Texts.Get(prey is null ? "UIConst_Left_MainQuest04" : "MonsterName_" + prey.Name)} ({progress} / {step.GetGoalValue(player)})",
        _ => $"{progress} / {step.GetGoalValue(player)}",
    };

    void SetButtonUI(Player player, MainQuestSlot slot)
    {
        var state = StateOf(player, slot);
        // Null in just the cases where the state is empty; the tab is then closed instead of being
        // drawn.
        if ((slot.completed ? slot.Step?.NextQuest : slot.Step) is not { } step)
        {
            UILeftWindowController.Instance?.SetTabType(UILeftWindowController.TabType.Close);
            Notices.Show("UIConst_Left09");
            return;
        }

        bool isReady = state is ButtonState.success or ButtonState.accept;
        txt_title.Key = "QuestName_" + step.name;
        txt_desc.Key = state == ButtonState.needLevel ? "UIConst_Left_MainQuest02" : "QuestDesc_" + step.name;
        txt_progress.Node.SetActive(!isReady);
        // Once a step is completed the number that matters is the level for the next, such as Lv
        // (9 / 12). The line is hidden whenever the button is ready.
        txt_progress.Content =
            slot.completed ? $"Lv ({player.level} / {step.NeedLevel})" : ProgressOf(player, step, slot.progress);

        guideStepButton.Interactable = isReady;
        obj_buttonEffect.SetActive(isReady);
        guideStepButton.Label.Content = slot.completed
            ? $"<color=#FFBB00>{Texts.Get("UIConstCommon_Accept")}</color>"
            : Texts.Get("UIConstCommon_Success");
        SetReward(player, step);
    }

    void SetReward(Player player, ScriptableMainQuest questInfo)
    {
        var (coins, gold) = (questInfo.GetRewardCoin(player), questInfo.GetRewardGold(player));
        // Coins go before gold, so a reward of 5 coins and 100 gold shows only X 5. The array
        // needs three sprites, in the order of its comment.
        img_reward.Sprite = rewardIcons[coins > 0 ? 0 : gold > 0 ? 1 : 2];
        txt_reward.Content = coins > 0 ? $"X {coins}" : gold > 0 ? $"X {gold}" : Texts.Get("UIConst_Left_MainQuest09");
    }

    void OnClickButton()
    {
        if (Player.localPlayer is not { } player) return;

        // Read again at the click, as the slot may have changed since the page was drawn.
        var slot = player.GetGuideQuest(MainQuestType.GuidQuest);
        // The level is not tested here; Accept asks the quest itself and shows a notice if it
        // refuses.
        if (slot is { completed: true, Step.NextQuest: { } next }) Accept(player, next);
        else if (StateOf(player, slot) == ButtonState.success) HandIn(player, slot.Step!);
    }

    static void Accept(Player player, ScriptableMainQuest next)
    {
        // Null stands for consent. Results not named here share the last message.
        string? refusal = next.CanAcceptGuideQuest(player) switch
        {
            AcceptMainQuestResult.success => null,
            AcceptMainQuestResult.needAttachItem => "UIConst_Left_MainQuest06",
            AcceptMainQuestResult.needUnlockItem => "UIConst_Left_MainQuest07",
            AcceptMainQuestResult.needEquipItem => "UIConst_Left_MainQuest08",
            _ => "UIConst_Left_MainQuest05",
        };

        if (refusal is null) player.CallCmdMainQuestAccept((int)MainQuestType.GuidQuest);
        else Notices.Show(refusal);
    }

    /// <summary>
    /// The completion is sent from the dialogue's callback, by which time the player may be gone;
    /// then nothing is sent.
    /// </summary>
    static void HandIn(Player player, ScriptableMainQuest step) => GameUIManager.Instance?.guidDialogue.ShowDialogue(
        step.afterDialogue,
        () => player.OrNull()?.CallCmdMainQuestComplete((int)MainQuestType.GuidQuest),
        useLockBG: true);
}
