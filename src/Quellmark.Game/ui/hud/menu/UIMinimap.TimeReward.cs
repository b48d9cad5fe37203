/*
 * Derives how full the chest is from the player's TimeRewardIpt, and sends the commands that
 * accept and complete the loop quest. A claim takes two steps: OnRewardIptPanel stamps claimedAt
 * and sends the minutes, and OnTimeRewardPaid, called through Player.TimeRewardPaid, moves
 * TimeRewardIpt forward and stores it. Redraw refreshes the chest on its ticker, but the quest on
 * each call while the panel is open.
 */
using Quellmark.Backend.Client;

namespace Quellmark.Game;

// A chest that fills with the minutes since it was last emptied. Its panel also tracks the loop quest.
public sealed partial class UIMinimap
{
    const int FewestRewardMinutes = Limits.FewestTimeRewardMinutes, AjarMinutes = 300, OverflowingMinutes = 400;

    public Image TimeRewardImage = null!;
    public Sprite[] TimeRewardIcon = [];
    public Node TimeRewardEffect = null!, TimeRewardPanel = null!;
    public Text TimeRewardText = null!, RemainTimeText = null!;

    /// <summary>When the chest was last claimed, while the server's payment is awaited.</summary>
    DateTime? claimedAt;

    public Text txt_loopQuestTitle = null!, txt_loopQuestDesc = null!, txt_loopQuestReward = null!;
    public Image img_loopQuestReward = null!;
    public Button btn_loopQuest = null!;

    public void TimeRewardPanelOpen()
    {
        if (Player.localPlayer is not { } player) return;

        // The minutes are capped at LongestTimeReward, so toFull is 0 for a full chest and never
        // negative.
        int minutes = PaidMinutes(player), toFull = Player.LongestTimeReward - minutes;
        RemainTimeText.Format(toFull > 0 ? "UIConst_TimeReward07" : "UIConst_TimeReward06", toFull);
        TimeRewardText.Content = minutes <= FewestRewardMinutes
            ? TooEarly(minutes)
            : Texts.Format("UIConst_TimeReward09", minutes * Player.TimeRewardGoldPerMinute)
                + (minutes > Player.TimeRewardCoinThreshold ? "\n" + Texts.Get("UIConst_TimeReward10") : "");
        TimeRewardPanel.SetActive(true);
    }

    public void TimeRewardPanelClose() => TimeRewardPanel.SetActive(false);

    public void OnRewardIptPanel()
    {
        if (Player.localPlayer is not { } player) return;

        // Closes for a refused claim too; the notice then tells how long to wait.
        TimeRewardPanelClose();
        if (MinutesGathered(player) <= FewestRewardMinutes)
        {
            Notices.ShowText(TooEarly(PaidMinutes(player)));
            return;
        }

        claimedAt = Clock.UtcNow;
        player.CallCmdTimeReward(PaidMinutes(player));
    }

    /// <summary>
    /// The chest is emptied only now that the server has paid it, and from the moment of the claim, from which the
    /// server counts the next one too. A claim that the server does not pay leaves it as full as it was.
    /// </summary>
    void OnTimeRewardPaid()
    {
        if (Player.localPlayer is not { } player) return;

        // The player's value and the stored one are set together, so that LoadTimers brings back
        // the same time in the next session. Without a stamped claim, the moment of payment
        // counts.
        LocalDB.SaveTimeRewardIpt(player.TimeRewardIpt = claimedAt ?? Clock.UtcNow);
        claimedAt = null;
        ShowTimeRewardChest(player);
    }

    public void OnClickLoopQuestReward()
    {
        if (Player.localPlayer is not { } player) return;

        // The pattern fails if there is no loop quest, if it is completed or if it has no step,
        // and the button then accepts one. Otherwise slot and step are set, and completion is
        // requested only once the progress has reached the goal.
        if (player.GetGuideQuest(MainQuestType.LoopQuest) is not { completed: false, Step: { } step } slot)
            player.CallCmdMainQuestAccept((int)MainQuestType.LoopQuest);
        else if (slot.progress >= step.GetGoalValue(player))
            player.CallCmdMainQuestComplete((int)MainQuestType.LoopQuest);
    }

    static double MinutesGathered(Player player) => (Clock.UtcNow - player.TimeRewardIpt).TotalMinutes;

    /// <summary>
    /// A device clock that was set back can make the gathered minutes negative, hence the lower
    /// bound. The fraction is dropped, so 12.7 minutes count as 12.
    /// </summary>
    static int PaidMinutes(Player player) => (int)Math.Clamp(MinutesGathered(player), 0, Player.LongestTimeReward);

    static string TooEarly(int minutes) => Texts.Format("UIConst_TimeReward08", FewestRewardMinutes - minutes);

    /// <summary>
    /// Picks a single reward in the order item, coins, gold. A step without an item and with 0
    /// coins falls through to gold, whatever its amount.
    /// </summary>
    static (ScriptableItem? Item, long Amount) RewardOf(ScriptableMainQuest step, Player player) =>
        step.RewardItem.item is { } item ? (item, step.GetRewardItemAmount(player))
        : step.GetRewardCoin(player) is > 0 and var coins ? (ScriptableItem.Find(Utils.CoinItemName), coins)
        : (ScriptableItem.Find(Utils.GoldItemName), step.GetRewardGold(player));

    void ShowTimeRewardChest(Player player)
    {
        double minutes = MinutesGathered(player);
        // Takes the uncapped minutes, and both bounds are exclusive: 300 still shows icon 0, 400
        // still icon 1, and 401 icon 2. TimeRewardIcon therefore needs three sprites.
        TimeRewardImage.Sprite = TimeRewardIcon[minutes > OverflowingMinutes ? 2 : minutes > AjarMinutes ? 1 : 0];
        TimeRewardEffect.SetActive(minutes > FewestRewardMinutes);
    }

    void ShowLoopQuest(Player player)
    {
        // Redraw calls this only while the panel is open, so the player is looking at the quest
        // and the mark has done its work.
        SetActiveRewardAlarm(false);
        if (player.GetGuideQuest(MainQuestType.LoopQuest) is not { completed: false, Step: { } step } slot)
        {
            (btn_loopQuest.Label.Key, btn_loopQuest.Interactable) = ("UIConst_Quest02", true);
            // Clears what an earlier quest left behind; the button stays clickable, because it now
            // accepts the next one.
            txt_loopQuestTitle.Content = txt_loopQuestDesc.Content = "";
            ShowLoopReward((null, 0));
            return;
        }

        int goal = step.GetGoalValue(player);
        (btn_loopQuest.Label.Key, btn_loopQuest.Interactable) = ("UIConst_TimeReward04", slot.progress >= goal);
        txt_loopQuestTitle.Key = $"QuestName_{step.name}";
        txt_loopQuestDesc.Set($"({slot.progress} / <color=#86E57F>{goal}</color>)");
        ShowLoopReward(RewardOf(step, player));
    }

    void ShowLoopReward((ScriptableItem? Item, long Amount) reward)
    {
        img_loopQuestReward.Sprite = reward.Item?.image;
        if (reward.Item is null) txt_loopQuestReward.Content = "";
        else txt_loopQuestReward.Set($"{reward.Item.DisplayName} x {reward.Amount}");
    }
}
