/*
 * Apply takes the neediest living party member as the centre, or the caster when Neediest gives
 * null, then heals those of the caster's side whom the finder returns from the square around it.
 */
namespace Quellmark.Game;

/// <summary>Heals a square around the nearby party member who needs it most. Only players can use it.</summary>
public sealed class TargetHealSkill : HealSkill
{
    static readonly EntityFinder finder = new(14);

    /// <summary>The edge of the square.</summary>
    public float hitRange = 3;

    protected override int KindOption => 43;

    public override bool CheckTarget(Entity caster) => caster.health > 0;

    public override void Apply(Entity caster, int skillLevel, Entity? targetFix)
    {
        if (caster is not Player player) return;

        var centre = Neediest(player, skillLevel) ?? player;
        foreach (var ally in finder.InSquare(centre.Position, hitRange, Entity.SkillLayer(caster, true)))
        {
            Heal(caster, ally, skillLevel);
            caster.CallRpcSpawnEffect(name, false, centre.Identity, Vector2.Zero);
        }
    }

    Player? Neediest(Player caster, int skillLevel)
    {
        if (!caster.InParty()) return null;

        // A skill that restores no health at this level compares mana instead.
        bool byHealth = healsHealth.Get(skillLevel) > 0;
        // Whole percents are compared, so 0.504 and 0.509 both count as 50 and the earlier member
        // wins; with nobody alive in the list the result is null.
        return caster.GetPartyMembersInProximity()
            .Where(member => member.health > 0)
            .MinBy(member => (int)((byHealth ? member.HealthPercent() : member.ManaPercent()) * 100));
    }
}
