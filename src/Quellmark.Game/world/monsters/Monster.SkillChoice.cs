namespace Quellmark.Game;

// Which skill comes next: the first that is ready, a step of a pattern, or what the raid phase prescribes.
public partial class Monster
{
    public List<PatternInfo> patterns = [];

    /// <summary>The chance that a choice of skill starts a pattern.</summary>
    public float patternPercent = 0.3f;

    /// <summary>The phases of a raid monster, first to last.</summary>
    public List<PhaseData> phaseDatas = [];

    /// <summary>Up to this distance a raid monster uses its phase's short skills.</summary>
    public float ShortSkillRange = 3;

    int[] noPattarnSkillsIndex = [];
    int[][] patternSkillsIndex = [];
    bool isPattern;
    int patternSelect;

    public int PhaseIndex { get; private set; }

    /// <summary>The index of the skill to use now, or -1 for none this time.</summary>
    public int NextSkill()
    {
        if (isRaid && phaseDatas.Count > 0) return NextPhaseSkill();

        if (!isPattern && patterns.Count > 0 && Rng.Value <= patternPercent)
            (isPattern, patternSelect, patternIndex) = (true, 0, Rng.Range(0, patterns.Count));
        if (isPattern) return NextPatternSkill();

        foreach (int index in noPattarnSkillsIndex)
            if (CastCheckSelf(skills[index])) return index;
        return -1;
    }

    void LearnSkills()
    {
        noPattarnSkillsIndex = Learn(skillTemplates);
        patternSkillsIndex = [.. patterns.Select(pattern => Learn(pattern.Skills))];
        foreach (var phase in phaseDatas)
            (phase.ShortSkillIndexs, phase.LongSkillIndexs) = (Learn(phase.ShortSkills), Learn(phase.LongSkills));
    }

    int[] Learn(ScriptableSkill[] designs)
    {
        int first = skills.Count;
        skills.AddRange(designs.Select(design => new Skill(design)));
        return [.. Enumerable.Range(first, designs.Length)];
    }

    int NextPatternSkill()
    {
        int[] sequence = patternSkillsIndex.ElementAtOrDefault(patternIndex) ?? [];
        isPattern = patternSelect < sequence.Length && CastCheckSelf(skills[sequence[patternSelect]]);
        return isPattern ? sequence[patternSelect++] : -1;
    }

    int NextPhaseSkill()
    {
        TargetGreatestThreat();

        var phase = phaseDatas[PhaseIndex];
        if (phase.HelathPerMin >= HealthPercent())
        {
            (patternIndex, PhaseIndex) = (0, Math.Min(PhaseIndex + 1, phaseDatas.Count - 1));
            return -1;
        }

        if (cachedTargetEntity is not { } prey) return -1;
        return DistanceTo(prey) <= ShortSkillRange
            ? TakeTurn(phase.ShortSkillIndexs, phase.isShortRandom)
            : TakeTurn(phase.LongSkillIndexs, phase.isLongRandom);
    }

    /// <summary>A skill that is not ready loses its turn.</summary>
    int TakeTurn(int[] candidates, bool atRandom)
    {
        if (candidates.Length == 0) return -1;

        int turn = atRandom ? Rng.Range(0, candidates.Length) : patternIndex;
        if (turn < 0 || turn >= candidates.Length) turn = 0;
        patternIndex = turn + 1;
        return CastCheckSelf(skills[candidates[turn]]) ? candidates[turn] : -1;
    }
}
