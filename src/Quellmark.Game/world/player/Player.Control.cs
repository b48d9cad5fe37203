namespace Quellmark.Game;

// How the owner steers its character. What it asks for during a cast waits until the cast is over.
public partial class Player
{
    /// <summary>The share of a skill's range that the player walks into before using it.</summary>
    public float attackToMoveRangeRatio = 0.8f;

    int useSkillWhenCloser = -1;
    int pendingSkill = -1;
    Vector2? pendingDestination;
    Vector2? pendingVelocity;
    bool isDefaultAttackDue;
    AutoSelectTarget? _autoSelectTarget;

    /// <summary>Where the joystick points; zero while it is released.</summary>
    public Vector2 JoyStickMoveDirection { get; set; }

    static bool AreControlsTaken => ControlState.isLockKeyboard || ControlState.IsEvent;

    /// <summary>
    /// Lets the automatic choice of target move on as soon as a hit is known to kill the current one.
    /// </summary>
    public void SetDeadAutoTargetEntity(Entity targetEntity)
    {
        if (targetEntity is Monster monster && monster == target) _autoSelectTarget?.SetDeadAutoTargetMonster(monster);
    }

    protected override void OnSkillCastFinished(Skill skill)
    {
        if (Guard.Client() && IsLocalPlayer) isDefaultAttackDue = skill.followupDefaultAttack;
    }

    protected override void UpdateClient()
    {
        if (!Guard.Client() || !IsLocalPlayer) return;

        switch (state)
        {
            case StateType.IDLE or StateType.MOVING:
                ResumeAfterCast();
                SelectionHandling();
                WASDHandling();
                MoveCloser();
                break;
            case StateType.CASTING:
                SelectionHandling();
                WASDHandling();
                agent.ResetMovement();
                break;
            case StateType.DEAD:
                useSkillWhenCloser = -1;
                DropPendingInput();
                break;
            default:
                Log.Error($"invalid state:{state}");
                break;
        }
    }

    void SelectionHandling()
    {
        if (AreControlsTaken || !Input.PointerWasPressed || Canvas.IsPointerOver) return;

        // Asked last, because asking ends auto-play.
        if (Camera.Main is not { } camera || !ControlState.IsAutoMove(isForce: false)) return;

        useSkillWhenCloser = -1;
        if (state == StateType.CASTING || DeviceSettings.MoveOption != JoystickMode.Floating)
            WalkTo(agent.NearestValidDestination(camera.ScreenToWorld(Input.PointerPosition)));
    }

    void WASDHandling()
    {
        if (AreControlsTaken || Input.IsTyping) return;

        var keys = Input.Axes;
        var direction = keys == Vector2.Zero ? JoyStickMoveDirection : Vector2.Normalize(keys);
        if (direction == Vector2.Zero || !ControlState.IsAutoMove(isForce: false)) return;

        useSkillWhenCloser = -1;
        agent.ResetMovement();
        if (state == StateType.CASTING) pendingVelocity = direction * speed;
        else agent.Velocity = direction * speed;
    }

    void WalkTo(Vector2 destination)
    {
        if (state == StateType.CASTING) pendingDestination = destination;
        else Approach(destination, stoppingDistance: 0);
    }

    void Approach(Vector2 destination, float stoppingDistance)
    {
        agent.StoppingDistance = stoppingDistance;
        agent.Destination = destination;
    }

    void MoveCloser()
    {
        if (useSkillWhenCloser == -1) return;
        if (target is not { } quarry || !CanAttack(quarry))
        {
            useSkillWhenCloser = -1;
            return;
        }

        float range = ApproachRange(skills[useSkillWhenCloser]);
        if (Utils.ClosestDistance(collider, quarry.collider) > range)
        {
            Approach(quarry.collider.ClosestPointOnBounds(Position), range);
            return;
        }

        // Walking on would make the server take the request for the start of a move, and drop it.
        agent.ResetMovement();
        CallCmdUseSkill(useSkillWhenCloser, lookDirection);
        useSkillWhenCloser = -1;
    }

    float ApproachRange(Skill skill) => skill.castRange * attackToMoveRangeRatio;

    void ResumeAfterCast()
    {
        if (pendingDestination is { } destination) WalkTo(destination);
        else if (pendingVelocity is { } velocity) agent.Velocity = velocity;
        else if (pendingSkill != -1) TryUseSkill(pendingSkill, ignoreState: true);
        else if (isDefaultAttackDue) TryUseSkill(DefaultAttack, ignoreState: true);
        DropPendingInput();
    }

    void DropPendingInput()
    {
        pendingDestination = pendingVelocity = null;
        pendingSkill = -1;
        isDefaultAttackDue = false;
    }
}
