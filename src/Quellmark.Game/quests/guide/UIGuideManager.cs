namespace Quellmark.Game;

/// <summary>
/// Runs the tutorial for the local player. A lesson is a script: it yields a <see cref="Cue"/> wherever it waits for the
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

    public void SetUIControllerType(UIGuidMainQuest.ControllerType uiControllerType, bool canSkip)
    {
        StopGuide();
        if (Player.localPlayer is not { } player || ScriptOf(uiControllerType, player) is not { } script) return;

        (lesson, awaited, ending) = (script.GetEnumerator(), null, SuccessGuideControl);
        currentSkipDelegate = canSkip ? SuccessGuideControl : null;
        ControlState.isPlayGuide = true;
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
        if (awaited?.Invoke() == false) return;

        ClearAllObjects();
        if (lesson.MoveNext()) awaited = lesson.Current;
        else ending?.Invoke();
    }

    IEnumerable<Cue>? ScriptOf(UIGuidMainQuest.ControllerType type, Player player) => type switch
    {
        UIGuidMainQuest.ControllerType.SelectController => TeachControls(),
        UIGuidMainQuest.ControllerType.Move => TeachMoving(player),
        UIGuidMainQuest.ControllerType.NPCTalk => TeachTalking(player),
        UIGuidMainQuest.ControllerType.LocalSaveGuid => TeachSaving(),
        UIGuidMainQuest.ControllerType.UseField => TeachFields(),
        UIGuidMainQuest.ControllerType.UsePortal => TeachPortals(),
        UIGuidMainQuest.ControllerType.UseSkill => TeachAttacking(),
        UIGuidMainQuest.ControllerType.UseAuto => TeachAutoPlay(),
        UIGuidMainQuest.ControllerType.GetQuest => TeachQuests(player),
        UIGuidMainQuest.ControllerType.LearnSkillGuid => TeachSkills(),
        UIGuidMainQuest.ControllerType.ServerSaveGuid => TeachBackups(),
        UIGuidMainQuest.ControllerType.ChangeField => TeachMovingOn(player),
        UIGuidMainQuest.ControllerType.BMPotionGuid => TeachCoinShop(),
        // TODO: the lessons on items, once their windows exist.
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
        if (Player.localPlayer is { } player && player.GetGuideQuest(MainQuestType.GuidQuest).Step is UIGuidMainQuest quest)
            quest.OnCompletedQuest(player);
    }

    /// <summary>Ends the lesson without counting it. Disposing runs its <c>finally</c> blocks, however far it had come.</summary>
    void StopGuide()
    {
        lesson?.Dispose();
        lesson = null;
        ControlState.isPlayGuide = false;
        ClearGuideAllUI();
    }
}
