using static Quellmark.Game.UIGuidMainQuest;

namespace Quellmark.Game;

/// <summary>
/// Runs the tutorial for the local player. A lesson is a script: it yields a <see cref="Cue"/> wherever it waits for
/// the
/// player, and counts as done when it reaches its end.
/// </summary>
public sealed partial class UIGuideManager : Component
{
    /// <summary>True once a lesson may go on.</summary>
    delegate bool Cue();

    IEnumerator<Cue>? lesson;
    Cue? awaited;

    /// <summary>What the lesson's end does. A lesson may put something else in place of the usual success.</summary>
    Action? ending;

    Action? currentSkipDelegate;

    public static UIGuideManager? Instance { get => field.OrNull(); private set; }

    static GameUIManager Hub => GameUIManager.Instance!;
    static UIMinimap Menu => UIMinimap.instance!;

    public void SetUIControllerType(ControllerType uiControllerType, bool canSkip)
    {
        StopGuide();
        if (Player.localPlayer is not { } player) return;

        // A step without a lesson, as one that waits for a level, shows nothing but still counts as playing.
        ControlState.isPlayGuide = true;
        if (ScriptOf(uiControllerType, player) is not { } script) return;

        (lesson, awaited, ending) = (script.GetEnumerator(), null, SuccessGuideControl);
        currentSkipDelegate = canSkip ? SuccessGuideControl : null;
    }

    protected override void OnCreate()
    {
        Instance = this;
        Player.LevelReached += PlayerLevelUp;
    }

    protected override void OnDestroy() => Player.LevelReached -= PlayerLevelUp;

    protected override void OnFrame()
    {
        if (Player.localPlayer is not { } player)
        {
            if (lesson is not null) StopGuide();
            return;
        }

        FollowQuests(player);
        if (lesson is null) return;

        Hub.commonReward.ClosePanel();
        if (awaited is not null)
        {
            // The script goes on a frame later, when whatever the player has just opened has drawn itself.
            if (!awaited()) return;
            awaited = null;
            ClearAllObjects();
            return;
        }

        if (lesson.MoveNext()) awaited = lesson.Current;
        else ending?.Invoke();
    }

    IEnumerable<Cue>? ScriptOf(ControllerType type, Player player) => type switch
    {
        ControllerType.SelectController => TeachControls(),
        ControllerType.Move => TeachMoving(player),
        ControllerType.NPCTalk => TeachTalking(player),
        ControllerType.LocalSaveGuid => TeachSaving(),
        ControllerType.UseField => TeachFields(),
        ControllerType.UsePortal => TeachPortals(),
        ControllerType.UseSkill => TeachAttacking(),
        ControllerType.UseAuto => TeachAutoPlay(),
        ControllerType.GetQuest => TeachQuests(player),
        ControllerType.LearnSkillGuid => TeachSkills(),
        ControllerType.ServerSaveGuid => TeachBackups(),
        ControllerType.ChangeField => TeachMovingOn(player),
        ControllerType.BMPotionGuid => TeachCoinShop(),
        ControllerType.AttachEquip => TeachEquipping(player),
        ControllerType.ExtractionGuide => TeachSalvaging(player),
        ControllerType.EnchantGuid => TeachEnchanting(player),
        ControllerType.AddNameGuid => TeachNaming(player),
        ControllerType.RandomOptionRerollGuid => TeachRerolling(player),
        ControllerType.Crafting => TeachCrafting(),
        _ => null,
    };

    void SuccessGuideControl()
    {
        UIGameExitPopup.Instance?.CloseAllUI();
        SuccessGuideControl_NonCloseUI();
    }

    void SuccessGuideControl_NonCloseUI()
    {
        StopGuide();
        Hub.guidDialogue.ClosePanel();
        if (Player.localPlayer is { } player
            && player.GetGuideQuest(MainQuestType.GuidQuest).Step is UIGuidMainQuest quest)
            quest.OnCompletedQuest(player);
    }

    /// <summary>
    /// Ends the lesson without counting it. Disposing runs its <c>finally</c> blocks, however far it had come.
    /// </summary>
    public void StopGuide()
    {
        lesson?.Dispose();
        lesson = null;
        ControlState.isPlayGuide = false;
        ClearGuideAllUI();
    }
}
