namespace Quellmark.Game;

public partial class Player
{
    /// <summary>The name hashes of the chains' first steps.</summary>
    public const int FirstGuideQuest = 515447986, FirstLoopQuest = 418438834;

    const int MostLoopRounds = 102;

    /// <summary>The slot of a chain; for one that has not begun, a slot that names no quest.</summary>
    public MainQuestSlot GetGuideQuest(MainQuestType questType) => IndexOfMainQuest(questType) is >= 0 and var index
        ? MainQuestData[index]
        : new MainQuestSlot { questType = (int)questType, hashKey = MainQuestSlot.NoQuest };

    /// <summary>How many rounds of the loop chain the player has finished.</summary>
    public int GetLoopQuestCount()
    {
        if (IsServer && IndexOfMainQuest(MainQuestType.LoopQuestCountType) < 0) SetLoopQuestCount(0);
        return GetGuideQuest(MainQuestType.LoopQuestCountType).progress;
    }

    public void SetLoopQuestCount(int count) =>
        StoreMainQuest(new MainQuestSlot { questType = (int)MainQuestType.LoopQuestCountType, progress = count });

    /// <summary>Counts a picked-up item for the main quests of the player who received it.</summary>
    public void DroppedMainQuest(Player player, int itemHashKey, int amount) =>
        player.ForOpenMainQuests((step, chain) => step.OnDropped(player, itemHashKey, amount, chain));

    public void OnGuideQuestAddProgress(int questType, int amount)
    {
        if (GetGuideQuest((MainQuestType)questType) is { completed: false, hashKey: not MainQuestSlot.NoQuest } slot)
            StoreMainQuest(slot with { progress = int.CreateSaturating((long)slot.progress + amount) });
    }

    /// <summary>Pays the current step of a chain if its goal is reached.</summary>
    public void OnMainQuestComplete(int questType)
    {
        var slot = GetGuideQuest((MainQuestType)questType);
        if (slot is not { completed: false, Step: { } step } || slot.progress < step.GetGoalValue(this)) return;

        var reward = step.RewardItem with { amount = step.GetRewardItemAmount(this) };
        if (!HasRoomFor(reward))
        {
            CallTargetShowTextStateInventoryFull();
            return;
        }

        StoreMainQuest(slot with { completed = true });
        PayQuestReward(step.GetRewardExp(), step.GetRewardGold(this), step.GetRewardCoin(this), reward);
        if (questType == (int)MainQuestType.LoopQuest && step.isLastLoopQuest && GetLoopQuestCount() < MostLoopRounds)
            SetLoopQuestCount(GetLoopQuestCount() + 1);
    }

    /// <summary>Begins a chain, or moves on from its completed step.</summary>
    [ServerCommand]
    void CmdMainQuestAccept(int questType)
    {
        var chain = (MainQuestType)questType;
        if (chain is not (MainQuestType.GuidQuest or MainQuestType.LoopQuest)) return;

        if (IndexOfMainQuest(chain) < 0)
            Open(chain == MainQuestType.GuidQuest ? FirstGuideQuest : FirstLoopQuest);
        else if (GetGuideQuest(chain) is { completed: true, Step.NextQuest: { } next } && level >= next.NeedLevel &&
                 next.CanAcceptGuideQuest(this) == AcceptMainQuestResult.success)
            Open(next.Hash);

        void Open(int hash) => StoreMainQuest(new MainQuestSlot { questType = questType, hashKey = hash });
    }

    /// <summary>For the steps of either chain that are done in the windows, where only the owner can see them.</summary>
    [ServerCommand]
    void CmdMainQuestProgressAdd(int progress, int questType)
    {
        var chain = (MainQuestType)questType;
        if (progress < 1 || chain is not (MainQuestType.GuidQuest or MainQuestType.LoopQuest)) return;

        var slot = GetGuideQuest(chain);
        if (slot is not { completed: false, Step: { } step and not CountedMainQuest }) return;

        StoreMainQuest(slot with { progress = (int)Math.Min((long)slot.progress + progress, step.GetGoalValue(this)) });
    }

    [ServerCommand]
    void CmdMainQuestComplete(int questType) => OnMainQuestComplete(questType);

    /// <summary>Visits the current step of each chain that is still short of its goal.</summary>
    void ForOpenMainQuests(Action<ScriptableMainQuest, MainQuestType> visit)
    {
        foreach (var chain in (ReadOnlySpan<MainQuestType>)[MainQuestType.GuidQuest, MainQuestType.LoopQuest])
            if (GetGuideQuest(chain) is { completed: false, Step: { } step } slot &&
                slot.progress < step.GetGoalValue(this))
                visit(step, chain);
    }

    int IndexOfMainQuest(MainQuestType questType)
    {
        for (int index = 0; index < MainQuestData.Count; index++)
            if (MainQuestData[index].questType == (int)questType) return index;
        return -1;
    }

    void StoreMainQuest(MainQuestSlot slot)
    {
        if (IndexOfMainQuest((MainQuestType)slot.questType) is >= 0 and var index) MainQuestData[index] = slot;
        else MainQuestData.Add(slot);
    }
}
