namespace Quellmark.Game;

public partial class Player
{
    public const int maxLevel = 130;
    public const long EXP_MAX = 20_000_000_000;

    /// <summary>At this level the first skill point can be spent, and the guide shows how.</summary>
    const int FirstSkillLevel = 2;

    /// <summary>The share of a level's experience that dying costs.</summary>
    public float deathExperienceLossPercent = 0.01f;

    /// <summary>Raised on the owner, with the new level, after one or more levels were gained.</summary>
    public static event Action<Player, int>? LevelReached;

    /// <summary>Raised on the owner when the guide should show the way to the skill window.</summary>
    public static event Action? SkillGuideDue;

    /// <summary>
    /// What was collected within the level. A surplus carries into the next levels; a loss costs no level.
    /// </summary>
    public long experience
    {
        get => _experience;
        set
        {
            if (level >= maxLevel) return;

            bool isGain = value > _experience;
            Network_experience = Math.Max(value, 0);
            if (isGain && _experience >= experienceMax) LevelUp();
        }
    }

    public long experienceMax => GetExpMax(level);

    /// <summary>The experience needed to leave a level.</summary>
    public static long GetExpMax(int level)
    {
        long square = (long)level * level;
        return level switch
        {
            < 12 => 5 * square,
            < 20 => 6 * square,
            < 30 => 20 * square,
            < 40 => 2 * square * level,
            < 50 => 10 * square * level,
            _ => square * square,
        };
    }

    public float ExperiencePercent() => experienceMax == 0 ? 0 : (float)experience / experienceMax;

    protected override void OnDeath()
    {
        base.OnDeath();
        rubberbanding.ResetMovement();
        experience -= (long)float.Round(deathExperienceLossPercent * experienceMax);
    }

    void LevelUp()
    {
        while (_experience >= experienceMax && level < maxLevel)
        {
            Network_experience -= experienceMax;
            level++;
            if (IsAlive) (health, mana) = (healthMax, manaMax);
        }

        Network_experience = Math.Min(_experience, experienceMax);

        ForOpenDailyQuests((quest, index) => quest.OnLevelUp(this, index));
        CallTargetInvenTargetMessage(InvenTargetMessageType.newStat);
        CallTargetChatLevelMsg(level);
        CallTargetSubSaveLocalPlayer();
        OnResetStatus();
        CallTargetLevelStatusReset(level);
        CallTargetEffectLevelUp();
        CallTargetCheckLevel(level);
    }

    void Celebrate(int skillGuideLevel)
    {
        ShowEffect("CharacterLevelUpEffect", Vector2.UnitY);
        if (level == skillGuideLevel) SkillGuideDue?.Invoke();
    }

    [OwnerCall]
    void TargetEffectLevelUp() => Celebrate(FirstSkillLevel);

    [OwnerCall]
    void TargetCheckLevel(int level) => LevelReached?.Invoke(this, level);
}
