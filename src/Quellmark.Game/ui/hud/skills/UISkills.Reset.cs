/*
 * Guards the reset of the selected skill with a confirmation panel. OpenSkillResetPanel shows it
 * only if ResetRefusal finds no objection. OnResetSkill asks again, since level and selection can
 * change while the panel is open, then checks coins and state, sends the command and closes the
 * panel.
 */
namespace Quellmark.Game;

public sealed partial class UISkills
{
    public Node SkillReset_Panel = null!;
    public Text SkillReset_TargetNameText = null!, SkillReset_TargetLevelText = null!;
    public Image SkillReset_TargetIconImage = null!;

    public void OpenSkillResetPanel()
    {
        if (Selected is not { } skill || IsRefused(ResetRefusal(skill))) return;

        (SkillReset_TargetNameText.Key, SkillReset_TargetIconImage.Sprite) = (skill.name, skill.image);
        SkillReset_TargetLevelText.Set($"Lv.{skill.level}");
        SkillReset_Panel.SetActive(true);
    }

    public void CloseSkillResetPanel() => SkillReset_Panel.SetActive(false);

    public void OnResetSkill()
    {
        if (Selected is not { } skill || Player.localPlayer is not { } player) return;
        // Each refusal returns at once, so the user sees one reason at a time, with the price
        // before the skill's own.
        if (IsRefused(player.coins < Player.SkillResetPrice ? "UIConst_Skill27" : ResetRefusal(skill))) return;
        if (IsRefused(player.state == StateType.DEAD ? "UIConst_SkillResetDead" : null)) return;

        player.CallCmdResetSkill(_selectIndex);
        Notices.Show("UIConst_Skill28");
        CloseSkillResetPanel();
    }

    /// <summary>
    /// A skill learned by default is refused at level 1 but passes at level 2; any other skill
    /// passes from level 1.
    /// </summary>
    static string? ResetRefusal(Skill skill) => skill switch
    {
        { level: <= 0 } => "UIConst_Skill25",
        { level: 1, learnDefault: true } => "UIConst_Skill26",
        _ => null,
    };

    /// <summary>
    /// Null means no objection. Any other key is shown as a notice before true is returned, so a
    /// call is more than a test.
    /// </summary>
    static bool IsRefused(string? reasonKey)
    {
        if (reasonKey is not null) Notices.Show(reasonKey);
        return reasonKey is not null;
    }
}
