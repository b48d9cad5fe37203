namespace Quellmark.Game;

// The bookkeeping of a cast. When one starts and ends is up to each kind's state machine.
public partial class Entity
{
    const float ShortestCastTime = 0.15f, ShortestCooldown = 1;

    /// <summary>A dash ends this far short of its target.</summary>
    const float DashGap = 1;

    /// <summary>The skills that the entity starts with.</summary>
    public ScriptableSkill[] skillTemplates = [];

    [Synced(0)] public readonly SyncListSkill skills = [];

    /// <summary>Skill uses that wait for their moment.</summary>
    [Synced(2)] public readonly SyncListSkill stackList = [];

    [Synced(6)] int _currentSkill = -1;
    [Synced(7)] int _patternIndex = -1;
    [Synced(8)] bool _cancelSkill;

    /// <summary>The index of the skill being cast, or -1.</summary>
    public int currentSkill { get => _currentSkill; set => Network_currentSkill = value; }

    /// <summary>A monster's running pattern, or its place in a raid phase's skills; -1 for none.</summary>
    public int patternIndex { get => _patternIndex; set => Network_patternIndex = value; }

    /// <summary>Set when a cast is cancelled, until the next one starts.</summary>
    public bool cancelSkill { get => _cancelSkill; set => Network_cancelSkill = value; }

    public virtual int stackMax => 2;

    /// <summary>The aim point of the current ground-targeted skill; zero means none.</summary>
    public Vector2 NonTargetSkillPosition { get; set; }

    /// <summary>Set on clients when a cast starts, and cleared once its attack is shown.</summary>
    public bool playAttackAniamtion { get; set; }

    /// <summary>
    /// On a server, a time on the network clock by which every skill's attack has ended: each change of a skill
    /// can only push it later. Elsewhere it is never reached.
    /// </summary>
    double attacksEndBy = double.PositiveInfinity;

    protected bool HasCurrentSkill => currentSkill >= 0 && currentSkill < skills.Count;

    /// <summary>
    /// False when no skill can be casting now, so that a look at each of them would find none; true may still mean
    /// that none is.
    /// </summary>
    protected bool MayBeCasting => NetClock.Now < attacksEndBy;

    public int GetSkillIndexByName(string skillName) => GetSkillIndexByHash(skillName.GetStableHashCode());

    public int GetSkillIndexByHash(int skillHash)
    {
        for (int i = 0; i < skills.Count; i++)
            if (skills[i].hash == skillHash) return i;
        return -1;
    }

    public bool CastCheckSelf(Skill skill, bool checkSkillReady = true) => skill.CheckSelf(this, checkSkillReady);

    public bool CastCheckTarget(Skill skill) => skill.CheckTarget(this);

    public bool CastCheckDistance(Skill skill, out Vector2 destination) => skill.CheckDistance(this, out destination);

    /// <summary>Begins casting the skill, which is the one at <see cref="currentSkill"/>.</summary>
    public void StartCastSkill(Skill skill)
    {
        skill.castTimeEnd = NetClock.Now
            + Math.Min(skill.castTime, Math.Max(ShortestCastTime, skill.castTime * castSpeed));
        skill.attackTimeEnd = skill.castTimeEnd + skill.attackTime;
        skill.dbChange = true;
        skills[currentSkill] = skill;

        NonTargetSkillPosition = skill.data is NonTargetAreaDamage area ? area.AimPoint(this) : Vector2.Zero;
        CallRpcSkillCastStarted(currentSkill);
        CallRpcCastingSkillAnimation(Identity, skill.name, skill.level, NonTargetSkillPosition);
        cancelSkill = false;
    }

    /// <summary>Applies the skill and pays for it, or gives up at no cost and clears the current skill.</summary>
    public void FinishCastSkill(Skill skill)
    {
        RemoveCastSkillArea();
        if (!CastCheckSelf(skill, checkSkillReady: false) || !CastCheckTarget(skill))
        {
            currentSkill = -1;
            return;
        }

        int index = currentSkill;
        if (skill.data.isDash && cachedTargetEntity is { health: > 0 } prey && DistanceTo(prey) >= DashGap)
            WarpBeside(prey, -DashGap);

        skill.Apply(this);
        CallRpcSkillCastFinished(skill);
        mana -= skill.manaCosts;
        if (skill.data.jumpRange != 0 && cachedTargetEntity is { } other) WarpBeside(other, skill.data.jumpRange);

        skill.cooldownEnd = NetClock.Now + Math.Max(ShortestCooldown, RollCooldown(skill));
        skills[index] = skill;
    }

    public void CancelCastSkill()
    {
        if (!Guard.Server()) return;

        if (HasCurrentSkill)
        {
            var skill = skills[currentSkill];
            skills[currentSkill] = skill with { castTimeEnd = NetClock.Now - skill.castTime };
        }

        currentSkill = -1;
        cancelSkill = true;
    }

    public float DistanceTo(Entity other) => Vector2.Distance(Position, other.Position);

    /// <summary>Moves an entity at once, as part of one of this entity's skills, and tells the observers.</summary>
    public void SkillWarp(Entity moved, Vector2 point)
    {
        point = moved.Footing(point);
        moved.agent.Warp(point);
        CallRpcSkillWarp(moved.Identity, point);
    }

    /// <summary>Runs on clients when a living entity's cast has taken effect.</summary>
    protected virtual void OnSkillCastFinished(Skill skill) { }

    /// <summary>Moves along the line through the other entity, to <paramref name="beyond"/> units past it.</summary>
    void WarpBeside(Entity other, float beyond)
    {
        var ahead = DistanceTo(other) > 0 ? Vector2.Normalize(other.Position - Position) : Vector2.Zero;
        var point = Footing(other.Position + ahead * beyond);
        if (this is Player player) player.rubberbanding.PortalWarp(point);
        else agent.Warp(point);
        CallRpcSkillWarp(Identity, point);
    }

    /// <summary>Keeps a skill from setting the entity down in a wall, or beyond one, where it would be stuck.</summary>
    protected Vector2 Footing(Vector2 point) =>
        Navigation.Connects(Position, point) ? point : agent.NearestValidDestination(point);

    float RollCooldown(Skill skill)
    {
        if (skill.data.isFixCoolTime) return skill.cooldown;

        // A skill that grants resets never resets itself.
        bool grantsResets = skill.data is BonusSkill bonus && bonus.bonusCoolDownReset.Get(skill.level) > 0;
        return RollPercent(coolDownReset) && !grantsResets ? 0 : skill.cooldown * (1 - coolDownBonus / 100f);
    }

    [Broadcast]
    void RpcSkillCastStarted(int _currentSkill)
    {
        playAttackAniamtion = true;

        // A host hears this a frame late, by when its own state machine may have moved on.
        if (!IsServer) currentSkill = _currentSkill;
        if (health > 0 && _currentSkill >= 0 && _currentSkill < skills.Count)
            skills[_currentSkill].data.OnCastStarted(this);
    }

    [Broadcast]
    void RpcSkillCastFinished(Skill skill)
    {
        if (health <= 0) return;

        skill.data.OnCastFinished(this);
        OnSkillCastFinished(skill);
    }

    [Broadcast]
    void RpcSkillWarp(NetworkIdentity? nid, Vector2 targetVector)
    {
        if (!IsServer) EntityOf(nid)?.agent.Warp(targetVector);
    }

    // Only the server's list is complete in its changes: a client's copy arrives whole, untold.
    void TrackAttackEnds()
    {
        attacksEndBy = double.NegativeInfinity;
        foreach (var skill in skills) attacksEndBy = Math.Max(attacksEndBy, skill.attackTimeEnd);
        skills.Changed += OnSkillChanged;
    }

    void StopTrackingAttackEnds()
    {
        skills.Changed -= OnSkillChanged;
        attacksEndBy = double.PositiveInfinity;
    }

    // A skill that goes, or one whose attack ends sooner, leaves the bound as it is: it holds all the same.
    void OnSkillChanged(ListOperation operation, int index, Skill skill) =>
        attacksEndBy = Math.Max(attacksEndBy, skill.attackTimeEnd);
}
