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

    public Entity? target { get => field.OrNull(); set; }
    public string buffName { get; set; } = "";
    public bool spawnBuff { get; set; }
    public bool spawnMove { get; set; } = true;

    protected override void OnFrame()
    {
        _safeDestroy -= Time.Delta;
        if (_safeDestroy < 0 || target is not { } bearer || !IsBuffed(bearer)) Node.Destroy();
        else if (spawnBuff && spawnMove) Wander(bearer.collider.Bounds.Center);
        else Position = bearer.collider.Bounds.Center;
    }

    bool IsBuffed(Entity bearer) =>
        bearer.GetBuffIndexByHash(BuffHash()) is >= 0 and var index && bearer.buffs[index].BuffTimeRemaining() > 0;

    int BuffHash()
    {
        if (!ReferenceEquals(hashedName, buffName)) (hashedName, buffHash) = (buffName, buffName.GetStableHashCode());
        return buffHash;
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
