namespace Quellmark.Game;

/// <summary>One phase of a raid boss: its skills for targets near and far, and when it ends.</summary>
public sealed class PhaseData
{
    /// <summary>It ends at this fraction of full health. The last must say 0, or the boss stops casting.</summary>
    public float HelathPerMin;

    public ScriptableSkill[] ShortSkills = [], LongSkills = [];

    /// <summary>The skills are drawn at random, not taken in turn.</summary>
    public bool isShortRandom, isLongRandom;

    /// <summary>Where the skills stand in the monster's own list.</summary>
    internal int[] ShortSkillIndexs = [], LongSkillIndexs = [];
}
