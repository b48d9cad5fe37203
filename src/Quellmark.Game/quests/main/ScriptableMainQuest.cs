namespace Quellmark.Game;

/// <summary>Whether a step of the guide can begin, or what the player needs first.</summary>
public enum AcceptMainQuestResult { success, fail, needUnlockItem, needAttachItem, needEquipItem }

/// <summary>One step of the guide chain or of the loop chain.</summary>
public class ScriptableMainQuest : ScriptableObjectNonAlloc
{
    static readonly Catalogue<ScriptableMainQuest> catalogue =
        new("Designs/Datas/MainQuests/", _ => ScriptableQuest.DuplicateMessage);

    /// <summary>The level that opens it, and whose experience bar its reward is a share of.</summary>
    public int NeedLevel = 1;
    public ScriptableMainQuest? NextQuest;

    /// <summary>Opened, or handed in, without the user asking.</summary>
    public bool AutoAccept, AutoComplete;

    /// <summary>Its dialogue may be skipped.</summary>
    public bool EnableSkip;
    public int GoalValue = 1;

    /// <summary>
    /// Goal and rewards come from the band that holds the player's count of rounds, where there is one.
    /// </summary>
    public bool useLoopQuestInfo;
    public LoopQuestInfo[] loopQuestInfos = [];

    /// <summary>Completing it finishes a round of the loop.</summary>
    public bool isLastLoopQuest;

    public float RewardPerExp;
    public long RewardGold, RewardCoin;

    /// <summary>Pages shown when a guide step opens, and before a step is handed in automatically.</summary>
    [TextKey] public string[] beforDialogue = [], afterDialogue = [];
    public ScriptableItemAndAmount RewardItem;

    /// <summary>Raised on the owner with the keys of a dialogue's pages and what is to follow it.</summary>
    public static event Action<string[], Action?>? DialogueRequested;

    public static IReadOnlyDictionary<int, ScriptableMainQuest> dict => catalogue.All;

    public int GetGoalValue(Player? player) => BandOf(player)?.goalValue ?? GoalValue;

    public long GetRewardGold(Player? player) => BandOf(player)?.rewardGold ?? RewardGold;

    public long GetRewardCoin(Player? player) => BandOf(player)?.rewardCoin ?? RewardCoin;

    public int GetRewardItemAmount(Player? player) =>
        RewardItem.item is null ? 0 : BandOf(player)?.rewardItemAmount ?? RewardItem.amount;

    public long GetRewardExp() => (long)((double)Player.GetExpMax(NeedLevel) * RewardPerExp);

    public virtual void OnKilled(Player player, Entity victim, MainQuestType questType) { }
    public virtual void OnDropped(Player player, int itemHashKey, int amount, MainQuestType questType) { }
    public virtual void OnClearQeust(Player player, MainQuestType questType) { }
    public virtual void OnCompleted(Player player) { }

    /// <summary>Runs on the owner whenever the chain's slot has changed.</summary>
    /// <param name="showDialogue">Whether a step that has just opened may show its opening pages.</param>
    public virtual void OnChangedProgress(Player player, bool showDialogue, MainQuestType questType) { }

    public virtual void OnTalkNpc(Player player, Npc npc) { }

    /// <summary>On the owner: hands in a step that completes by itself, after its closing pages.</summary>
    public virtual void SendSuccessQuest(Player player, MainQuestType questType)
    {
        if (!AutoComplete) return;

        if (afterDialogue.Length == 0) HandIn();
        else ShowDialogue(afterDialogue, HandIn);

        void HandIn() => player.OrNull()?.CallCmdMainQuestComplete((int)questType);
    }

    public virtual AcceptMainQuestResult CanAcceptGuideQuest(Player player) => AcceptMainQuestResult.success;

    protected static void ShowDialogue(string[] pages, Action? then = null) => DialogueRequested?.Invoke(pages, then);

    LoopQuestInfo? BandOf(Player? player)
    {
        if (!useLoopQuestInfo || player is null) return null;

        int rounds = player.GetLoopQuestCount();
        foreach (var band in loopQuestInfos)
            if (band.minCount <= rounds && rounds <= band.maxCount) return band;
        return null;
    }
}
