/*
 * Watches the guide chain and the loop chain by comparing their slots with those of the frame
 * before. OnFrame calls FollowQuests on every frame with a local player. Once the greeting is
 * over, InitializeGuideQuest resumes both chains, and from then on FollowGuide and FollowLoop
 * react to a new quest, new progress or a completed step. Acceptance is only requested here; its
 * result shows up later as a changed slot. When the guide chain has no next quest,
 * checkMainQuestState goes off and neither chain is followed.
 */
namespace Quellmark.Game;

// Follows the local player's two chains of main quests, and reacts when the server moves one.
public sealed partial class UIGuideManager
{
    /// <summary>
    /// The slots as last handled, against which the next frame's are compared.
    /// </summary>
    MainQuestSlot prevGuide, prevLoop;
    bool isInitMainQuest, checkMainQuestState;

    static UILeftWindowController? LeftPanel => UILeftWindowController.Instance;

    /// <summary>
    /// Whether the greeting holds the guide back. A claimed daily reward is shown only once the server has answered,
    /// and the guide must not cut in between, for it shuts the reward panel while it plays.
    /// </summary>
    static bool IsGreetingShown =>
        Hub.cloudWarningPopup is not
        {
            dailyRewardOpenCheck: true, popupPanel.ActiveSelf: false, DailyRewardPanel.ActiveSelf: false,
            IsDailyRewardAwaited: false,
        }
        || Hub.commonReward.panel.ActiveSelf || Hub.reviewPopup.panel.ActiveSelf
        || UIAlarmPopup2Button.Instance is { panel.ActiveSelf: true };

    /// <summary>
    /// Hears of other players' levels too, hence the first test. It alerts only when the current
    /// step is completed and the next is within reach.
    /// </summary>
    static void PlayerLevelUp(Player player, int playerLevel)
    {
        if (player.IsLocalPlayer
            && player.GetGuideQuest(MainQuestType.GuidQuest) is { completed: true, Step.NextQuest: { } next }
            && player.level >= next.NeedLevel) LeftPanel?.TryShowLevelUpGuidAlarm(isOpenTab: true);
    }

    /// <summary>
    /// True means that the request was sent, not that the quest was accepted.
    /// </summary>
    static bool TryAutoAccept(Player player, MainQuestSlot slot)
    {
        if (slot is not { completed: true, Step.NextQuest: { AutoAccept: true } next } || player.level < next.NeedLevel)
            return false;
        player.CallCmdMainQuestAccept(slot.questType);
        return true;
    }

    void FollowQuests(Player player)
    {
        if (!isInitMainQuest && !IsGreetingShown) InitializeGuideQuest(player);
        if (!checkMainQuestState) return;

        FollowGuide(player, player.GetGuideQuest(MainQuestType.GuidQuest));
        FollowLoop(player, player.GetGuideQuest(MainQuestType.LoopQuest));
    }

    void InitializeGuideQuest(Player player)
    {
        // Set before Resume, which may turn checkMainQuestState off again for a finished guide
        // chain.
        isInitMainQuest = checkMainQuestState = true;
        Resume(player, prevGuide = player.GetGuideQuest(MainQuestType.GuidQuest));
        Resume(player, prevLoop = player.GetGuideQuest(MainQuestType.LoopQuest));
        LeftPanel?.TryShowLevelUpGuidAlarm(isOpenTab: true);
    }

    /// <summary>
    /// Picks up a chain as it stands at login: asks for a quest if there is none, repeats the
    /// progress of an open step without its dialogue, or tries to accept the one after a completed
    /// step.
    /// </summary>
    void Resume(Player player, MainQuestSlot slot)
    {
        var chain = (MainQuestType)slot.questType;
        if (slot.hashKey == MainQuestSlot.NoQuest) player.CallCmdMainQuestAccept(slot.questType);
        else if (slot.Step is not { } step) return;
        else if (!slot.completed && slot.progress <= step.GetGoalValue(player))
            step.OnChangedProgress(player, showDialogue: false, chain);
        else if (step.NextQuest is not null) TryAutoAccept(player, slot);
        else if (chain == MainQuestType.GuidQuest) checkMainQuestState = false;
    }

    void FollowGuide(Player player, MainQuestSlot slot)
    {
        // Leaves prevGuide as it was, so the change is still noticed once the step can be found.
        if (slot.Step is not { } step) return;

        (var before, prevGuide) = (prevGuide, slot);
        // Tested before completion, because moving to the next quest can change the hash and the
        // completed flag together, and that must count as a new step.
        bool isNew = slot.hashKey != before.hashKey;
        if (!isNew && slot.completed != before.completed)
        {
            if (step.NextQuest is null) checkMainQuestState = false;
            else if (!TryAutoAccept(player, slot)) LeftPanel?.TryShowLevelUpGuidAlarm(isOpenTab: true);
        }
        else if (isNew || slot.progress != before.progress)
        {
            step.OnChangedProgress(player, showDialogue: true, MainQuestType.GuidQuest);
            // With a goal of 10, going from 3 to 4 leaves the panel alone, while reaching 10
            // brings up the guide tab.
            if (isNew || slot.progress >= step.GetGoalValue(player))
                LeftPanel?.SetTabType(UILeftWindowController.TabType.LevelupGuide);
        }
    }

    void FollowLoop(Player player, MainQuestSlot slot)
    {
        (var before, prevLoop) = (prevLoop, slot);
        // The slot is already stored by now, so a new loop quest is only remembered; reactions
        // start with its next change.
        if (slot.hashKey != before.hashKey || slot.Step is not { } step) return;

        if (slot.completed != before.completed)
        {
            TryAutoAccept(player, slot);
        }
        else if (slot.progress != before.progress)
        {
            step.OnChangedProgress(player, showDialogue: true, MainQuestType.LoopQuest);
            if (slot.progress < step.GetGoalValue(player)) return;
            Menu.SetActiveMenuAlarm(true);
            Menu.SetActiveRewardAlarm(true);
        }
    }
}
