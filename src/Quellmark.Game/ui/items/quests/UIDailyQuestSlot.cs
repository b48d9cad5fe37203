/*
 * Draws one daily quest and claims its reward. UIDailyQuest calls InitSlot for each row in every
 * frame, so a row follows the quest's progress without being told of changes.
 */
namespace Quellmark.Game;

/// <summary>One of the day's quests, with the button that claims its coins.</summary>
public sealed class UIDailyQuestSlot : Component
{
    public Text DailyQuestNameText = null!, DailQuestCompleteText = null!, DailyQuestRewardCoinText = null!;
    public Text DailyQuestProgressText = null!, DailyQuestPercentText = null!;
    public Bar progressBar = null!;
    public Button RewardButton = null!;

    /// <summary>
    /// Saves setting the name's key again in every frame, and is also the name that Claim sends.
    /// </summary>
    string DailyQuestName = "";

    public void InitSlot(DailyQuest quest)
    {
        // A quest without a known design hides its row, and the rest is left untouched.
        Node.SetActive(ScriptableDailyQuest.dict.TryGetValue(quest.hash, out var design));
        if (design is null) return;

        if (DailyQuestName != design.name) DailyQuestNameText.Key = "UIConst_Quest_" + (DailyQuestName = design.name);
        DailyQuestRewardCoinText.Set($"{design.RewardCoin}");

        bool isDone = quest.progress >= design.needAmount;
        // Whole percent, rounded down: 3 of 8 gives 300 / 8 = 37, and the bar stands at 0.37. The
        // long keeps the product from overflowing, and a goal of zero counts as 100.
        long percent = design.needAmount > 0 ? quest.progress * 100L / design.needAmount : 100;
        DailyQuestProgressText.Set(
            $"<color={(isDone ? "#1DDB16" : "#57dfff")}>{quest.progress}</color> / <color=#1DDB16>{design.needAmount}</color>");
        DailyQuestPercentText.Set($"{percent}%");
        progressBar.Value = percent / 100f;

        string stateKey = quest.Complete ? "UIConst_Quest_DailyUI02" : "UIConst_Quest_DailyUI01";
        Write(DailQuestCompleteText, quest.Complete ? "#BDBDBD" : "#FAF4C0", stateKey);
        RewardButton.Interactable = isDone && !quest.Complete;
        // The button can be pressed only between reaching the goal and claiming; before and after,
        // it repeats the state text.
        if (RewardButton.Interactable) Write(RewardButton.Label, "#57dfff", "UIConst_SimpleQuest01");
        else Write(RewardButton.Label, quest.Complete ? "#F29661" : "#FAF4C0", stateKey);
    }

    static void Write(Text text, string color, string key) => text.Set($"<color={color}>{Texts.Get(key)}</color>");

    void Claim() => Player.localPlayer?.CallCmdDailyQuestClear(DailyQuestName);
}
