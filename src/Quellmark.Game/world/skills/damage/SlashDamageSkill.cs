/*
 * Strikes once in a square that starts at the caster's position and reaches out to one side.
 * CheckAim asks for a target only when the skill dashes or jumps, so Apply must also work without
 * one.
 */
namespace Quellmark.Game;

/// <summary>Strikes a square beside the caster, on the side of its target.</summary>
public sealed class SlashDamageSkill : DamageSkill
{
    static readonly EntityFinder finder = new(30);

    public string effectPath = "";

    /// <summary>The edge of the square.</summary>
    public float hitRange = 3;

    public OneTimeTargetSkillEffect? effect => Resources.Find<OneTimeTargetSkillEffect>(effectPath);

    protected override bool CheckAim(Entity caster) => !NeedsTargetToMove || caster.cachedTargetEntity is not null;

    public override bool CheckDistance(Entity caster, int skillLevel, out Vector2 destination) =>
        MustApproach(caster)
            ? base.CheckDistance(caster, skillLevel, out destination)
            : InFront(caster, out destination);

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        // Without a target the caster's look direction decides; at equal X the strike goes right.
        var direction = caster.cachedTargetEntity is not { } target ? caster.lookDirection
            : caster.Position.X > target.Position.X ? Entity.Left : Entity.Right;
        // With hitRange 3 and the caster at X 10 striking right, the centre is X 11.5 and the
        // square spans 10 to 13.
        var centre = caster.Position + direction * hitRange / 2;
        caster.CallRpcSpawnEffect(name, false, null, centre);

        var strike = BeginStrike(caster, skillLevel);
        foreach (var victim in finder.InSquare(centre, hitRange, Entity.SkillLayer(caster, false)))
            strike.Hit(victim, name);
        // Uses the total that the hits added up in this local struct, so it must follow the loop.
        strike.Drain();
    }

    protected override void DescribeKind(EffectLines lines) => lines.Add(41);
}
