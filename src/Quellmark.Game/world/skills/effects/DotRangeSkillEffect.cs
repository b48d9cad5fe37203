namespace Quellmark.Game;

/// <summary>A drifting area that strikes every enemy in it, again and again.</summary>
public sealed class DotRangeSkillEffect : MovingSkillEffect
{
    static readonly EntityFinder finder = new(40);

    float DotNowTick;

    /// <summary>The edge of the area.</summary>
    public float DotRange { get; set; }

    /// <summary>Seconds between two strikes.</summary>
    public float DotTick { get; set; }

    protected override float? Bearing =>
        caster is { cachedTargetEntity: { } aim } from ? BearingOf(aim.Position - from.Position) : null;

    protected override void UpdateServer(Entity striker)
    {
        if (DotNowTick <= 0)
        {
            DotNowTick = DotTick;
            var strike = BeginStrike(striker);
            foreach (var victim in finder.InSquare(Position, DotRange, Entity.SkillLayer(striker, false)))
                strike.Hit(victim, skillName);
            strike.Drain();
        }

        DotNowTick -= Time.Delta;
    }
}
