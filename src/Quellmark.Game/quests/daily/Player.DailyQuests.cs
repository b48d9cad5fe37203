/*
 * Issues, advances and pays the daily quests held in the player's dailyQuests list.
 * CmdInitDailyQuest fills the list, activities reach the open quests through ForOpenDailyQuests,
 * and CmdDailyQuestClear pays a finished quest and marks it Complete. OnDailyQuestChanged shows
 * the reward of a quest so marked.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>Visits each daily quest that is not yet claimed, with its index.</summary>
    public void ForOpenDailyQuests(Action<DailyQuest, int> visit)
    {
        // Goes by index because visit may replace the entry it is given, and skips quests without
        // a definition, whose hooks would throw.
        for (int index = 0; index < dailyQuests.Count; index++)
            if (dailyQuests[index] is { Complete: false } quest && ScriptableDailyQuest.dict.ContainsKey(quest.hash))
                visit(quest, index);
    }

    public void PartyDungeonClear() => ForOpenDailyQuests((quest, index) => quest.OnPartyDungeon(this, index));

    /// <summary>Issues a new set unless the player has today's.</summary>
    [ServerCommand]
    void CmdInitDailyQuest()
    {
        int today = Clock.UtcNow.DayOfYear;
        // One quest with another day's number is enough to replace the whole set, unclaimed
        // progress included. The count is tested because All is true of an empty list.
        if (dailyQuests.Count > 0 && dailyQuests.All(quest => quest.WeekNo == today)) return;

        dailyQuests.Clear();
        dailyQuests.AddRange(ScriptableDailyQuest.GetDailyRandomQuest()
            .Select(drawn => new DailyQuest(drawn) { WeekNo = today }));
        CallTargetSaveLocalPlayer();
    }

    [ServerCommand]
    void CmdDailyQuestClear(string? questName)
    {
        if (questName?.GetStableHashCode() is not { } hash ||
            !ScriptableDailyQuest.dict.TryGetValue(hash, out var definition)) return;
        if (dailyQuests.FindIndex(held => held.hash == hash) is not (>= 0 and var index)) return;

        var quest = dailyQuests[index];
        if (quest.Complete)
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.succeedQuest);
        }
        else if (quest.progress < definition.needAmount)
        {
            CallTargetInvenTargetMessage(InvenTargetMessageType.failSuccessQuest);
        }
        else
        {
            coins += definition.RewardCoin;
            // Marked in the same call that pays, so a repeated request takes the Complete branch
            // and adds no coins.
            dailyQuests[index] = quest with { Complete = true };
            CallTargetInvenTargetMessage(InvenTargetMessageType.dailyQuestReward);
        }
    }

    void OnDailyQuestChanged(ListOperation operation, int index, DailyQuest quest)
    {
        if (!quest.Complete) return;

        ItemNotices.ShowRewards(
            new ScriptableItemAndAmount(ScriptableItem.Find(ScriptableItem.CoinHash), quest.data.RewardCoin));
    }
}
