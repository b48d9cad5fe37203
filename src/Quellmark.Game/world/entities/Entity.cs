namespace Quellmark.Game;

/// <summary>A living thing of the shared world. The server steps its state machine; clients only draw it.</summary>
public abstract partial class Entity : NetworkBehaviourNonAlloc
{
    public const long MaxGold = 9_999_999_999_999;

    /// <summary>
    /// The countdown of an NPC that nobody observes, in frames: it steps when the countdown has run out, and then
    /// once more in every this many frames and one.
    /// </summary>
    const int UnobservedNpcPeriod = 300;

    public static readonly Vector2 Left = new(-1, 0), Right = new(1, 0);

    static readonly List<Entity> present = [];

    public NavAgent agent = null!;
    public NetworkProximityGridChecker proxchecker = null!;
    public Collider collider = null!;
    public BaseAnimationController animationController = null!;

    /// <summary>Sets how loud the entity's skills are; without it they are silent.</summary>
    public AudioSource? audioSource;

    /// <summary>The point at the feet from which skill pivots are measured.</summary>
    [Design] Node _effectMount = null!;

    [Synced(0)] StateType _state;
    [Synced(1)] SyncedRef<Entity> _target;
    [Synced(2)] ElementalType _ElementalDef;
    [Synced(3), Design] int _level = 1;
    [Synced(4)] int _health = 1;
    [Synced(5)] int _mana = 1;
    [Synced(9)] long _gold;

    // Part of the wire format, though no rule uses it.
    [Synced(10)] bool _isPlayDeadAniamtion;

    int worthLateUpdate;

    // The sides this process runs the entity on, as its identity says from the start on each side until despawned:
    // a copy here, beside the other flags of the step, spares every entity's step a look into its identity.
    private protected bool stepsOnServer, stepsOnClient;

    // An agent at rest stays so, velocity and all, until it sets off, and most of a crowd stands: meanwhile the step
    // leaves the agent alone unless the speed it gave has changed, and hears from the agent when it is stirred.
    bool agentAtRest;
    float agentSpeed;

    // Whether the entity rests while its agent walks on, and how many sideways moves the agent had made by then.
    bool walksAtRest;
    int sidewaysMovesAtRest;

    public static event Action<Entity>? Appeared, Disappeared;

    /// <summary>
    /// Raised when this entity is switched off or destroyed, which changes nothing else about it that one could watch.
    /// </summary>
    public event Action? SwitchedOff;

    /// <summary>Every enabled entity of this process.</summary>
    public static ListView<Entity> All => new(present);

    public StateType state => _state;

    public Entity? target
    {
        get => Network_target;
        set => Network_target = cachedTargetEntity = value;
    }

    /// <summary>The target as it was at the start of this frame's step, or as last set.</summary>
    public Entity? cachedTargetEntity { get => field.OrNull(); private set; }

    public virtual ElementalType ElementalDef { get => _ElementalDef; set => Network_ElementalDef = value; }

    public int level { get => _level; set => Network_level = value; }

    public int health
    {
        get => Math.Min(_health, healthMax);
        set => Network_health = value == _health ? value : Math.Max(Math.Min(value, healthMax), 0);
    }

    public int mana
    {
        get => Math.Min(_mana, manaMax);
        set => Network_mana = value == _mana ? value : Math.Max(Math.Min(value, manaMax), 0);
    }

    public long gold { get => _gold; set => Network_gold = Math.Clamp(value, 0, MaxGold); }

    /// <summary>
    /// Either <see cref="Left"/> or <see cref="Right"/>. One that rests as it strolls unseen faces the way that its
    /// agent last went with a sideways part, as its skipped steps would have turned it, and turns so in its next step.
    /// </summary>
    public Vector2 lookDirection
    {
        get => walksAtRest && agent.SidewaysMoves != sidewaysMovesAtRest
            ? Utils.OrthonormalVector2(agent.LastSidewaysVelocity, field)
            : field;
        set;
    } = Left;

    public virtual Node effectMount => _effectMount;

    /// <summary>On a host: its own player cannot see the entity, so its pictures need no care.</summary>
    public bool IsOutOfSight
    {
        get;
        internal set
        {
            if (value == field) return;
            field = value;

            // Whatever rests while out of sight looks again.
            if (!value) Wake();
        }
    }

    /// <summary>Whether this frame's step ran; the late frame follows suit.</summary>
    protected internal bool IsStepping { get; private set; }

    public void stateChange(StateType stackState) => Network_state = stackState;

    public float HealthPercent() => Fraction(health, healthMax);

    public float ManaPercent() => Fraction(mana, manaMax);

    public bool IsMoving() =>
        agent.PathPending || agent.RemainingDistance > agent.StoppingDistance || agent.Velocity != Vector2.Zero;

    public bool IsHidden() => proxchecker.forceHidden;

    public float VisRange() => NetworkProximityGridChecker.visRange;

    public virtual bool EventDied() => false;

    public void Hide()
    {
        if (!Guard.Server()) return;
        proxchecker.forceHidden = true;
    }

    public void Show()
    {
        if (!Guard.Server()) return;
        proxchecker.forceHidden = false;
    }

    public void Revive(float healthPercentage = 1)
    {
        if (!Guard.Server()) return;
        health = (int)MathF.Round(healthMax * healthPercentage);
    }

    /// <summary>The update filter, asked once a frame: on a server, what nobody observes stands still.</summary>
    protected virtual bool IsWorthUpdating()
    {
        if (worthLateUpdate <= 0)
        {
            worthLateUpdate = UnobservedNpcPeriod;
            if (this is Npc) return true;
        }

        worthLateUpdate--;
        return !IsUnobserved || IsHidden();
    }

    /// <summary>One step of the kind's state machine; returns the next state.</summary>
    protected abstract StateType UpdateServer();

    /// <summary>
    /// Whether, as the entity stands after this step, its next steps would do nothing but draw
    /// <see cref="Rng.Value"/> for a chance of <paramref name="perSecond"/> to act, and its draw for that comes first
    /// in the step that acts. If so, and nothing else here has work to do, it rests until the chance comes up.
    /// </summary>
    protected virtual bool WaitsOnlyOnChance(out float perSecond)
    {
        perSecond = 0;
        return false;
    }

    /// <summary>
    /// Whether, as the entity stands after this step, its next steps would do nothing until its agent's walk ends,
    /// or changes otherwise than by walking on (see <see cref="NavAgent.WalkChanged"/>), save turn to face the way
    /// it walks. If so, and nothing else here has work to do, it rests until then.
    /// </summary>
    protected virtual bool WaitsOnlyToArrive() => false;

    protected abstract void UpdateClient();

    protected override void OnCreate() => animationController.Initialize(this);

    protected override void OnEnable()
    {
        agentAtRest = false;
        agent.SettingOff += StirAgent;
        agent.SpeedChangedAtRest += StirAgent;
        agent.WalkChanged += Stir;
        animationController.StartFadeInAnimation();
        present.Add(this);
        Appeared?.Invoke(this);
    }

    protected override void OnDisable()
    {
        agent.SettingOff -= StirAgent;
        agent.SpeedChangedAtRest -= StirAgent;
        agent.WalkChanged -= Stir;
        CatchUpWithWalk();
        RemoveCastSkillArea();
        present.Remove(this);
        Disappeared?.Invoke(this);
        SwitchedOff?.Invoke();
    }

    protected override void OnStartServer()
    {
        stepsOnServer = true;
        TrackAttackEnds();
        TrackBuffCount();
        SetPassiveSkillBonus();
        OnResetStatus();
        if (health == 0) Network_state = StateType.DEAD;
        Every(1, Recover);
    }

    protected override void OnStartClient()
    {
        stepsOnClient = true;
        Stir();
        buffs.Changed += OnBuffChanged;
    }

    protected override void OnDespawn()
    {
        (stepsOnServer, stepsOnClient) = (false, false);
        Stir();
        buffs.Changed -= OnBuffChanged;
        StopTrackingAttackEnds();
        StopTrackingBuffCount();
    }

    protected override void OnFrame()
    {
        CatchUpWithWalk();
        IsStepping = IsWorthUpdating();
        if (IsStepping) Step();
        if (!ControlState.CameraOff && !IsDestroyed) UpdatePictures();
        if (IsStepping) RestIfStill();
    }

    // Most of a crowd stands idle, and its steps only draw for when each sets off; and a stroll's steps only wait for
    // it to end. Meanwhile the frame list draws in their place, or the agent walks on alone, if nothing else of
    // theirs moves: the entity goes on stepping, its target and buffs are at rest, and nobody in this process sees
    // its pictures, which have nothing in hand. Whatever may end this stirs it: a change to its replicated state or
    // to who observes it, its agent setting off, or its walk ending or changing, numbers, speech or a cast area to
    // show, its start as a client or its despawn, or the host's player's coming to see it.
    void RestIfStill()
    {
        // Players never wait, and are spared the rest of the question.
        if (WaitsOnlyOnChance(out float perSecond))
        {
            if (agentAtRest && IsStill()) RestUntilChance(perSecond);
        }
        else if (!agentAtRest && agent.StoppingDistance == 0 && WaitsOnlyToArrive() && IsStill())
        {
            // Only a walk to its very end is sure to bring the agent to rest when it arrives.
            RestUntilStirred();
            (walksAtRest, sidewaysMovesAtRest) = (true, agent.SidewaysMoves);
        }
    }

    bool IsStill() =>
        stepsOnServer && !IsUnobserved && cachedTargetEntity is null && surelyUnbuffed &&
        (IsOutOfSight || !stepsOnClient) && !HasNumbersWaiting && speechBubbleController?.IsShown != true &&
        !HasCastArea && speed == agentSpeed;

    // Each step faces the way that the agent went last, if that had a sideways part. The walk's last such move is
    // the one that the steps skipped meanwhile would have left it facing.
    void CatchUpWithWalk()
    {
        if (!walksAtRest) return;
        walksAtRest = false;
        if (agent.SidewaysMoves != sidewaysMovesAtRest) Face(agent.LastSidewaysVelocity);
    }

    void Step()
    {
        var pace = speed;
        if (!agentAtRest || pace != agentSpeed) agent.Speed = agentSpeed = pace;

        cachedTargetEntity = target;
        if (stepsOnClient) UpdateClient();
        if (stepsOnServer)
        {
            CleanupBuffs();
            if (cachedTargetEntity?.IsHidden() == true) target = null;
            Network_state = UpdateServer();
        }

        var velocity = agentAtRest ? Vector2.Zero : agent.Velocity;
        if (velocity != Vector2.Zero) Face(velocity);
        else if (cachedTargetEntity is { } other) Face(other.Position - Position);
        agentAtRest = agentAtRest || agent.IsAtRest;
    }

    void StirAgent()
    {
        agentAtRest = false;
        Stir();
    }

    void Face(Vector2 direction) => lookDirection = Utils.OrthonormalVector2(direction, lookDirection);

    static float Fraction(int part, int whole) => whole == 0 ? 0 : (float)part / whole;
}
