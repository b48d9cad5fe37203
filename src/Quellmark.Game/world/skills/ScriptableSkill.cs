namespace Quellmark.Game;

/// <summary>The design of a skill at every level. Each kind says whom it suits and what it does.</summary>
public abstract class ScriptableSkill : ScriptableObjectNonAlloc
{
    static readonly Catalogue<ScriptableSkill> catalogue = new("Skills/", duplicate =>
        $"Resources folder contains multiple ScriptableSkills with the name {duplicate}. If you are using " +
        "subfolders like 'Warrior/NormalAttack' and 'Archer/NormalAttack', then rename them to " +
        "'Warrior/(Warrior)NormalAttack' and 'Archer/(Archer)NormalAttack' instead.");

    [TextKey] public string toolTip = "";

    /// <summary>The effect text of a kind that composes none.</summary>
    [TextKey] public string effectString = "";

    public Sprite? image;
    public SkillGroupInfo? skillGroup;

    /// <summary>Known at level 1 from the start.</summary>
    public bool learnDefault;

    public LevelBasedInt requiredLevel;
    public int LevelPerSkillPoint;

    public LevelBasedInt manaCosts;
    public LevelBasedFloat castTime, cooldown, castRange;

    /// <summary>Seconds that the caster stays busy after the cast.</summary>
    public float attackTime;

    /// <summary>The cooldown is neither shortened nor reset.</summary>
    public bool isFixCoolTime;

    /// <summary>A player with nothing else to do goes on with the default attack.</summary>
    public bool followupDefaultAttack;

    public bool isMoveSkill;

    /// <summary>The caster closes in on its target before the skill takes effect.</summary>
    public bool isDash;

    /// <summary>Afterwards the caster lands this far beyond its target; a negative range is on its own side.</summary>
    public float jumpRange;

    public Skill.SkillPivot skillSpawnPivot;
    public AnimationNames animationName;
    public bool magicCastAnimation, showCastBar, isShowSkillArea, showSpeechBubble;

    /// <summary>What the caster calls out; without it, the skill's name.</summary>
    [TextKey] public string speechBubbleText = "";

    /// <summary>Seconds that the hit picture plays.</summary>
    public float hitSkillAnimatPlayTime;

    /// <summary>Seconds before the first number of a hit, and between two.</summary>
    public float hitDivBeforeDelay, hitDivDelay = 0.3f;

    /// <summary>Leaves out the hit picture that otherwise plays once for each hit.</summary>
    public bool ShowHitDivEffect;

    public float cameraShakeValue;
    public string castSkillAnimationPath = "", hitSkillAnimationPath = "", castSoundPath = "";

    /// <summary>Every skill by the stable hash of its name; empty while two of them share a name.</summary>
    public static IReadOnlyDictionary<int, ScriptableSkill> dict => catalogue.All;

    public int maxLevel => 20;

    public SkillEffectAnimation? castSkillAnimation => Resources.Find<SkillEffectAnimation>(castSkillAnimationPath);
    public SkillEffectAnimation? hitSkillAnimation => Resources.Find<SkillEffectAnimation>(hitSkillAnimationPath);
    public SoundClip? castSound => SoundClip.Find(castSoundPath);

    public static ScriptableSkill? Find(string? skillName) =>
        skillName is null ? null : dict.GetValueOrDefault(skillName.GetStableHashCode());

    /// <exception cref="KeyNotFoundException">No skill has that hash.</exception>
    public static ScriptableSkill WithHash(int hash) => dict.GetValueOrDefault(hash) ?? throw new KeyNotFoundException(
        $"There is no ScriptableSkill with hash={hash}. " +
        "Make sure that all ScriptableSkills are in the Resources folder so they are loaded properly.");

    public float GetCastRange(bool isPlayer, int level) => castRange.Get(level);

    public virtual bool CheckSelf(Entity caster, int skillLevel) =>
        caster.health > 0 && caster.mana >= manaCosts.Get(skillLevel);

    /// <summary>Whether the caster's target, or its lack of one, suits the skill.</summary>
    public abstract bool CheckTarget(Entity caster);

    /// <summary>Whether the target is in reach, and where to go if not. Unless a kind says so, it always is.</summary>
    public virtual bool CheckDistance(Entity caster, int skillLevel, out Vector2 destination)
    {
        destination = caster.Position;
        return true;
    }

    /// <summary>What a finished cast does, on the server.</summary>
    /// <param name="targetFix">Stands in for the usual target or centre.</param>
    public abstract void Apply(Entity caster, int skillLevel, Entity? targetFix);

    public virtual void OnCastStarted(Entity caster) { }

    public virtual void OnCastFinished(Entity caster)
    {
        if (caster.audioSource is { } voice && castSound is { } sound && DeviceSettings.effectSoundValue > 0)
            Mixer.Play(sound, voice.Volume);
    }

    public virtual string ToolTip(int level, bool showRequirements = false)
    {
        if (!showRequirements) return Localised(toolTip);

        level = Math.Max(level, 1);
        return Localised(toolTip)
            + Texts.Format("UIConst_SkillRequirements", requiredLevel.Get(level), level * LevelPerSkillPoint);
    }

    /// <summary>What the skill does in numbers, for a caster with these attacks.</summary>
    public string EffectToolTip(int level, int physicalAtk, int magicalAtk)
    {
        var lines = new EffectLines(Math.Max(level, 1), physicalAtk, magicalAtk);
        Describe(lines);
        return lines.ToString();
    }

    protected virtual void Describe(EffectLines lines) => lines.Append(Localised(effectString));

    protected void DescribeMovement(EffectLines lines) => lines.AddIf(jumpRange > 0, 31).AddIf(isDash, 32);

    static string Localised(string key) => key == "" ? "" : Texts.Get(key);
}
