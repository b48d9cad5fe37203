/*
 * Draws one row of the quest log and can cancel its quest. UIQuests calls Show in every frame, and
 * Cancel acts on the quest that Show last kept.
 */
namespace Quellmark.Game;

/// <summary>One quest of the log.</summary>
public sealed class UIQuestSlot : Component
{
    /// <summary>
    /// The range of goals is this many widths: one each for the low and middling grades, the
    /// remaining 1.3 for the high one.
    /// </summary>
    const float GradeWidths = 3.3f;

    public Text QuestLevel = null!, QuestName = null!, TargetText = null!, ProgressText = null!;
    public Bar progressBar = null!;
    public Button ActionButton = null!;
    public Image GradeIcon = null!;

    /// <summary>For a low, a middling and a high goal.</summary>
    public Sprite[] GradeIcons = [];

    Quest shown;

    /// <summary>The row of a quest that this version does not know is left out.</summary>
    public void Show(Quest quest)
    {
        Node.SetActive(ScriptableQuest.dict.TryGetValue(quest.hash, out var design));
        if (design is null) return;

        shown = quest;
        // The cast avoids whole-number division: 3 of 8 fills the bar to 0.375 and reads 37%. A
        // goal of zero counts as full.
        float share = quest.goalValue > 0 ? (float)quest.progress / quest.goalValue : 1;
        QuestName.Content = design.Title;
        QuestLevel.Set($"Lv.{design.minLevel}");
        TargetText.Set($"<color=#FFBB00>{quest.progress}</color> / <color=#1DDB16>{quest.goalValue}</color>");
        ProgressText.Set($"{(int)(share * 100)}%");
        progressBar.Value = share;
        GradeIcon.Sprite = GradeIcons[GradeOf(quest.goalValue, design)];

        if (quest.GetCompleted()) ActionButton.Label.Set($"<color=#FFBB00>{Texts.Get("UIConst_Quest04")}</color>");
        else ActionButton.Label.Key = "UIConst_Quest05";
    }

    /// <summary>
    /// Gives an index into GradeIcons. With goals from 10 to 43 the width is 10, so up to 20 is
    /// low, from 30 high, and between them middling.
    /// </summary>
    static int GradeOf(int goal, ScriptableQuest design)
    {
        float width = (design.maxGoalAmount - design.minGoalAmount) / GradeWidths;
        return goal <= design.minGoalAmount + width ? 0 : goal >= design.minGoalAmount + 2 * width ? 2 : 1;
    }

    void Cancel()
    {
        if (!shown.GetCompleted()) Player.localPlayer?.CallCmdCancleQuest(shown.hash);
    }
}
