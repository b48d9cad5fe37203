namespace Quellmark.Game;

// The server's decision, once a frame, of what the player is doing. In each state the first test that applies decides.
public partial class Player
{
    const float RespawnHealth = 0.8f;

    /// <summary>What the owner has asked for and no state has yet acted on, a bit for each.</summary>
    Requests cmdEvents;

    /// <summary>
    /// On a server, the count of stacked skills as their list last told it, or -1 elsewhere: every frame of every
    /// player asks, and the list is an object of its own that is seldom looked into otherwise.
    /// </summary>
    int stackedCount = -1;

    /// <summary>The skill that has taken effect and whose attack phase is playing out, or -1.</summary>
    int lastSkill = -1;

    /// <summary>A skill asked for during the cast, with the facing it was asked with, to be tried when it is over.</summary>
    (int Skill, Vector2 Facing)? followUp;

    [Flags]
    enum Requests { None = 0, Respawn = 1, CancelAction = 2 }

    Skill CurrentSkill => skills[currentSkill];

    public override bool EventDied() => health == 0;

    protected override StateType UpdateServer()
    {
        if (!Guard.Server()) return StateType.IDLE;
        if (state == StateType.DEAD) return UpdateServer_DEAD();

        ApplyStackedSkill();
        var next = state switch
        {
            StateType.IDLE => UpdateServer_IDLE(),
            StateType.MOVING => UpdateServer_MOVING(),
            StateType.CASTING => UpdateServer_CASTING(),
            _ => InvalidState(),
        };
        if (next != StateType.CASTING) followUp = null;
        return next;
    }

    StateType InvalidState()
    {
        Log.Error($"invalid state:{state}");
        return StateType.IDLE;
    }

    StateType UpdateServer_IDLE()
    {
        if (EventDied()) return Die();
        if (EventCancelAction())
        {
            target = null;
            return StateType.IDLE;
        }

        if (EventMoveStart())
        {
            CancelCastSkill();
            return StateType.MOVING;
        }

        if (!EventSkillRequest()) return StateType.IDLE;

        nextTarget = target;
        if (CheckCast(CurrentSkill, out _) != CastCheck.Passed)
        {
            CancelCastSkill();
            nextTarget = null;
            return StateType.IDLE;
        }

        // A cast without mana falls back to IDLE at once, so a skill that costs nothing waits in hand for the next
        // breath of mana, rather than start anew, and be shown to everyone, every other frame until then.
        if (mana <= 0)
        {
            nextTarget = null;
            return StateType.IDLE;
        }

        rubberbanding.ResetMovement();
        StartCastSkill(CurrentSkill);
        return StateType.CASTING;
    }

    StateType UpdateServer_MOVING()
    {
        if (EventDied()) return Die();
        if (EventMoveEnd()) return StateType.IDLE;
        if (EventCancelAction())
        {
            CancelCastSkill();
            return StateType.IDLE;
        }

        if (!EventSkillRequest()) return StateType.MOVING;

        // A request that fails stays: walking on may bring the target into range.
        nextTarget = target;
        if (CheckCast(CurrentSkill, out _) != CastCheck.Passed || mana <= 0) return StateType.MOVING;

        StartCastSkill(CurrentSkill);
        return StateType.CASTING;
    }

    StateType UpdateServer_CASTING()
    {
        if (EventDied())
        {
            Die();
            UseNextTargetIfAny();
            return StateType.DEAD;
        }

        // A cast that was ended from outside has no skill any more, and so no times to wait for.
        if (!EventSkillRequest())
        {
            lastSkill = -1;
            return StateType.IDLE;
        }

        if (EventMoveStart())
        {
            agent.ResetMovement();
            return StateType.CASTING;
        }

        if (EventCancelAction()) return AbandonCast();
        if (EventTargetDied() && !EventSkillFinished()) return StateType.CASTING;
        if ((EventTargetDisappeared() || EventTargetDied()) && !CurrentSkill.CheckTarget(this)) return AbandonCast();
        if (lastSkill != -1) return EventSkillFinished() ? EndAttack() : StateType.CASTING;
        if (!EventSkillCastFinished()) return mana > 0 ? StateType.CASTING : StateType.IDLE;

        if (target is not { health: > 0 } && !CurrentSkill.CheckTarget(this))
        {
            target = null;
            return EndCast();
        }

        FinishCastSkill(CurrentSkill);
        UseNextTargetIfAny();

        // A cast that gave up at its last check is over now, as an attack is at its end.
        if (!EventSkillRequest()) return EndAttack();
        lastSkill = currentSkill;
        return StateType.CASTING;
    }

    StateType UpdateServer_DEAD()
    {
        if (!EventRespawn()) return StateType.DEAD;

        rubberbanding.PortalWarp(NetworkManagerMMO.GetRandomStartPosition());
        Revive(RespawnHealth);
        return StateType.IDLE;
    }

    bool EventTargetDisappeared() => target is null;
    bool EventTargetDied() => target is { health: 0 };
    bool EventSkillRequest() => HasSkillAt(currentSkill);
    bool EventSkillFinished() => NetClock.Now >= CurrentSkill.attackTimeEnd;
    bool EventSkillCastFinished() => NetClock.Now >= CurrentSkill.castTimeEnd;
    bool EventMoveStart() => state != StateType.MOVING && IsMoving();
    bool EventMoveEnd() => state == StateType.MOVING && !IsMoving();

    bool EventRespawn() => TakeRequest(Requests.Respawn);
    bool EventCancelAction() => TakeRequest(Requests.CancelAction);

    // Most frames have no request, and the bits among the player's own fields say so without a look elsewhere.
    bool TakeRequest(Requests request)
    {
        if ((cmdEvents & request) == 0) return false;
        cmdEvents &= ~request;
        return true;
    }

    StateType Die()
    {
        lastSkill = -1;
        OnDeath();
        return StateType.DEAD;
    }

    StateType EndCast()
    {
        lastSkill = -1;
        CancelCastSkill();
        return StateType.IDLE;
    }

    /// <summary>The attack is over: the skill asked for meanwhile is requested now, and checked as any request.</summary>
    StateType EndAttack()
    {
        var asked = followUp;
        EndCast();
        if (asked is var (skill, facing)) (currentSkill, lookDirection, cancelSkill) = (skill, facing, false);
        return StateType.IDLE;
    }

    StateType AbandonCast()
    {
        EndCast();
        UseNextTargetIfAny();
        return StateType.IDLE;
    }

    void UseNextTargetIfAny()
    {
        if (nextTarget is not { } next) return;
        target = next;
        nextTarget = null;
    }

    void ApplyStackedSkill()
    {
        if (stackedCount == 0 || stackList.Count == 0 || !stackList[0].IsReady()) return;

        stackList[0].Apply(this);
        stackList.RemoveAt(0);
        if (stackList.Count == 0) return;

        var next = stackList[0];
        stackList[0] = next with { cooldownEnd = NetClock.Now + Math.Max(ShortestCooldown, next.cooldown) };
    }

    void StartCountingStacked()
    {
        stackedCount = stackList.Count;
        stackList.Changed += CountStacked;
    }

    void StopCountingStacked()
    {
        stackList.Changed -= CountStacked;
        stackedCount = -1;
    }

    void CountStacked(ListOperation operation, int index, Skill skill) => stackedCount = stackList.Count;

    [ServerCommand]
    void CmdRespawn() => cmdEvents |= Requests.Respawn;

    [ServerCommand]
    void CmdCancelAction() => cmdEvents |= Requests.CancelAction;

    [ServerCommand]
    void CmdSetTarget(NetworkIdentity? ni)
    {
        if (ni is null) return;

        if (state is StateType.IDLE or StateType.MOVING) target = ni.Node.Get<Entity>();
        else if (state == StateType.CASTING) nextTarget = ni.Node.Get<Entity>();
    }

    [ServerCommand]
    void CmdClearTarget() => target = null;
}
