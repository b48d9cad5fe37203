/*
 * Holds the scripts that lead the player through the menu: fields, portals, quests, skills, the
 * coin shop, saving and backups. Most have the menu opened, a menu button pressed, and then speak
 * about the window behind it. List rows are looked up when the script reaches them, after the
 * press that opens their window, and a missing row makes its step pass at once. TeachMovingOn can
 * also wait, unlocked, while the player gains levels. It and TeachCoinShop replace the manager's
 * ending, so that their last window stays open.
 */
namespace Quellmark.Game;

// The lessons on travelling, quests, skills, shopping and saving.
public sealed partial class UIGuideManager
{
    /// <summary>
    /// The lowest level at which TeachMovingOn goes on, even where the next field asks for less.
    /// </summary>
    const int FirstLevelToMoveOn = 5;

    IEnumerable<Cue> TeachFields()
    {
        yield return OpenMenu();
        yield return Touch(Menu.btn_FieldButton, "UIGuidQuest_04_03");
        yield return TouchChapter();
        yield return TouchField(0);
    }

    IEnumerable<Cue> TeachMovingOn(Player player)
    {
        yield return Say("UIGuidQuest_10_01");
        yield return OpenMenu();
        yield return Touch(Menu.btn_FieldButton, "UIGuidQuest_04_03");
        yield return Say("UIGuidQuest_10_02");
        yield return Point(Row<UIChapterFieldSlot>(Hub.fieldList.content)?.obj_recommendField, longFocusEffectDelay);
        yield return Say("UIGuidQuest_10_03");
        yield return TouchChapter();
        // Read once, before the wait, so the target stays fixed while the player levels.
        int levelToMoveOn = LevelToMoveOn();
        // Noted before the wait, because afterwards the level is always high enough and would no
        // longer tell whether there was one.
        bool mustWait = player.level < levelToMoveOn;
        yield return UntilGrownInto(player, levelToMoveOn);

        // The wait shut the list, and the player may have gone elsewhere meanwhile: the way to the chapter again.
        if (mustWait)
        {
            UIGameExitPopup.Instance?.CloseAllUI();
            yield return OpenMenu();
            yield return Touch(Menu.btn_FieldButton, "UIGuidQuest_04_03");
            yield return TouchChapter();
        }
        // Rows count from 0, so this is the second field; TeachFields uses the first.
        yield return TouchField(1);

        Hub.fieldList.CloseChapterPanel();
        yield return OpenMenu();
        yield return Touch(Menu.btn_QuestButton, "UIGuidQuest_07_02");
        yield return Say("UIGuidQuest_10_04");
        // OnFrame runs the ending when the script has no more cues. Set here, it replaces the
        // usual success, which would close the quest window just opened.
        ending = SuccessGuideControl_NonCloseUI;
    }

    /// <summary>
    /// Waits, with the screen free to play on, until the player is strong enough for the next field. Until then the
    /// field list cannot stay open on a chapter.
    /// </summary>
    Cue UntilGrownInto(Player player, int level)
    {
        // Done once, when the cue is made, to undo the lock that the Touch before it put on. A
        // player already at the level keeps the lock, and the cue is met on its first check.
        if (player.level < level) SetLockBG(false);
        return () =>
        {
            if (player.level >= level) return true;
            // Repeated on each frame of the wait, so a chapter opened meanwhile is shut again.
            Hub.fieldList.CloseChapterPanel();
            return false;
        };
    }

    /// <summary>
    /// The lesson's level, or that of the field it leads to where the list asks more: pointed at sooner, the field
    /// would only say that the player's level is too low.
    /// </summary>
    static int LevelToMoveOn()
    {
        // Takes the chapter with the lowest entry level, then its second field by level. Fields
        // asking for levels 1 and 8 give 8, while 1 and 3 give 5 through the minimum. With no
        // chapter, or only one field, the result is 5 as well.
        var firstChapter = Hub.fieldList.ChapterList.MinBy(chapter => chapter.NeedLevelMin);
        var next = firstChapter?.FieldList.OrderBy(place => place.NeedLevelMin).ElementAtOrDefault(1);
        return Math.Max(FirstLevelToMoveOn, next?.NeedLevelMin ?? 0);
    }

    /// <summary>
    /// A method, not a stored cue, because the row must be looked up afresh each time the list has
    /// been opened.
    /// </summary>
    Cue TouchChapter() => Touch(Row<UIChapterFieldSlot>(Hub.fieldList.content)?.SelectButton, "UIGuidQuest_04_04");
    Cue TouchField(int index) =>
        Touch(Row<UIChapterFieldSlot>(Hub.fieldList.fieldContent, index)?.SelectButton, "UIGuidQuest_04_05");

    IEnumerable<Cue> TeachPortals()
    {
        yield return OpenMenu();
        yield return TouchWithHint(Menu.btn_PortalButton, "포탈 버튼을 눌러주세요");
        yield return TouchWithHint(Row<UISlotPortal>(Hub.portalList.content)?.SelectButton, "이동하실 맵을 선택해주세요.");
    }

    IEnumerable<Cue> TeachQuests(Player player)
    {
        var log = UIQuests.Instance!;
        yield return OpenMenu();
        yield return Touch(Menu.btn_QuestButton, "UIGuidQuest_07_02");
        yield return Say("UIGuidQuest_07_03", "UIGuidQuest_07_04");
        yield return Touch(log.obj_dailyMission.Get<Button>());
        yield return Say("UIGuidQuest_07_05");
        yield return Touch(log.btn_dailyClose);

        // The repeat quests are opened only for a player who has no quest at all and is offered
        // one. With even one quest under way they are merely lit up for half a second.
        yield return player.quests.Count == 0 && log.RecvQuestPanel.HasRecvQuestList()
            ? Touch(log.obj_repeatMission.Get<Button>())
            : Point(log.obj_repeatMission, shortFocusEffectDelay);
        yield return Say("UIGuidQuest_07_06");
        // The whole row is copied in front of the lock, but the click goes to its button alone.
        // With nothing on offer this step is left out.
        if (Row<UIRecvQuestSlot>(log.RecvQuestPanel.content) is { } offer)
            yield return Touch(offer.QuestButton, setting: offer.Node);
        yield return Say("UIGuidQuest_07_07");

        // Clears the windows away so that the menu's quest button can be pointed at.
        UIGameExitPopup.Instance?.CloseAllUI();
        yield return OpenMenu();
        yield return Point(Menu.btn_QuestButton.Node, longFocusEffectDelay);
        // Comes after the pointing has ended and its copy is gone, so the alarm shows on the real
        // button while the text is read.
        Menu.SetActiveQuestAlarm(true);
        yield return Say("UIGuidQuest_07_09");
    }

    IEnumerable<Cue> TeachSkills()
    {
        var skills = Hub.skills;
        yield return Say("UIGuidQuest_09_01");
        yield return OpenMenu();
        yield return Touch(Menu.btn_skillButton, "UIGuidQuest_09_02");

        skills.SelectGuideLearnSkill();
        // Lets the selection show before anything is pointed at, since Point skips a control that
        // is not active at the moment it is called.
        yield return AtOnce;
        yield return Point(skills.UpgradeButton.Node, longFocusEffectDelay);
        yield return Say("UIGuidQuest_09_03");
        yield return Point(skills.SelectSkillCost.Node, shortFocusEffectDelay);
        yield return Point(skills.SelectSkillCoolTime.Node, shortFocusEffectDelay);
        yield return Point(skills.NeedSkillPoint.Node, shortFocusEffectDelay);
        yield return Say("UIGuidQuest_09_04");
        yield return Point(skills.AttachButton.Node, shortFocusEffectDelay);
        yield return Say("UIGuidQuest_09_05");
    }

    IEnumerable<Cue> TeachCoinShop()
    {
        // Counts from 0: the second row of the category list.
        const int PotionCategory = 1;

        var shop = UIItemMall.Instance!;
        yield return Say("UIGuidQuest_15_01");
        yield return OpenMenu();
        yield return Touch(Menu.btn_ItemMallButton, "UIGuidQuest_15_02");

        // Must come before the category row is looked up, which happens while the next cue is
        // being built.
        shop.InitTutorial();
        yield return Touch(Row<UIItemMallCategorySlot>(shop.categoryContent, PotionCategory)?.selectButton,
            "UIGuidQuest_15_03");
        yield return Say("UIGuidQuest_15_04", "UIGuidQuest_15_05");
        // Leaves the shop open at the end, where the usual success would close it.
        ending = SuccessGuideControl_NonCloseUI;
    }

    IEnumerable<Cue> TeachSaving()
    {
        yield return Say("UIGuidQuest_13_01");
        yield return OpenMenu();
        // The copy passes its click on to the real button, so this does whatever that button does
        // outside the lesson.
        yield return Touch(Menu.btn_SaveButton, "UIGuidQuest_13_04");
        yield return Say("UIGuidQuest_13_02", "UIGuidQuest_13_03");
    }

    IEnumerable<Cue> TeachBackups()
    {
        var options = UIOption.instance!;
        yield return Say("UIGuidQuest_19_01");
        yield return OpenMenu();
        yield return Touch(Menu.btn_OptionButton, "UIGuidQuest_19_02");

        options.FocusServerSaveOption();
        yield return Touch(options.btn_serverSave, "UIGuidQuest_19_03");
        yield return Say("UIGuidQuest_19_04");
        // From here on the controls are only lit up, so the lesson itself presses neither of them.
        yield return Point(options.obj_serverSave_save, longFocusEffectDelay);
        yield return Say("UIGuidQuest_19_05");
        yield return Point(options.obj_serverSave_changeDevice, longFocusEffectDelay);
        yield return Say("UIGuidQuest_19_06");
    }
}
