/*
 * Draws one skill tile from the player's current skill data and hands a selection on to the
 * UISkills window above it. UISkillSlotParent assigns SkillIndex before the window's frame loop
 * calls Show. Both Show and Select look up player.skills by that index, so it has to lie within
 * the list.
 */
namespace Quellmark.Game;

/// <summary>One skill's tile in the skill window: learned, ready to be learned, or locked.</summary>
public sealed class UISkillSlot : Component
{
    const float LockedIconAlpha = 0.2f, LockedTextAlpha = 0.5f;

    public Image image = null!;
    public Text skillNameText = null!;
    public Node obj_learn = null!, obj_levelLock = null!, selected = null!;

    /// <summary>The place in the player's skills.</summary>
    public int SkillIndex { get; set; }

    public void Show(Player player, bool isSelected)
    {
        var skill = player.skills[SkillIndex];
        // Learning wins over the level rule: a skill at level 1 is not locked, however low the
        // player's level. An unlearned skill that needs level 10 is locked at player level 9 and
        // ready to learn at 10.
        bool isLearned = skill.level > 0, isLocked = !isLearned && player.level < skill.data.requiredLevel.baseValue;

        if (isLearned) skillNameText.Set($"Lv.{skill.level}");
        else skillNameText.Key = isLocked ? "UIConst_Skill05" : "UIConst_Skill04";

        (image.Sprite, image.Alpha) = (skill.image, isLocked ? LockedIconAlpha : 1);
        skillNameText.Alpha = isLocked ? LockedTextAlpha : 1;
        obj_learn.SetActive(!isLearned && !isLocked);
        obj_levelLock.SetActive(isLocked);
        selected.SetActive(isSelected);
    }

    void Select()
    {
        if (Player.localPlayer is { } player)
            Node.GetInParent<UISkills>()?.OnSelectSkill(player, player.skills[SkillIndex]);
    }
}
