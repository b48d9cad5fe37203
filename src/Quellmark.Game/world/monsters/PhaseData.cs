namespace Quellmark.Game;

/// <summary>One phase of a raid boss: the skills for targets near and far, until its health has fallen far enough.</summary>
public sealed class PhaseData
{
    /// <summary>The phase ends at this fraction of full health. The last one must say 0, or the boss stops casting.</summary>
    public float HelathPerMin;

    public ScriptableSkill[] ShortSkills = [], LongSkills = [];

    /// <summary>The skills are drawn at random, not taken in turn.</summary>
    public bool isShortRandom, isLongRandom;

    /// <summary>Where the skills stand in the monster's own list.</summary>
    internal int[] ShortSkillIndexs = [], LongSkillIndexs = [];
}
