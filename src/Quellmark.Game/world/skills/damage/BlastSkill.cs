namespace Quellmark.Game;

/// <summary>A skill that strikes everything in a square around a centre.</summary>
public abstract class BlastSkill : DamageSkill
{
    static readonly EntityFinder finder = new(60);

    public string effectPath = "";

    /// <summary>The picture fills the viewer's screen, and the skill needs no target.</summary>
    public bool IsFollow;

    /// <summary>The caster itself is the centre.</summary>
    public bool castTargetSelft;

    /// <summary>Pulls those struck toward the centre.</summary>
    public bool IsGravity;

    /// <summary>The edge of the square.</summary>
    public float hitRange = 1;

    public OneTimeTargetSkillEffect? effect => Resources.Find<OneTimeTargetSkillEffect>(effectPath);

    protected override bool CheckAim(Entity caster) =>
        castTargetSelft || IsFollow || caster.cachedTargetEntity is not null;

    /// <param name="isStruck">Asked for each living enemy in the square, just before it is hit.</param>
    protected void Blast(Entity caster, int skillLevel, Vector2 centre, Predicate<Entity> isStruck)
    {
        var strike = BeginStrike(caster, skillLevel);
        foreach (var victim in finder.InSquare(centre, hitRange, Entity.SkillLayer(caster, false)))
        {
            if (!isStruck(victim)) continue;
            strike.Hit(victim, name);
            if (IsGravity) strike.Pull(victim, centre);
        }

        strike.Drain();
    }
}
