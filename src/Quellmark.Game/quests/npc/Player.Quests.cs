/*
 * Runs the NPC quests in the player's quests list from acceptance to payment and restart.
 * CmdAcceptQuestHash adds a row with a drawn goal. QuestsOnKilled lets the rows count a kill and
 * passes finished ones to CompleteQuest, which checks for room before FinishQuest pays and then
 * replaces or removes the row. Rows are structs, so a changed copy counts only once it is written
 * back to the list.
 */
namespace Quellmark.Game;

public partial class Player
{
    public int activeQuestLimit = 10;

    public int GetQuestIndexByHash(int questHash) => quests.FindIndex(quest => quest.hash == questHash);

    public int GetQuestIndexByName(string questName) => GetQuestIndexByHash(questName.GetStableHashCode());

    public bool HasActiveQuest(string questName) => GetQuestIndexByName(questName) >= 0;

    /// <summary>
    /// Speaks only of the row now in the list: a paid quest is restarted or removed, so earlier
    /// rounds leave no trace here.
    /// </summary>
    public bool HasCompletedQuest(ScriptableQuest quest) => FindQuest(quest.name)?.GetCompleted() ?? false;

    public bool CanAcceptQuest(ScriptableQuest quest) =>
        quests.Count < activeQuestLimit && quest.Suits(level) && !HasActiveQuest(quest.name);

    /// <summary>
    /// The quest already holds a row, so activeQuestLimit plays no part, and the row must still be
    /// in the list when this is asked.
    /// </summary>
    public bool CanRestartQuest(ScriptableQuest quest) => quest.Suits(level) && HasActiveQuest(quest.name);

    public bool CanCompleteQuest(string questName) =>
        FindQuest(questName) is { } quest && quest.GetCompleted() && HasRoomFor(quest.data.Reward);

    /// <summary>
    /// A goal of 0 gives 0 instead of a division by zero. The cast drops the fraction, so 3 of 8
    /// gives 37.
    /// </summary>
    public int QuestProgressPercent(string questName) =>
        FindQuest(questName) is { goalValue: > 0 } quest ? (int)((float)quest.progress / quest.goalValue * 100) : 0;

    public bool QuestValueSet(ScriptableQuest quest, out Quest questData) =>
        DrawGoal(quest, CanAcceptQuest(quest), out questData);

    public bool QuestValueReset(ScriptableQuest quest, out Quest questData) =>
        DrawGoal(quest, CanRestartQuest(quest), out questData);

    /// <summary>Counts a kill for the main, daily and NPC quests, and pays the NPC quests that are done.</summary>
    public void QuestsOnKilled(Entity victim)
    {
        if (!Guard.Server()) return;

        ForOpenMainQuests((step, chain) => step.OnKilled(this, victim, chain));
        ForOpenDailyQuests((quest, index) => quest.OnMonsterKilled(this, index));

        // Over a copy, since a finished quest may leave the list. One whose reward did not fit before is tried again.
        foreach (var quest in quests.ToArray())
        {
            // Skips a row whose hash has no definition, since reading its data would throw.
            if (!ScriptableQuest.dict.TryGetValue(quest.hash, out var definition)) continue;

            // The index is looked up afresh, because finishing an earlier quest in this loop may
            // have removed a row and shifted those behind it.
            quest.OnKilled(this, GetQuestIndexByHash(quest.hash), victim);
            // Asks the live row by way of the definition, as the copy in quest still has the
            // progress from before this kill.
            if (HasCompletedQuest(definition)) CompleteQuest(definition);
        }
    }

    /// <summary>Pays a quest that has reached its goal, then begins it again or, once outgrown, drops it.</summary>
    public void CompleteQuest(ScriptableQuest? questData)
    {
        if (questData is null) CallTargetContentsTargetMessage(ContentsTargetMessageType.emptyQuest);
        else if (!HasActiveQuest(questData.name)) CallTargetContentsTargetMessage(ContentsTargetMessageType.wrongQuest);
        else if (!CanCompleteQuest(questData.name)) CallTargetShowTextStateInventoryFull();
        else FinishQuest(questData, GetQuestIndexByHash(questData.Hash));
    }

    [ServerCommand]
    void CmdAcceptQuestHash(int questHash)
    {
        // An unknown hash is answered with a message, while a known quest that may not be taken is
        // refused silently.
        if (!ScriptableQuest.dict.TryGetValue(questHash, out var definition))
        {
            CallTargetContentsTargetMessage(ContentsTargetMessageType.emptyQuest);
        }
        else if (QuestValueSet(definition, out var quest))
        {
            quests.Add(quest);
            CallTargetQuestAcceptGuid();
        }
    }

    [ServerCommand]
    void CmdCancleQuest(int questHash)
    {
        // A quest at its goal cannot be cancelled, so a reward that is waiting for room in the bag
        // is not lost.
        if (GetQuestIndexByHash(questHash) is >= 0 and var index && !quests[index].GetCompleted())
            quests.RemoveAt(index);
    }

    /// <summary>Part of the protocol, but the quest's new row is notice enough.</summary>
    [OwnerCall]
    void TargetQuestAcceptGuid() { }

    [OwnerCall]
    void TargetQuestDropItem(int itemDataKey, Vector2 spawnPos)
    {
        if (ScriptableItem.Find(itemDataKey) is { image: not null })
            SpawnItemDrop(new ItemDropData { ItemHashKey = itemDataKey, amount = 1 }, spawnPos, isQuest: true);
        ShowTextStateGetItem(itemDataKey);
    }

    static bool DrawGoal(ScriptableQuest definition, bool isAllowed, out Quest quest)
    {
        // The row is made even on refusal, with a goalValue of 0 that counts as completed, so
        // callers must check the result before storing it.
        quest = new Quest(definition);
        if (isAllowed) quest.goalValue = Rng.Range(definition.minGoalAmount, definition.maxGoalAmount);
        return isAllowed;
    }

    Quest? FindQuest(string questName) => GetQuestIndexByName(questName) is >= 0 and var index ? quests[index] : null;

    void FinishQuest(ScriptableQuest definition, int index)
    {
        var finished = quests[index];
        long rewardExp = definition.GetRewardExp(finished.goalValue, level);
        // The reward grows with the goal drawn for this round: 20 gold a unit and a goal of 7 pay
        // 140.
        long rewardGold = definition.goalAmountPerGold * finished.goalValue;
        PayQuestReward(rewardExp, rewardGold, rewardCoin: 0, definition.Reward);

        if (definition.goalAmountPerExp > 0)
            CallTargetContentsTargetMessage_int(
                ContentsTargetMessageType.questRewardExp, int.CreateSaturating(rewardExp));
        if (definition.goalAmountPerGold >= 1)
            CallTargetContentsTargetMessage_int(
                ContentsTargetMessageType.questRewardGold, int.CreateSaturating(rewardGold));

        // Must come before any removal, because a restart requires the row. With levels 10 to 20,
        // a player now at 21 gets no new round and the row goes.
        if (QuestValueReset(definition, out var again))
        {
            CallTargetContentsTargetMessage_int(ContentsTargetMessageType.questRestart, definition.Hash);
            quests[index] = again;
        }
        else
        {
            quests.RemoveAt(index);
        }
        ForOpenMainQuests((step, chain) => step.OnClearQeust(this, chain));
    }
}
