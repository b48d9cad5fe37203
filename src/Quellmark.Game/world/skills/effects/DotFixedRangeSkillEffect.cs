namespace Quellmark.Game;

/// <summary>An area on the ground that hurts enemies or heals allies: at once, and then at every tick.</summary>
public sealed class DotFixedRangeSkillEffect : SkillEffect
{
    static readonly EntityFinder finder = new(40);

    float DotNowTick;

    public bool isHeal { get; set; }
    public bool IsGravity { get; set; }

    /// <summary>The most entities that one tick reaches; 0 for no limit.</summary>
    public int hitLimitCount { get; set; }

    /// <summary>The edge of the area.</summary>
    public float DotRange { get; set; }

    public float DotTick { get; set; }

    /// <summary>Seconds left; an area that starts below 0 ticks once.</summary>
    public float DotLife { get; set; } = -1;

    protected override void OnStartClient()
    {
        if (caster is not null) onSetInitialPosition?.Invoke();
    }

    protected override void UpdateServer(Entity striker)
    {
        if (DotNowTick <= 0)
        {
            DotNowTick = DotTick;
            var reached = finder.InSquare(Position, DotRange, Entity.SkillLayer(striker, isHeal));
            if (hitLimitCount > 0 && reached.Length > hitLimitCount) reached = reached[..hitLimitCount];

            if (isHeal) Heal(striker, reached);
            else Hurt(striker, reached);
        }

        if (DotLife < 0) End();
        DotNowTick -= Time.Delta;
        DotLife -= Time.Delta;
    }

    void Heal(Entity healer, ReadOnlySpan<Entity> allies)
    {
        foreach (var ally in allies)
            healer.AddHpMpAt(ally, skillName,
                (int)(physicalDamage * healer.physicalAtk), (int)(magicalDamage * healer.magicalAtk), HitDiv);
    }

    void Hurt(Entity striker, ReadOnlySpan<Entity> victims)
    {
        var strike = BeginStrike(striker);
        foreach (var victim in victims)
        {
            if (IsGravity) strike.Pull(victim, Position);
            strike.Hit(victim, skillName);
        }

        strike.Drain();
    }
}
