/*
 * Answers a change of the slot on the owner: progress 0 may show a guide step's opening pages, and
 * any other progress is checked against the goal.
 */
namespace Quellmark.Game;

/// <summary>A step whose progress the server counts itself, so that the owner cannot claim any.</summary>
public abstract class CountedMainQuest : ScriptableMainQuest
{
    public override void OnChangedProgress(Player player, bool showDialogue, MainQuestType questType)
    {
        if (questType is not (MainQuestType.GuidQuest or MainQuestType.LoopQuest)) return;

        var slot = player.GetGuideQuest(questType);
        if (slot.hashKey == MainQuestSlot.NoQuest) return;

        if (slot.progress != 0)
        {
            // At 5 of 5 an unpaid step is sent in; after payment, completed prevents a repeat.
            if (!slot.completed && slot.progress >= GetGoalValue(player)) SendSuccessQuest(player, questType);
        }
        else if (questType == MainQuestType.GuidQuest && showDialogue && beforDialogue.Length > 0)
        {
            ShowDialogue(beforDialogue);
        }
    }
}
