using static Quellmark.Game.StateType;

namespace Quellmark.Game;

// The server's state machine. Each handler tests its events from top to bottom and acts on the first that holds.
public partial class Monster
{
    /// <summary>The chance, each second, that an idle monster sets off on a stroll.</summary>
    public float moveProbability = 0.1f;

    /// <summary>How far from home it strolls.</summary>
    public float moveDistance = 3;

    /// <summary>It gives up a target that is farther than this from its home.</summary>
    public float followDistance = 5;

    /// <summary>A chase stops at this fraction of the skill's range.</summary>
    public float attackToMoveRangeRatio = 0.8f;

    /// <summary>The skill that has taken effect and whose attack time is running, or -1.</summary>
    int lastSkill = -1;

    public float CurrentCastRange() => HasCurrentSkill ? skills[currentSkill].castRange : 0;

    public override bool EventDied() => health == 0;

    bool EventRespawnTimeElapsed() => respawn && NetClock.Now >= respawnTimeEnd;

    bool EventTargetDisappeared() => cachedTargetEntity is null;

    bool EventTargetDied() => cachedTargetEntity is { health: 0 };

    bool EventAggro() => cachedTargetEntity is { health: > 0 };

    bool EventTargetTooFarToFollow() =>
        cachedTargetEntity is { } prey && Vector2.Distance(startPosition, NearestPointOf(prey)) > followDistance;

    bool EventTargetTooFarToAttack() =>
        cachedTargetEntity is not null && HasCurrentSkill && !CastCheckDistance(skills[currentSkill], out _);

    bool EventSkillRequest() => HasCurrentSkill;

    bool EventSkillCastFinished() => skills[currentSkill].CastTimeRemaining() == 0;

    bool EventSkillFinished() => !skills[currentSkill].IsCasting();

    bool EventMoveEnd() => !IsMoving();

    bool EventMoveRandomly() => ChanceCameUp || Rng.Value <= moveProbability * Time.Delta;

    // Idle, alive and without a target or a skill in hand, it tests nothing in its step but the chance of a stroll,
    // and draws nothing before it; and strolling so, nothing but whether the stroll has ended. That holds once a
    // client here has switched its collider on for this life. A raid's monster has its ranking to keep.
    protected override bool WaitsOnlyOnChance(out float perSecond)
    {
        perSecond = moveProbability;
        return state == IDLE && IsPlainlyAlive();
    }

    protected override bool WaitsOnlyToArrive() => state == MOVING && IsPlainlyAlive();

    bool IsPlainlyAlive() => health > 0 && !HasCurrentSkill && !isRaid && (colliderOn == true || !stepsOnClient);

    protected override StateType UpdateServer()
    {
        if (!Guard.Server()) return IDLE;

        switch (state)
        {
            case IDLE or MOVING or CASTING when EventDied():
                OnDeath();
                return DEAD;
            case IDLE: return UpdateServer_IDLE();
            case MOVING: return UpdateServer_MOVING();
            case CASTING: return UpdateServer_CASTING();
            case DEAD: return UpdateServer_DEAD();
            default:
                Log.Error($"invalid state:{state}");
                return IDLE;
        }
    }

    StateType UpdateServer_IDLE()
    {
        if (EventTargetDied()) return LoseInterest();
        if (EventTargetTooFarToFollow()) return GoHome();
        if (EventTargetTooFarToAttack() && speed != 0) return Chase();
        if (EventSkillRequest()) return TryCast(skills[currentSkill]);
        if (EventAggro()) return ChooseSkill();
        return EventMoveRandomly() ? WalkTo(startPosition + moveDistance * Rng.InsideUnitCircle) : IDLE;
    }

    StateType UpdateServer_MOVING()
    {
        if (EventMoveEnd()) return IDLE;
        if (EventTargetDied()) return Halt(LoseInterest());
        if (EventTargetTooFarToFollow()) return GoHome();
        if (EventTargetTooFarToAttack()) return Chase();
        if (!EventAggro()) return MOVING;

        if (skills.Count == 0) Log.Error($"{Name} has no skills to attack with.");
        return Halt(ChooseSkill());
    }

    StateType UpdateServer_CASTING()
    {
        if (!HasCurrentSkill || EventTargetDied()) return AbortCast();
        if (EventTargetDisappeared() && !CastCheckTarget(skills[currentSkill])) return AbortCast();
        if (lastSkill != -1) return EventSkillFinished() ? EndAttack() : CASTING;
        if (!EventSkillCastFinished()) return mana > 0 ? CASTING : IDLE;

        FinishCastSkill(skills[currentSkill]);
        if (EventTargetDied()) return LoseInterest();

        lastSkill = currentSkill;
        return CASTING;
    }

    StateType UpdateServer_DEAD()
    {
        if (!EventRespawnTimeElapsed()) return DEAD;

        Respawn();
        return IDLE;
    }

    StateType ChooseSkill()
    {
        if (skills.Count > 0) currentSkill = NextSkill();
        return IDLE;
    }

    StateType TryCast(Skill skill)
    {
        if (!CastCheckSelf(skill)) return EndAttack();
        if (!CastCheckTarget(skill)) return LoseInterest();

        // Startled, it has no mana yet (see TakeTarget), and a cast without mana falls back to IDLE at once: it
        // waits for its next breath of mana with the skill in hand, rather than start the cast anew every frame.
        if (mana <= 0) return IDLE;

        StartCastSkill(skill);
        return CASTING;
    }

    StateType EndAttack()
    {
        currentSkill = lastSkill = -1;
        return IDLE;
    }

    StateType AbortCast()
    {
        cancelSkill = true;
        return LoseInterest();
    }

    StateType LoseInterest()
    {
        target = null;
        return EndAttack();
    }

    StateType GoHome()
    {
        LoseInterest();
        return WalkTo(startPosition);
    }

    StateType Chase() => WalkTo(NearestPointOf(cachedTargetEntity!), CurrentCastRange() * attackToMoveRangeRatio);

    StateType WalkTo(Vector2 destination, float stoppingDistance = 0)
    {
        (agent.StoppingDistance, agent.Destination) = (stoppingDistance, destination);
        return MOVING;
    }

    StateType Halt(StateType next)
    {
        agent.ResetMovement();
        return next;
    }

    Vector2 NearestPointOf(Entity other) => other.collider.ClosestPointOnBounds(Position);
}
