using System.Diagnostics.CodeAnalysis;

namespace Quellmark.Game;

/// <summary>The picture of a buff: an aura that sticks to its entity, or a companion that wanders around it.</summary>
public sealed class BuffSkillEffect : Component
{
    const float ArrivalDistance = 0.1f;

    /// <summary>Seconds between two strolls.</summary>
    public float _randomMoveRefreshDelay = 3;

    /// <summary>World units a frame.</summary>
    public float _randomMoveSpeed = 0.08f;

    /// <summary>Beyond the first distance a companion walks back; beyond the second it jumps.</summary>
    public float _randomMoveMaxDistance = 3, _randomMoveOverDistance = 5;

    /// <summary>The most seconds that the picture lasts.</summary>
    public float _safeDestroy = 120;

    float _randomMoveRefreshDelta;
    Vector2 _randomMoveDirection, _randomMoveResultPosition;

    /// <summary>The name whose hash is <see cref="buffHash"/>: the buff is looked for every frame.</summary>
    string? hashedName;
    int buffHash;

    // While an aura may rest: the entity whose buffs and leaving wake it, and while it does rest, the node whose
    // moves wake it. Until one of those changes, the buff ends when it last did, and the entity is still there: one
    // that walks is looked at every frame, and reads only its collider.
    Entity? watched;
    Collider? watchedCollider;
    Node? watchedNode, followed;
    double watchedEnd;
    bool looksAgain = true;
    readonly Action wakeUp, lookAgain;
    readonly Action<ListOperation, int, Buff> buffsChanged;

    public BuffSkillEffect() => (wakeUp, lookAgain, buffsChanged) = (Wake, LookAgain, (_, _, _) => LookAgain());

    public Entity? target
    {
        get => field.OrNull();
        set
        {
            field = value;
            LookAgain();
        }
    }

    public string buffName
    {
        get;
        set
        {
            field = value;
            LookAgain();
        }
    } = "";

    public bool spawnBuff
    {
        get;
        set
        {
            field = value;
            Wake();
        }
    }

    public bool spawnMove
    {
        get;
        set
        {
            field = value;
            Wake();
        }
    } = true;

    // An aura that follows an entity on a server has nothing to do as long as its entity stands and its buffs stay as
    // they are, but to count down its time: it rests meanwhile, with its list counting the time for it (negated, so
    // that the sums come out as the countdown's would), until its buff runs out. One whose entity walks would be woken
    // by every step, which costs as much as a look: it looks every frame until the entity has stood for one.
    protected override void OnFrame()
    {
        if (TakeCount(out float count, out bool reachedMark)) _safeDestroy = -count;
        if (!reachedMark) _safeDestroy -= Time.Delta;

        if (_safeDestroy < 0 || !IsBuffed(out var bearer, out double buffEnd))
        {
            Node.Destroy();
            return;
        }

        if (spawnBuff && spawnMove)
        {
            Unwatch();
            Wander(bearer.collider.Bounds.Center);
            return;
        }

        if (looksAgain)
        {
            if (MayRestOn(bearer)) Watch(bearer, buffEnd);
            else Unwatch();
        }

        var collider = watchedCollider ?? bearer.collider;
        var center = collider.Bounds.Center;
        bool stood = center == Position;
        Position = center;
        if (watched is null || !stood)
        {
            Unfollow();
            return;
        }

        Follow(collider.Node);
        RestCounting(-_safeDestroy, float.Epsilon);
        RestUntilUnscaled(Time.UnscaledNow + (buffEnd - NetClock.Now));
    }

    protected override void OnDisable() => Unwatch();

    // Those whose entities walk are called every frame, to read the entity's collider and node and move their own.
    protected override void PrefetchReach()
    {
        if (watchedCollider is null) return;
        Prefetch.Object(watchedCollider, 2);
        Prefetch.Object(watchedNode, 4);
        Prefetch.Object(Node, 4);
    }

    // A client's copy of the buffs may arrive whole without a word, and its clock is set again now and then: there an
    // aura looks every frame, as it does while its entity is switched off and may go without leaving.
    static bool MayRestOn(Entity bearer) => !bearer.buffs.IsReadOnly && bearer.IsRunning;

    // Whether the entity is there and has the buff with time left, as the buff itself tells it.
    bool IsBuffed([NotNullWhen(true)] out Entity? bearer, out double end)
    {
        if (!looksAgain)
        {
            (bearer, end) = (watched!, watchedEnd);
            return Skill.SecondsUntil(end) > 0;
        }

        end = 0;
        if ((bearer = target) is null || bearer.GetBuffIndexByHash(BuffHash()) is not (>= 0 and var index))
            return false;

        var buff = bearer.buffs[index];
        end = buff.buffTimeEnd;
        return buff.BuffTimeRemaining() > 0;
    }

    void LookAgain()
    {
        looksAgain = true;
        Wake();
    }

    int BuffHash()
    {
        if (!ReferenceEquals(hashedName, buffName)) (hashedName, buffHash) = (buffName, buffName.GetStableHashCode());
        return buffHash;
    }

    void Watch(Entity bearer, double buffEnd)
    {
        (watchedEnd, looksAgain) = (buffEnd, false);
        if (watched == bearer) return;
        Unwatch();

        (watched, watchedCollider, watchedNode, looksAgain) = (bearer, bearer.collider, bearer.collider.Node, false);
        bearer.buffs.Changed += buffsChanged;
        bearer.SwitchedOff += lookAgain;
    }

    void Unwatch()
    {
        Unfollow();
        if (watched is not { } bearer) return;

        bearer.buffs.Changed -= buffsChanged;
        bearer.SwitchedOff -= lookAgain;
        (watched, watchedCollider, watchedNode, looksAgain) = (null, null, null, true);
    }

    // The node has been read just now: it tells of its next move.
    void Follow(Node node)
    {
        if (followed == node) return;
        Unfollow();
        (followed = node).Moved += wakeUp;
    }

    void Unfollow()
    {
        if (followed is null) return;
        followed.Moved -= wakeUp;
        followed = null;
    }

    void Wander(Vector2 home)
    {
        _randomMoveRefreshDelta += Time.Delta;
        float distance = Vector2.Distance(Position, home);
        if (distance > _randomMoveOverDistance)
        {
            (Position, _randomMoveDirection) = (home, Vector2.Zero);
            _randomMoveRefreshDelta = _randomMoveRefreshDelay - 1;
        }
        else if (distance > _randomMoveMaxDistance)
        {
            SetOff((home - Position) / distance, distance);
        }
        else if (_randomMoveRefreshDelta > _randomMoveRefreshDelay)
        {
            var (sin, cos) = float.SinCos(Rng.Range(0, 360));
            SetOff(new Vector2(cos, sin), Rng.Range(0, _randomMoveMaxDistance));
        }

        Position += _randomMoveDirection;
        if (_randomMoveDirection.X != 0) Node.YRotation = _randomMoveDirection.X > 0 ? 180 : 0;
        if (Vector2.Distance(Position, _randomMoveResultPosition) <= ArrivalDistance)
            _randomMoveDirection = Vector2.Zero;
    }

    void SetOff(Vector2 direction, float distance)
    {
        _randomMoveResultPosition = Position + direction * distance;
        _randomMoveDirection = direction * _randomMoveSpeed;
        _randomMoveRefreshDelta = 0;
    }
}
