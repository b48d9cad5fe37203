namespace Quellmark.Game;

/// <summary>One skill of one entity: which design, at which level, and when its cast and cooldown end.</summary>
[WireRecord]
public partial struct Skill
{
    /// <summary>A point on an entity, measured from its feet. "Front" is the side that it faces.</summary>
    public enum SkillPivot { Center, CenterFront, CenterBack, Top, TopFront, TopBack, Bottom, BottomFront, BottomBack }

    static readonly Vector2[] SPAWN_PIVOT_POSITIONS =
    [
        new(0, 1), new(0.5f, 1), new(-0.5f, 1),
        new(0, 2), new(0.5f, 2), new(-0.5f, 2),
        new(0, 0), new(0.5f, 0), new(-0.5f, 0),
    ];

    public int hash;

    /// <summary>Changed since it was last saved.</summary>
    public bool dbChange;

    /// <summary>0 until the skill is learned.</summary>
    public int level;

    public int tier;

    // Seconds on the network clock.
    public double castTimeEnd;
    public double cooldownEnd;
    public double attackTimeEnd;

    ScriptableSkill? cachedData;

    public Skill(ScriptableSkill data)
    {
        (hash, cachedData, dbChange) = (data.Hash, data, true);
        level = data.learnDefault ? 1 : 0;
        castTimeEnd = cooldownEnd = attackTimeEnd = NetClock.Now;
    }

    public ScriptableSkill data => cachedData ??= ScriptableSkill.WithHash(hash);

    public string name => data.name;
    public Sprite? image => data.image;
    public int maxLevel => data.maxLevel;
    public bool learnDefault => data.learnDefault;
    public float attackTime => data.attackTime;
    public bool followupDefaultAttack => data.followupDefaultAttack;
    public AnimationNames animationName => data.animationName;
    public bool magicCastAnimation => data.magicCastAnimation;
    public bool showCastBar => data.showCastBar;
    public bool isMoveCasting => data.isMoveSkill;

    public float castTime => data.castTime.Get(level);
    public float cooldown => data.cooldown.Get(level);
    public float castRange => data.castRange.Get(level);
    public int manaCosts => data.manaCosts.Get(level);
    public int upgradeRequiredLevel => data.requiredLevel.Get(level);
    public long UpgradeSP => data.LevelPerSkillPoint;

    public static Vector2 GetSpawnPivotPosition(SkillPivot pivot, Vector2 direction) =>
        SPAWN_PIVOT_POSITIONS[(int)pivot] * new Vector2(direction == Entity.Left ? -1 : 1, 1);

    /// <summary>Seconds until a moment on the network clock; 0 once it has come.</summary>
    public static float SecondsUntil(double end) => (float)Math.Max(end - NetClock.Now, 0);

    public bool CheckSelf(Entity caster, bool checkSkillReady = true) =>
        (!checkSkillReady || IsReady()) && data.CheckSelf(caster, level);

    public bool CheckTarget(Entity caster) => data.CheckTarget(caster);

    public bool CheckDistance(Entity caster, out Vector2 destination) =>
        data.CheckDistance(caster, level, out destination);

    public void Apply(Entity caster) => data.Apply(caster, level + caster.addSkillLevel, null);

    public string ToolTip(bool showRequirements = false) => data.ToolTip(Math.Max(level, 1), showRequirements);

    public readonly float CastTimeRemaining() => SecondsUntil(castTimeEnd);

    /// <summary>Seconds until the cast and the attack that follows it are both over.</summary>
    public readonly float AttackTimeTotalRemaining() => SecondsUntil(attackTimeEnd);

    public readonly float CooldownRemaining() => SecondsUntil(cooldownEnd);

    public readonly bool IsCasting() => AttackTimeTotalRemaining() > 0;

    public readonly bool IsReady() => CooldownRemaining() == 0;
}

public sealed class SyncListSkill : SyncedList<Skill>;
