namespace Quellmark.Game;

/// <summary>The two chains of main quests, and the slot that counts finished rounds of the loop.</summary>
public enum MainQuestType { GuidQuest = 1, LoopQuest = 2, LoopQuestCountType = 3 }

/// <summary>A character's place in one chain of main quests.</summary>
[WireRecord]
public partial struct MainQuestSlot
{
    public const int NoQuest = -1;

    public int questType;
    public int hashKey;
    public int progress;

    /// <summary>The step has been paid.</summary>
    public bool completed;

    /// <summary>The current step, or null before the chain has begun.</summary>
    public readonly ScriptableMainQuest? Step => ScriptableMainQuest.dict.GetValueOrDefault(hashKey);
}

public sealed class SyncListMainQuestSlot : SyncedList<MainQuestSlot>;
