/*
 * Each lesson is an iterator that yields cues, conditions to wait for before its next step runs.
 * TeachControls and TeachTalking keep their state in locals that those conditions capture. Where
 * something other than the lesson counts the quest entry, the lesson sets ending to StopGuide.
 */
namespace Quellmark.Game;

// The lessons on moving, talking and fighting.
public sealed partial class UIGuideManager
{
    /// <summary>Whoever has gained a level needs no telling how to walk and talk.</summary>
    const int LastLevelOfFirstSteps = 1;

    public SelectControllerTutorial selectControllerTutorial = null!;

    static UIPlayerController Controls => UIPlayerController.instance!;

    IEnumerable<Cue> TeachControls()
    {
        yield return Say("UIGuidQuest_01_01", "UIGuidQuest_01_02", "UIGuidQuest_01_03");

        // The callback sets this captured local on confirmation, and the cue below reads it.
        bool hasChosen = false;
        Node.Instantiate(selectControllerTutorial, copiedObjects).Initialize(() => hasChosen = true);
        yield return () => hasChosen;

        yield return Say("UIGuidQuest_01_04");
        yield return Point((Menu.btn_OptionButton.IsRunning ? Menu.btn_OptionButton : Menu.btn_OpenMenuTab).Node,
            longFocusEffectDelay);
    }

    IEnumerable<Cue> TeachMoving(Player player)
    {
        // From level 2 on the lesson ends without a page, and leaves ending as it was.
        if (player.level > LastLevelOfFirstSteps) yield break;

        yield return DeviceSettings.MoveOption switch
        {
            JoystickMode.Fixed => Say("UIGuidQuest_02_01", "UIGuidQuest_02_02", "UIGuidQuest_02_03"),
            JoystickMode.Hidden => Say("UIGuidQuest_02_01", "UIGuidQuest_02_04", "UIGuidQuest_02_05"),
            _ => Say("UIGuidQuest_02_01", "UIGuidQuest_02_06", "UIGuidQuest_02_07"),
        };

        // It is reaching the marker that counts the entry.
        ending = StopGuide;
    }

    IEnumerable<Cue> TeachTalking(Player player)
    {
        var dialogue = UINpcDialogue.singleton!;
        bool IsWanted(Npc? npc) => UIGuidMainQuest.CurrentEntry(player)?.AsksFor(npc) == true;
        // True only with a target, as AsksFor refuses null; the message below relies on that when
        // it reads the NPC's name.
        bool IsNear() => Controls.IsShowNpcTalkButton() && IsWanted(Controls.GetTargetNpc());
        bool IsTalking() => dialogue.panel.ActiveSelf && IsWanted(player.targetNpcEntity);

        // Each pass shows the hint for near or far, then waits until that changes, the talk opens
        // or the level rises. Walking up to the NPC turns wasNear from false to true, so the next
        // pass marks the talk button; walking off brings the first hint back.
        while (!IsTalking())
        {
            if (player.level > LastLevelOfFirstSteps) yield break;

            bool wasNear = IsNear();
            if (wasNear) CreateEffect(Controls.tweenNpc.Node);
            guideMessage.ShowMessage(
                wasNear
                    ? Texts.Format("UIGuidQuest_03_04", Controls.GetTargetNpc()!.DisplayName)
                    : Texts.Get("UIGuidQuest_03_03"),
                wasNear ? Box.Of(Controls.tweenNpc.Node) : null);
            yield return () => IsTalking() || IsNear() != wasNear || player.level > LastLevelOfFirstSteps;
        }

        // The button's own action counts the entry.
        player.agent.ResetMovement();
        ending = StopGuide;
        yield return Touch(dialogue.guideButton, "UIGuidQuest_03_05", around: dialogue.panel);
    }

    IEnumerable<Cue> TeachAttacking() => AwaitClick(Controls.btn_firstSkillSlot);

    /// <summary>
    /// Unlike the attack lesson, this one passes a condition under which the click is not needed:
    /// skills already run automatically.
    /// </summary>
    IEnumerable<Cue> TeachAutoPlay() =>
        AwaitClick(Controls.btn_autoButton, isMoot: static () => ControlState.IsSkillAuto);
}
