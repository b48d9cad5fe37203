/*
 * Turns character levels into skill points and lets the owner spend them on skills, or pay coins
 * to take one skill back. The free points are computed from the levels on each read, so a reset
 * refunds them without any bookkeeping. Both commands check the request on the server, change the
 * level through SetSkillLevel, recompute the statistics, then call the owner to update its passive
 * bonus and status.
 */
namespace Quellmark.Game;

public partial class Player
{
    /// <summary>In coins.</summary>
    public const int SkillResetPrice = 5;

    const int SkillPointsPerLevel = 2, StartingSkillPoints = 2;
    const int MostUpgradesAtOnce = 50;

    /// <summary>The skill points that are free to spend.</summary>
    public int skillExperience
    {
        get
        {
            // At level 10 this starts from 22; a skill at level 4 with a LevelPerSkillPoint of 3
            // takes 12, leaving 10. A negative skill level counts as zero, or it would add points.
            int points = SkillPointsPerLevel * level + StartingSkillPoints;
            foreach (var skill in skills) points -= skill.data.LevelPerSkillPoint * Math.Max(skill.level, 0);
            return points;
        }
    }

    public bool HasLearnedSkill(string skillName) => HasLearnedSkillWithLevel(skillName, 1);

    /// <summary>The same answer as <see cref="HasLearnedSkill"/>, under the name that loading code asks by.</summary>
    public bool HasLearnedSkillLoad(string skillName) => HasLearnedSkill(skillName);

    public bool HasLearnedSkillWithLevel(string skillName, int skillLevel) =>
        skills.Any(skill => skill.name == skillName && skill.level >= skillLevel);

    public bool CanUpgradeSkill(Skill skill, bool isUIMessage = false)
    {
        string? refusal = skill.level >= skill.maxLevel ? "UIConst_Skill35"
            : level < skill.upgradeRequiredLevel ? "UIConst_Skill36"
            : skillExperience < skill.UpgradeSP ? "UIConst_Skill37"
            : null;

        if (refusal is not null && isUIMessage)
            Notices.ShowText(Texts.Format(refusal, skill.upgradeRequiredLevel), Color.Yellow);
        return refusal is null;
    }

    /// <summary>
    /// Replaces the list entry with a changed copy, so a Skill read earlier still holds the old
    /// level.
    /// </summary>
    void SetSkillLevel(int skillIndex, int skillLevel) =>
        skills[skillIndex] = skills[skillIndex] with { level = skillLevel, dbChange = true };

    [ServerCommand]
    void CmdUpgradeSkill(int skillIndex, bool maxUpgrade)
    {
        if (!CanAct || !HasSkillAt(skillIndex)) return;

        // Reads the skill again on each pass, since the last step changed both its level and the
        // points left.
        for (int left = maxUpgrade ? MostUpgradesAtOnce : 1; left > 0 && CanUpgradeSkill(skills[skillIndex]); left--)
            SetSkillLevel(skillIndex, skills[skillIndex].level + 1);

        RecomputeStatistics();
        CallTargetStatusSkillUpgradeReset(skillIndex, skills[skillIndex].level);
    }

    [ServerCommand]
    void CmdResetSkill(int skillIndex)
    {
        if (!CanAct || !HasSkillAt(skillIndex) || coins < SkillResetPrice) return;

        int firstLevel = skills[skillIndex].learnDefault ? 1 : 0;
        // Leaves before the charge when there is nothing to take back.
        if (skills[skillIndex].level <= firstLevel) return;

        SetSkillLevel(skillIndex, firstLevel);
        coins -= SkillResetPrice;
        RecomputeStatistics();

        // A remote owner keeps statistics of its own, which must lose what the skill gave.
        CallTargetStatusSkillUpgradeReset(skillIndex, firstLevel);
    }

    /// <summary>Names the level, because the call may overtake the changed list.</summary>
    [OwnerCall]
    void TargetStatusSkillUpgradeReset(int SkillIndex, int SkillLevel)
    {
        SetPassiveSkillBonus(SkillIndex, SkillLevel);
        OnResetStatus();
    }
}
