namespace Quellmark.Game;

/// <summary>The sprite effect of a skill's cast or hit, which says where on a figure it belongs.</summary>
public sealed class SkillEffectAnimation : BaseSkillAnimation
{
    public Skill.SkillPivot effectAnimationPivot;

    /// <summary>Never turned to the side that the blow comes from.</summary>
    public bool fixedDirection;
}
