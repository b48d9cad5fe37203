namespace Quellmark.Game;

/// <summary>An entity that the server drives: it strolls, chases what provokes it, dies and returns.</summary>
public sealed partial class Monster : Entity
{
    const int StatisticCap = 2_000_000_000;
    const double AttackFactor = 1.25;

    /// <summary>A monster returns within this distance of its home.</summary>
    const float RespawnRadius = 1.5f;

    public MonsterEntityType MonsterType;

    /// <summary>Its defence's element; <see cref="ElementalType.Normal"/> draws a new one for each life.</summary>
    public ElementalType FixedElemental;

    public bool respawn = true;
    public float respawnTime = 10;

    /// <summary>Leaves the world when it dies.</summary>
    public bool destroyMonster;

    double respawnTimeEnd;

    /// <summary>A multiplier of strength that dungeons set.</summary>
    public float OverPower { get; set; } = 1;

    /// <summary>Its home.</summary>
    public Vector2 startPosition { get; set; }

    public override int healthMax => Strengthened(base.healthMax);
    public override int manaMax => Math.Min(base.manaMax, StatisticCap);
    public override int physicalDefense => Strengthened(base.physicalDefense);
    public override int magicalDefense => Strengthened(base.magicalDefense);
    public override int physicalAtk => Sharpened(base.physicalAtk);
    public override int magicalAtk => Sharpened(base.magicalAtk);

    MonsterGrade Grade => MonsterGrade.Of(MonsterType);

    float Strength => OverPower * Grade.Strength;

    protected override void OnStartServer()
    {
        base.OnStartServer();
        startPosition = Position;
        (health, mana) = (healthMax, manaMax);
        DrawElement();
        LearnSkills();
        aggroResetTime = Clock.UtcNow;
    }

    protected override void OnLateFrame()
    {
        if (isRaid && IsStepping && stepsOnServer) AnnounceRanking();
        if (IsOutOfSight)
        {
            // Then nothing here has work to do until the host's player sees it again, which wakes it. A raid's
            // ranking goes on, and only the design makes a monster a raid's.
            if (!isRaid) RestUntilWoken();
            return;
        }

        if (IsStepping && stepsOnClient) UpdateLook();
        animationController.OnUpdate();
    }

    protected override void OnDeath()
    {
        (PhaseIndex, lastSkill) = (0, -1);
        base.OnDeath();
        if (destroyMonster) NetServer.Destroy(Node);
        else respawnTimeEnd = NetClock.Now + respawnTime;
    }

    void Respawn()
    {
        AggroList.Clear();
        DrawElement();
        DeadMonsterReset();
        Revive();
        Show();
    }

    void DeadMonsterReset()
    {
        gold = 0;
        inventory.Clear();
        var place = Footing(startPosition + RespawnRadius * Rng.InsideUnitCircle);
        if (Node.Get<NetworkNavMeshAgent2D>() is { } movement) movement.Warp(place);
        else agent.Warp(place);
    }

    void DrawElement() => ElementalDef = FixedElemental != ElementalType.Normal
        ? FixedElemental
        : (ElementalType)Rng.Range((int)ElementalType.Water, (int)ElementalType.All);

    int Strengthened(int value) => (int)Math.Min(Strength * value, StatisticCap);

    int Sharpened(int attack) => (int)Math.Min(Strength * AttackFactor * attack, StatisticCap);
}
