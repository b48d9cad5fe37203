/*
 * Fills the details pane of the skill window and acts on the selected skill. OnClickSkillSlot
 * stores the index, reads the skill back through Selected and draws it, with ShowRequirements
 * adding what the next level asks for. Upgrade sends a command to the server, while Attach makes
 * the skill bar wait for a position. The pane follows a level change because OnFrame calls
 * OnClickSkillSlot again.
 */
namespace Quellmark.Game;

public sealed partial class UISkills
{
    public Node InfoItemParent = null!;
    public Image SelectSkillIcon = null!;
    public Text SelectSkillName = null!, SelectSkillLevel = null!, SelectSkillCost = null!, SelectSkillCoolTime = null!;
    public Text SelectSkillValue = null!, NeedCharacterLevel = null!, NeedSkillPoint = null!, NeedSkillEffect = null!;
    public Button UpgradeButton = null!, UpgradeMaxButton = null!, SkillResetButton = null!, AttachButton = null!;

    /// <summary>
    /// The level that the pane was last drawn for. OnFrame compares it with the skill's present
    /// level and redraws on a difference.
    /// </summary>
    int _selectSkillCurrentLevel;

    /// <summary>
    /// The index is checked at each read because the player and the length of the skill list can
    /// change after it was stored; -1 means no selection.
    /// </summary>
    Skill? Selected => Player.localPlayer is { } player && _selectIndex >= 0 && _selectIndex < player.skills.Count
        ? player.skills[_selectIndex]
        : null;

    /// <summary>
    /// Gives the translated name of the skill's kind. An area buff has two names, by whether it is
    /// cast on a target, and a kind that is not listed gives an empty string without a lookup.
    /// </summary>
    public static string GetSkillType(Skill skill) => skill.data switch
    {
        TargetBuffSkill => "UIConst_Skill12",
        TargetDamageSkill => "UIConst_Skill13",
        RangeDamageSkill => "UIConst_Skill14",
        TargetProjectileSkill => "UIConst_Skill15",
        DotFixedRangeSkill => "UIConst_Skill16",
        DotRangeSkill => "UIConst_Skill17",
        AreaBuffSkill buff => buff.TargetCast ? "UIConst_Skill18" : "UIConst_Skill19",
        AreaHealSkill => "UIConst_Skill20",
        TargetHealSkill => "UIConst_Skill21",
        PassiveSkill => "UIConst_Skill23",
        SlashDamageSkill => "UIConst_Skill24",
        _ => null,
    } is { } key ? Texts.Get(key) : "";

    void OnClickSkillSlot(Player player, int index)
    {
        // An index outside the list becomes -1 and the pane keeps its old contents. OnFrame then
        // tries the first skill, and hides the pane if there is none.
        _selectIndex = index >= 0 && index < player.skills.Count ? index : -1;
        if (Selected is not { } skill) return;

        (_selectSkillCurrentLevel, SelectSkillIcon.Sprite, SelectSkillName.Key) =
            (skill.level, skill.image, skill.name);
        SelectSkillLevel.Set($"{skill.level} / {skill.maxLevel}");
        SelectSkillCost.Format("UIConst_Skill06", skill.manaCosts);
        SelectSkillCoolTime.Format("UIConst_Skill07", skill.cooldown);
        SelectSkillValue.Content = skill.data.EffectToolTip(skill.level, player.physicalAtk, player.magicalAtk);
        NeedSkillEffect.Content = GetSkillType(skill);
        ShowRequirements(player, skill);

        UpgradeButton.Label.Key = skill.level > 0 ? "UIConst_Skill03" : "UIConst_Skill04";
        // The same condition as in UISkillbarSlot.ShowSkill: an unlearned or passive skill would
        // leave its button on the bar blank.
        AttachButton.Node.SetActive(skill is { level: > 0, data: not PassiveSkill });
    }

    void ShowRequirements(Player player, Skill skill)
    {
        // At the highest level there is no next one to ask anything for, so both lines show the
        // same fixed text.
        if (skill.level >= skill.maxLevel)
        {
            NeedCharacterLevel.Key = NeedSkillPoint.Key = "UIConst_Skill39";
            return;
        }

        var (level, points) = (skill.upgradeRequiredLevel, player.skillExperience);
        // The key depends on whether the demand is met: needing level 15, a player of level 12
        // gets UIConst_Skill09 and one of level 15 gets UIConst_Skill08.
        NeedCharacterLevel.Format(player.level < level ? "UIConst_Skill09" : "UIConst_Skill08", player.level, level);
        // An upgrade that costs no points leaves the line blank instead of showing a demand of
        // zero.
        if (skill.UpgradeSP == 0) NeedSkillPoint.Content = "";
        else NeedSkillPoint.Format(points < skill.UpgradeSP ? "UIConst_Skill11" : "UIConst_Skill10", points,
            skill.UpgradeSP);
    }

    void Upgrade(bool toTheLimit)
    {
        // Selected is null without a local player, which is why localPlayer can be used here
        // without a check of its own.
        if (Selected is { } skill && Player.localPlayer!.CanUpgradeSkill(skill, isUIMessage: true))
            Player.localPlayer.CallCmdUpgradeSkill(_selectIndex, toTheLimit);
    }

    void Attach()
    {
        if (Selected is { } skill) SetEnableAttachSlot(skill.name);
    }
}
